using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>The ball dropping on grass: a low soft thud with a dull puff and a faint swish of blades.</summary>
public sealed class LandRecipe : ISoundRecipe
{
    public string Name => "Land";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var thud = Voices.Tone(0.19, Glide.Towards(150, 70, 0.03), Waveform.Sine, Envelope.Percussive(0.004, 0.05));
        var puff = Voices.Noise(0.15, 202, new FilterChain(Biquad.LowPass(600), Biquad.HighPass(80)),
            Envelope.Percussive(0.003, 0.03));
        var swish = Voices.Noise(0.1, 203, new FilterChain(Biquad.BandPass(1800, 0.8), Biquad.LowPass(3000)),
            Envelope.Percussive(0.002, 0.012));
        return new Mixer(0.2)
            .Add(0, thud, 1)
            .Add(0, puff, 0.6)
            .Add(0.002, swish, 0.12)
            .Samples;
    }
}
