/*
 * Writes a kept run into a temporary profile folder, then plays a game rig over that folder and
 * checks what GhostBall shows. Each test calls KeepBestRun before Rig, and Start then waits for
 * the kept runs to be read before it hands back the ghost. Writer and reader meet through the
 * folder, the build string in Shelf and the course. Shoot repeats one pull with the ghost on or
 * off, so that two flights can be compared.
 */
using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Replays;
using Marbleton.Runs;
using Marbleton.Tests.Core;
using Marbleton.Watch;

namespace Marbleton.Tests.Watch;

/// <summary>
/// The ghost on a course with a kept best run: the live ball's flight is the same with it and without it, it fades out
/// where its run ended, and a kept run that is gone or damaged by the time the run starts leaves one line and no ghost.
/// </summary>
[Collection("Statics")]
public sealed class GhostBallTests : IDisposable
{
    private const string BestRunFile = "20261224-120000-000-001.mbr";
    /// <summary>
    /// Used both as the key stored in the kept run and as the rig's first course, so the run
    /// belongs to the course being played.
    /// </summary>
    private static readonly CourseId Course = CourseId.OfCode(123456);

    private readonly string folder = Directory.CreateTempSubdirectory("marbleton-ghost-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_scripted_shot_flies_the_same_with_the_ghost_beside_it_as_without()
    {
        KeepBestRun(GhostHoleEnd.Made, seconds: 4f);

        var withGhost = Shoot(ghostOn: true);
        var without = Shoot(ghostOn: false);

        // Equal flights prove something only if the ghost appeared in one run, stayed away in the
        // other, and the ball really moved. The positions are compared frame by frame with no
        // tolerance.
        Assert.True(withGhost.GhostSeen, "the ghost was never shown beside the ball");
        Assert.False(without.GhostSeen);
        Assert.Equal(without.Flight, withGhost.Flight);
        Assert.True(Vector3.Distance(without.Flight[0], without.Flight[^1]) > 3f, "the ball never flew");
        Assert.Equal(without.Level, withGhost.Level);
    }

    [Fact]
    public void A_ghost_whose_run_was_lost_on_the_hole_fades_out_where_it_ended()
    {
        KeepBestRun(GhostHoleEnd.Lost, seconds: 1f);
        using var rig = Rig(ghostOn: true);
        var ghost = Start(rig);

        // The track lasts 1 s, so after 0.6 s the ghost is still on its way; the second wait goes
        // past both the track's end and the whole fade.
        rig.Run(0.6f);
        Assert.NotNull(ghost.Shown);
        rig.Run(1f + GhostBall.FadeTime);
        Assert.Null(ghost.Shown);
    }

    [Theory]
    [InlineData("gone")]
    [InlineData("damaged")]
    public void A_kept_run_that_cannot_be_read_when_the_run_starts_leaves_one_line_and_no_ghost(string what)
    {
        KeepBestRun(GhostHoleEnd.Made, seconds: 4f);
        using var rig = Rig(ghostOn: true);
        var kept = rig.Container.Resolve<KeptRuns>();
        // Settling first means the run is already known when its file is spoiled. The damaged case
        // keeps the first 40 bytes and adds 64 zero bytes, so the file still exists but its
        // contents are broken.
        kept.Settle();
        var path = Path.Combine(folder, ReplayShelf.FolderName, BestRunFile);
        if (what == "gone") File.Delete(path);
        else File.WriteAllBytes(path, [.. File.ReadAllBytes(path)[..40], .. new byte[64]]);

        var ghost = Start(rig);
        rig.Run(1f);

        Assert.Null(ghost.Shown);
        Assert.Single(rig.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("without a ghost"));
        Assert.Equal(1, rig.Ctrl.LevelScore);
    }

    private (List<Vector3> Flight, bool GhostSeen, int Level) Shoot(bool ghostOn)
    {
        using var rig = Rig(ghostOn);
        var ghost = Start(rig);
        rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
        var flight = new List<Vector3>();
        var seen = false;
        for (var i = 0; i < 180; i++)
        {
            rig.Frames(1);
            flight.Add(rig.Ball.Position);
            seen |= ghost.Shown is not null;
        }
        return (flight, seen, rig.Ctrl.LevelScore);
    }

    /// <summary>The first hole live, and the kept runs (and the ghost's track, if any) read.</summary>
    private static GhostBall Start(GameRig rig)
    {
        var kept = rig.Container.Resolve<KeptRuns>();
        kept.Settle();
        // These frames let the game ask for the track, the second Settle waits for that reading,
        // and the last frame lets the game take up the result.
        rig.Frames(2);
        kept.Settle();
        rig.Frames(1);
        return rig.Container.Resolve<GhostBall>();
    }

    private GameRig Rig(bool ghostOn) => new(rig =>
    {
        rig.UseTestHole();
        rig.Game.ballCtrlType = BallCtrlTypes.Pull;
        PrefsCenter.IsGhostOn = ghostOn;
    }, services: new GamePlatform { Shelf = Shelf(), FirstCourse = Course });

    private ReplayShelf Shelf() => ReplayShelf.InProfile(folder, new Lazy<string>(() => "ghost-test-build"));

    /// <summary>A kept best run of the course whose first hole, the test hole, the ball crossed in a straight line.</summary>
    private void KeepBestRun(GhostHoleEnd end, float seconds)
    {
        // 61 samples make 60 equal steps, the last at exactly the given time. At 2 units a second,
        // 4 s takes x from -4 to 4, and 1 s takes it from -4 to -2.
        var times = Enumerable.Range(0, 61).Select(i => i * seconds / 60f).ToArray();
        var places = times.Select(t => new Vector2(-4f + 2f * t, 1f)).ToArray();
        var track = new GhostTrack([new GhostHole("Hole01", end, times, places)]);
        var run = new KeptRunInfo(new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc), 2, Course.Key, true, 0, track);
        var encoder = new FrameEncoder();
        for (var i = 0; i < 10; i++)
            encoder.Add(new ReplayFrame(new PointerSample(false, false, false, Vector2.Zero, 0f), 1f / 60f, new ScreenSize(1280, 800)));
        var recording = new Recording(new ReplaySettings(1, null, 1280, 800, false), new ProfileSnapshot(new Dictionary<string, byte[]>()),
            10, encoder.ToArray())
        { Run = run };
        Shelf().Keep(BestRunFile, recording, []);
    }
}
