/*
 * Mixes a sine blip with a quieter, shorter octave above it.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>A short soft confirm blip that lifts slightly in pitch.</summary>
public sealed class SelectRecipe : ISoundRecipe
{
    public string Name => "Select";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        // Starts about two semitones below B5 and glides up to it.
        var pitch = Glide.Towards(Pitch.G5 * 1.12, Pitch.B5, 0.02);
        var blip = Voices.Tone(0.15, pitch, Waveform.Sine, new Envelope(0.003, 0.02, 0.035));
        // Reusing pitch keeps the octave locked to the blip throughout the glide.
        var octave = Voices.Tone(0.15, t => 2 * pitch(t), Waveform.Sine, new Envelope(0.003, 0.01, 0.02));
        return new Mixer(0.15).Add(0, blip).Add(0, octave, 0.15).Samples;
    }
}
