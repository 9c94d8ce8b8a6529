using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes.Ambience;

/// <summary>
/// What every theme's ambience shares: its length, its level, and the sounds more than one of them uses. The loops
/// sit far under the effects (mastered at -3 dBFS peak): about -30 dBFS RMS, never above -16 dBFS peak.
/// </summary>
public static class AmbienceLoop
{
    public const double Seconds = 12;

    public static Mastering Mastering { get; } = Mastering.Bed(-30, -16);

    /// <summary>The resource name of a theme's loop (Sounds/Ambience/Normal and so on).</summary>
    public static string NameOf(string theme) => "Ambience/" + theme;

    /// <summary>One bird's chirp: a quick sine glide with a soft start.</summary>
    public static double[] Chirp(double seconds, double fromHz, double toHz) =>
        Voices.Tone(seconds, t => fromHz + (toHz - fromHz) * Math.Min(1, t / seconds), Waveform.Sine,
            Envelope.Percussive(0.006, seconds * 0.35));

    /// <summary>
    /// Wind over the loop: a low rumble and a band that drifts with the gusts, both swelling <paramref name="gusts"/>
    /// times per loop; <paramref name="bandHz"/> is the band's centre and <paramref name="drift"/> how far it moves.
    /// </summary>
    public static double[] Wind(ulong seed, double rumbleHz, double bandHz, double drift, double bandGain, params int[] gusts)
    {
        var white = LoopedNoise.White(Seconds, seed);
        var rumble = FilterPass.Looped(white, new FilterChain(Biquad.LowPass(rumbleHz), new OnePoleLowPass(rumbleHz * 2)));
        var swell = new LoopSwell(seed + 1, 0.3, gusts);
        var band = LoopedNoise.Swept(white, c => bandHz * (1 + drift * (swell.At(c) - 1)), 1.5, Biquad.LowPass(bandHz * 2.5));
        var output = new double[white.Length];
        for (var i = 0; i < output.Length; i++)
        {
            var level = swell.At((double)i / output.Length);
            output[i] = level * rumble[i] + bandGain * level * level * band[i];
        }
        return output;
    }
}
