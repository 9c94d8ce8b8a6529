/*
 * Layers two clicks, each a band of noise plus a fast falling sine that gives it body, the second
 * lower and quieter.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>A camera shutter for a shared screenshot: a crisp open click and a softer, lower close click after it.</summary>
public sealed class CameraShotRecipe : ISoundRecipe
{
    public string Name => "CameraShot";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var open = Voices.Noise(0.05, 1101, new FilterChain(Biquad.BandPass(3200, 1.2), Biquad.HighPass(900)),
            Envelope.Percussive(0.0005, 0.006));
        var openBody = Voices.Tone(0.05, Glide.Towards(1900, 1100, 0.004), Waveform.Sine, Envelope.Percussive(0.0005, 0.005));
        // Its own seed keeps the close from repeating the open click's noise.
        var close = Voices.Noise(0.07, 1102, new FilterChain(Biquad.BandPass(2100, 1.0), Biquad.HighPass(600)),
            Envelope.Percussive(0.0008, 0.01));
        var closeBody = Voices.Tone(0.07, Glide.Towards(900, 520, 0.006), Waveform.Sine, Envelope.Percussive(0.0008, 0.008));
        // The open layers end at 0.05 s and the close ones run from 0.075 to 0.145 s, leaving a
        // short gap between the clicks.
        return new Mixer(0.17)
            .Add(0, open, 0.8)
            .Add(0, openBody, 0.35)
            .Add(0.075, close, 0.6)
            .Add(0.075, closeBody, 0.3)
            .Samples;
    }
}
