using System.Globalization;

namespace Marbleton.LaunchBench;

/// <summary>
/// The frame figures of real runs, the bot playing: headless (no forced collection before it starts), and in the
/// window at 1280x800 and at 3840x2160. Each is a process of the built game with --report; the table shows the bytes
/// allocated per frame after the warm-up frames, the share of those frames that allocated nothing, the same over the
/// frames in which the game made no new state object (the states are made fresh on every change), the garbage
/// collections during the run by generation, and the window's draw calls, glyph atlases and textures.
/// </summary>
internal static class FrameBenchmark
{
    public static void Run(string game, int headlessFrames, int windowFrames, TextWriter output)
    {
        var environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" };
        string[] common = ["--autoplay", "--seed", "1"];
        var runs = new[]
        {
            FrameRun.Measure("headless", game, [.. common, "--headless", "--frames", Text(headlessFrames)], environment),
            FrameRun.Measure("window 1280x800", game, [.. common, "--size", "1280x800", "--frames", Text(windowFrames)], environment),
            FrameRun.Measure("window 3840x2160", game, [.. common, "--size", "3840x2160", "--frames", Text(windowFrames)], environment),
        };
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"Frames of the bot's play ({Path.GetFileName(game)}), allocation after the first 60 frames");
        output.WriteLine("run               frames  holes  bytes/frame  frames allocating nothing  without a new state: frames, bytes/frame  gen0 gen1 gen2  draw calls  glyph atlases  textures  working set");
        foreach (var r in runs)
            output.WriteLine(string.Format(c, "{0,-16} {1,7} {2,6} {3,12:0.0} {4,16:0.0}% of {5,6} {13,29} {14,11:0.0} {6,5} {7,4} {8,4} {9,11} {10,14} {11,9} {12,8:0} MiB",
                r.Name, r.Frames, r.Holes, r.BytesPerFrame, 100.0 * r.QuietFrames / Math.Max(1, r.SteadyFrames), r.SteadyFrames,
                r.Gen0, r.Gen1, r.Gen2, r.DrawCalls?.ToString(c) ?? "-", r.FontAtlases?.ToString(c) ?? "-", r.Textures?.ToString(c) ?? "-",
                r.WorkingSet / 1048576.0, r.FramesWithoutNewState, r.BytesPerFrameWithoutNewState));
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
