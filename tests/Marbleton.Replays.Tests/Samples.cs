/*
 * Builds repeatable test data: Recording joins settings, profile, encoded frames and marks with an
 * optional run, and Run carries the track. Nothing here is random or reads the clock, so two calls
 * with the same arguments give equal values.
 */
using System.Numerics;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;

namespace Marbleton.Replays.Tests;

/// <summary>Small recordings and kept runs to write and read.</summary>
internal static class Samples
{
    public const string Build = "0123456789abcdef";

    public static readonly ProfileSnapshot Profile = new(new Dictionary<string, byte[]> { ["prefs.json"] = "{\"CoinsCount\":\"3\"}"u8.ToArray() });

    /// <summary>
    /// The position (i, 2i) differs for each i, so a lost or swapped frame shows in a comparison.
    /// </summary>
    public static ReplayFrame Frame(int i) =>
        new(new PointerSample(i % 7 == 0, i % 7 == 0, false, new Vector2(i, 2 * i), 0f), 1f / 60f, new ScreenSize(1280, 800));

    public static byte[] Frames(int count, out FrameEncoder encoder)
    {
        encoder = new FrameEncoder();
        for (var i = 0; i < count; i++) encoder.Add(Frame(i));
        return encoder.ToArray();
    }

    public static GhostTrack Track() => new(
    [
        new GhostHole("Hole07", GhostHoleEnd.Made, [0f, 0.0166f, 0.0333f, 0.5f], [new(-4f, 1f), new(-3.9f, 1.05f), new(-3.8f, 1.2f), new(3.25f, -0.5f)]),
        new GhostHole("Hole12", GhostHoleEnd.Lost, [0f, 1f], [new(-5f, 0.5f), new(9f, -3f)]),
    ]);

    public static KeptRunInfo Run(int level = 3, string? course = "seed:5", bool best = false, int daysAgo = 0) =>
        new(new DateTime(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc).AddDays(-daysAgo), level, course, best, 2, Track());

    /// <summary>
    /// frameCount sets the count, the frames and the last mark together; a caller that replaces
    /// Frames must pass the new number. The first marks stand at frame 2, the first frame Run
    /// gives.
    /// </summary>
    public static Recording Recording(KeptRunInfo? run = null, int frameCount = 40) =>
        new(new ReplaySettings(5, ControlScheme.Pull, 1280, 800, false), Profile, frameCount, Frames(frameCount, out _))
        {
            Marks = [new RunMark(RunMarkKind.RunStarted, 2, 1), new RunMark(RunMarkKind.HoleStarted, 2, 1), new RunMark(RunMarkKind.RunEnded, frameCount - 1, 2)],
            Run = run,
        };
}
