using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes.Ambience;

/// <summary>A warm, low breeze over the dunes that hums softly through the sand when it gusts, and a fine hiss of sand.</summary>
public sealed class DesertAmbience : ISoundRecipe
{
    public string Name => AmbienceLoop.NameOf("Desert");

    public Mastering Mastering => AmbienceLoop.Mastering;

    public double[] Render()
    {
        var breeze = AmbienceLoop.Wind(2201, 260, 420, 0.3, 0.5, 1, 2);
        var gusts = new LoopSwell(2202, 0.45, 2, 3);
        var white = LoopedNoise.White(AmbienceLoop.Seconds, 2203);
        var whistle = LoopedNoise.Swept(white, c => 460 + 60 * PortableMath.Sin(2 * Math.PI * 3 * c), 9, new OnePoleLowPass(900));
        var sand = FilterPass.Looped(white, new FilterChain(Biquad.HighPass(3200), Biquad.LowPass(7000)));
        var output = new double[breeze.Length];
        for (var i = 0; i < output.Length; i++)
        {
            var gust = gusts.At((double)i / output.Length);
            output[i] = breeze[i] + 0.6 * gust * gust * whistle[i] + 0.05 * gust * sand[i];
        }
        return output;
    }
}
