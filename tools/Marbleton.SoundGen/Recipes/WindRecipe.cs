using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>
/// Two seconds of soft wind that loop without a seam: the noise, the filters and the slow swells are all
/// periodic over the loop (the swells make whole cycles in it and the filters run circularly).
/// </summary>
public sealed class WindRecipe : ISoundRecipe
{
    private const double Seconds = 2.0;

    public string Name => "Wind";

    public Mastering Mastering => Mastering.Loop(-12);

    public double[] Render()
    {
        var noise = new NoiseSource(1401);
        var white = new double[SampleRate.Samples(Seconds)];
        for (var i = 0; i < white.Length; i++) white[i] = noise.Next();

        var rumble = FilterPass.Looped(white, new FilterChain(Biquad.LowPass(320), new OnePoleLowPass(600)));
        var gust = SweptBandPass(white);
        var output = new double[white.Length];
        for (var i = 0; i < output.Length; i++)
        {
            var cycle = (double)i / output.Length;
            var swell = 0.55 + 0.3 * PortableMath.Sin(2 * Math.PI * cycle) + 0.15 * PortableMath.Sin(4 * Math.PI * cycle + 1);
            var whistle = 0.5 + 0.5 * PortableMath.Sin(2 * Math.PI * cycle - 0.6);
            output[i] = swell * rumble[i] + 0.35 * whistle * gust[i];
        }
        return output;
    }

    /// <summary>A gentle band of noise whose centre drifts between about 400 and 900 Hz once per loop.</summary>
    private static double[] SweptBandPass(double[] white)
    {
        var filter = Biquad.BandPass(650, 2);
        var smoothing = Biquad.LowPass(1200);
        var output = new double[white.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < white.Length; i++)
            {
                var cycle = (double)i / white.Length;
                filter.SetBandPass(650 + 250 * PortableMath.Sin(2 * Math.PI * cycle - 0.6), 2);
                output[i] = smoothing.Process(filter.Process(white[i]));
            }
        }
        return output;
    }
}
