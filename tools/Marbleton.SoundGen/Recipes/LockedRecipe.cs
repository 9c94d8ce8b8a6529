/*
 * Plays Buzz twice, the second about four semitones lower, longer and louder, ending exactly with
 * the 0.2 s mix.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>A soft low "nuh-uh": two short falling buzzes, rounded off by a low-pass.</summary>
public sealed class LockedRecipe : ISoundRecipe
{
    public string Name => "Locked";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render() => new Mixer(0.2)
        .Add(0, Buzz(196, 0.085), 0.8)
        .Add(0.095, Buzz(156, 0.105), 1)
        .Samples;

    private static double[] Buzz(double hz, double seconds)
    {
        // The pitch starts 5% sharp (205.8 Hz for 196); seconds must exceed 0.05 to keep the
        // middle envelope value positive.
        var tone = Voices.Tone(seconds, Glide.Towards(hz * 1.05, hz, 0.02), Waveform.SoftSaw, new Envelope(0.008, seconds - 0.05, 0.02));
        var buzzing = Voices.Tremolo(tone, 30, 0.3);
        return Voices.Filtered(buzzing, new FilterChain(Biquad.LowPass(900), new OnePoleLowPass(1500)));
    }
}
