using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>The classic coin pickup: a quick B5 jumping up to E6, square-ish but rounded off.</summary>
public sealed class CoinRecipe : ISoundRecipe
{
    public string Name => "Coin";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render() => Pickup(Pitch.B5, Pitch.E6, 0.25);

    /// <summary>Two notes, the second a fourth above the first; shared with the coin cascade.</summary>
    public static double[] Pickup(double lowHz, double highHz, double seconds)
    {
        var first = Voices.Tone(0.075, lowHz, Waveform.SoftSquare, new Envelope(0.002, 0.05, 0.02));
        var second = Voices.Tone(seconds - 0.06, highHz, Waveform.SoftSquare, new Envelope(0.002, 0.03, 0.05));
        var notes = new Mixer(seconds).Add(0, first).Add(0.06, second).Samples;
        return Voices.Filtered(notes, new OnePoleLowPass(5000));
    }
}
