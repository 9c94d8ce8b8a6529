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
        var white = LoopedNoise.White(Seconds, 1401);
        var rumble = FilterPass.Looped(white, new FilterChain(Biquad.LowPass(320), new OnePoleLowPass(600)));
        // A gentle band whose centre drifts between about 400 and 900 Hz once per loop.
        var gust = LoopedNoise.Swept(white, cycle => 650 + 250 * PortableMath.Sin(2 * Math.PI * cycle - 0.6), 2, Biquad.LowPass(1200));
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
}
