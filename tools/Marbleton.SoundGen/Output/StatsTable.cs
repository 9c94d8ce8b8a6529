/*
 * Prints a header and then one row per sound, using the same column widths in both so they line
 * up.
 */
using System.Globalization;

namespace Marbleton.SoundGen.Output;

/// <summary>The measurements of every written sound, one line each.</summary>
public static class StatsTable
{
    public static void Print(IReadOnlyList<SoundStats> rows, TextWriter output)
    {
        output.WriteLine($"{"Sound",-16} {"Kind",-5} {"Seconds",8} {"Peak",7} {"Peak dB",8} {"RMS dB",7} {"Edge",7} {"Seam dB",8}");
        foreach (var r in rows)
        {
            // Invariant formatting keeps the decimal point the same under any system culture.
            output.WriteLine(FormattableString.Invariant(
                $"{r.Name,-16} {(r.IsLoop ? "loop" : "shot"),-5} {r.Seconds,8:0.000} {r.Peak,7:0.000} {r.PeakDbfs,8:0.0} {r.RmsDbfs,7:0.0} {r.EdgeStep,7:0.0000} {SeamRise(r),8}"));
        }
    }

    /// <summary>
    /// Blank when the sound has no seam measurement, as for a one-shot; otherwise signed, so 1.5
    /// prints as +1.5.
    /// </summary>
    private static string SeamRise(SoundStats r) =>
        r.Seam is { } seam ? seam.BandRiseDb.ToString("+0.0;-0.0", CultureInfo.InvariantCulture) : "";
}
