namespace Marbleton.SoundGen.Dsp;

/// <summary>
/// Noise beds for loops: seeded white noise through filters run round the loop (see <see cref="FilterPass.Looped"/>),
/// so the bed's last sample leads into its first as any two neighbours do.
/// </summary>
public static class LoopedNoise
{
    public static double[] White(double seconds, ulong seed)
    {
        var noise = new NoiseSource(seed);
        var white = new double[SampleRate.Samples(seconds)];
        for (var i = 0; i < white.Length; i++) white[i] = noise.Next();
        return white;
    }

    public static double[] Filtered(double seconds, ulong seed, IFilter filter) => FilterPass.Looped(White(seconds, seed), filter);

    /// <summary>
    /// A band of the noise whose centre follows <paramref name="centreHz"/> over the loop (0 at its start, 1 at its end),
    /// run round twice so it joins up.
    /// </summary>
    public static double[] Swept(double[] white, Func<double, double> centreHz, double q, IFilter smoothing)
    {
        var band = Biquad.BandPass(centreHz(0), q);
        var output = new double[white.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < white.Length; i++)
            {
                band.SetBandPass(centreHz((double)i / white.Length), q);
                output[i] = smoothing.Process(band.Process(white[i]));
            }
        }
        return output;
    }

    /// <summary>Multiplies a bed by a swell, sample by sample.</summary>
    public static double[] Shaped(double[] bed, LoopSwell swell)
    {
        var output = new double[bed.Length];
        for (var i = 0; i < bed.Length; i++) output[i] = bed[i] * swell.At((double)i / bed.Length);
        return output;
    }

    /// <summary>The frequency nearest to hz that makes a whole number of cycles in the loop, so a steady tone joins up.</summary>
    public static double WholeCycles(double hz, double seconds) => Math.Max(1, Math.Round(hz * seconds)) / seconds;
}
