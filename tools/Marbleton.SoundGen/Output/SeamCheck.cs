namespace Marbleton.SoundGen.Output;

/// <summary>
/// Whether a loop joins up where it wraps round, measured two ways. The step from its last sample to its first is
/// set against the largest step between neighbours just around it: a click is a step the sound does not make
/// otherwise (<see cref="Jumps"/>). And the spectrum across the seam, in bands from 250 Hz up, is set against the
/// spectra of the stretches before and after it: a click is a burst in some band that the sound around it does not
/// have (<see cref="Bursts"/>). A bed heard all the time must do neither; a loop that starts on a beat (the clock's tick)
/// bursts there by design, and only must not jump.
/// </summary>
/// <param name="Step">The step from the last sample to the first.</param>
/// <param name="LocalStep">The largest step between neighbours within <see cref="AroundSeconds"/> of the seam.</param>
/// <param name="BandRiseDb">
/// How much louder a band is across the seam than in the loudest stretch beside it, at most, in dB (negative when
/// every band is quieter there).
/// </param>
public sealed record SeamCheck(double Step, double LocalStep, double BandRiseDb)
{
    public const double AroundSeconds = 0.01;
    public const double MaxStepRatio = 1.5;
    public const double MaxBandRiseDb = 6;

    private const int Window = 1024;
    private static readonly double[] BandsHz = [250, 500, 1000, 2500, 5000, 10000, 20000];

    public bool Jumps => Step > MaxStepRatio * LocalStep;

    public bool Bursts => BandRiseDb > MaxBandRiseDb;

    public static SeamCheck Measure(IReadOnlyList<double> loop, int sampleRate)
    {
        var n = loop.Count;
        if (n < 8 * Window) throw new ArgumentException($"A loop of {n} samples is too short to measure its seam.", nameof(loop));
        var around = (int)(AroundSeconds * sampleRate);
        var localStep = 0.0;
        for (var i = 1; i <= around; i++)
        {
            localStep = Math.Max(localStep, Math.Abs(loop[i] - loop[i - 1]));
            localStep = Math.Max(localStep, Math.Abs(loop[n - i] - loop[n - i - 1]));
        }
        return new SeamCheck(Math.Abs(loop[0] - loop[n - 1]), localStep, BandRise(loop, sampleRate));
    }

    /// <summary>
    /// The seam's window is centred on the wrap; its neighbours lie one to three windows before and after. Energies under
    /// a floor far below hearing (about -90 dB of a full-scale tone) count as the floor, so two near silences compare even.
    /// </summary>
    private static double BandRise(IReadOnlyList<double> loop, int sampleRate)
    {
        const double floor = Window / 4.0 * (Window / 4.0) * 1e-9;
        var seam = Spectrum.BandEnergies(loop, 0, Window, sampleRate, BandsHz);
        var beside = new double[seam.Length];
        foreach (var offset in new[] { -3, -2, -1, 1, 2, 3 })
        {
            var energies = Spectrum.BandEnergies(loop, offset * Window, Window, sampleRate, BandsHz);
            for (var b = 0; b < beside.Length; b++) beside[b] = Math.Max(beside[b], energies[b]);
        }
        var rise = double.NegativeInfinity;
        for (var b = 0; b < seam.Length; b++)
            rise = Math.Max(rise, 10 * Math.Log10(Math.Max(seam[b], floor) / Math.Max(beside[b], floor)));
        return rise;
    }
}
