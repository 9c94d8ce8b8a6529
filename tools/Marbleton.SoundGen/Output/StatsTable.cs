namespace Marbleton.SoundGen.Output;

public static class StatsTable
{
    public static void Print(IReadOnlyList<SoundStats> rows, TextWriter output)
    {
        output.WriteLine($"{"Sound",-14} {"Kind",-5} {"Seconds",8} {"Peak",7} {"Peak dB",8} {"RMS dB",7} {"Edge",7}");
        foreach (var r in rows)
        {
            output.WriteLine(FormattableString.Invariant(
                $"{r.Name,-14} {(r.IsLoop ? "loop" : "shot"),-5} {r.Seconds,8:0.000} {r.Peak,7:0.000} {r.PeakDbfs,8:0.0} {r.RmsDbfs,7:0.0} {r.EdgeStep,7:0.0000}"));
        }
    }
}
