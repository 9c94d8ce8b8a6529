using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>A soft button pop: a quick downward blip with a breath of dull noise.</summary>
public sealed class ClickRecipe : ISoundRecipe
{
    public string Name => "Click";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var pop = Voices.Tone(0.06, Glide.Towards(1200, 500, 0.006), Waveform.Sine, Envelope.Percussive(0.0008, 0.008));
        var breath = Voices.Noise(0.03, 901, Biquad.LowPass(2500), Envelope.Percussive(0.0005, 0.002));
        return new Mixer(0.06).Add(0, pop).Add(0, breath, 0.2).Samples;
    }
}
