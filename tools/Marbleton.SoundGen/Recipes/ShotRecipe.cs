using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>The club meeting the ball: a short bright crack over a woody knock and a falling body thump.</summary>
public sealed class ShotRecipe : ISoundRecipe
{
    public string Name => "Shot";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var thump = Voices.Tone(0.24, Glide.Towards(520, 190, 0.02), Waveform.Sine, Envelope.Percussive(0.001, 0.045));
        var knock = Voices.Struck(0.12, 1250, 0.0006, new Partial(1, 1, 0.018), new Partial(2.31, 0.4, 0.009));
        var crack = Voices.Noise(0.05, 101, new FilterChain(Biquad.BandPass(2800, 1.1), Biquad.LowPass(5500)),
            Envelope.Percussive(0.0005, 0.006));
        return new Mixer(0.25)
            .Add(0, thump, 0.8)
            .Add(0, knock, 0.45)
            .Add(0, crack, 0.9)
            .Samples;
    }
}
