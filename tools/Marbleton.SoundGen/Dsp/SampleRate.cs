/*
 * Converts seconds to the nearest whole sample at the one rate the synthesis shares.
 */
namespace Marbleton.SoundGen.Dsp;

public static class SampleRate
{
    public const int Hz = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Hz);
}
