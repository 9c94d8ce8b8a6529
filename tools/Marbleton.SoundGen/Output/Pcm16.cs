namespace Marbleton.SoundGen.Output;

/// <summary>Turns samples in [-1, 1] into 16-bit values (round to nearest, ties to even, so the result is exact).</summary>
public static class Pcm16
{
    public static short[] From(double[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        return pcm;
    }
}
