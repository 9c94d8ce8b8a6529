/*
 * Plays one synthetic recording in ReplayViewer and checks where its frame counter, pause state
 * and game end up. Taps builds the recording, Open turns it into a viewer, and Reach seeks by
 * updating until the viewer has arrived. Nothing moves without Update, so each test supplies its
 * own time steps. Fingerprint reads global random numbers and the global clock as well as the
 * viewer's own game, which makes the order of calls matter when two viewers are open.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Input;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Replays;
using Marbleton.Watch;

namespace Marbleton.Tests.Watch;

/// <summary>
/// The viewer over a recording of taps on the shipped game: going back and forth lands on the same game as playing
/// straight there, each speed plays its share of frames, stepping moves one frame, the end stops and plays again from
/// the start, and the watching game leaves the watcher's globals as they were.
/// </summary>
[Collection("Statics")]
public sealed class ReplayViewerTests : IDisposable
{
    private const int FrameCount = 600;
    private static readonly ResourceLibrary Content = EngineServices.CreateResources(PlatformScope.ShippedContent);

    private readonly PlatformScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Going_back_and_forth_lands_on_the_same_game_as_playing_straight_there()
    {
        using var straight = Open();
        Reach(straight, 420);
        // Taken before the second viewer opens, because the random numbers and clock it reads are
        // global and would then belong to the other game.
        var expected = Fingerprint(straight);

        using var wandering = Open();
        Reach(wandering, 520);
        // Going from 520 back to 300 undoes the whole hold of frames 300 to 359, and going on to
        // 420 plays it again.
        Reach(wandering, 300);
        Reach(wandering, 420);

        Assert.Equal(expected, Fingerprint(wandering));
        Assert.Equal(420, wandering.Frame);
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(4, 120)]
    public void Each_speed_plays_its_share_of_the_recorded_frames(int speed, int frames)
    {
        using var viewer = Open();
        viewer.SetSpeed(speed);
        var from = viewer.Frame;

        // Thirty updates of 1/60 s are half a second, which is 30 recorded frames at speed 1 and
        // 120 at speed 4. The one frame of slack allows for rounding in the summed time.
        for (var i = 0; i < 30; i++) viewer.Update(1f / 60f);

        Assert.InRange(viewer.Frame - from, frames - 1, frames + 1);
    }

    [Fact]
    public void Stepping_pauses_and_moves_one_frame_either_way()
    {
        using var viewer = Open();
        Reach(viewer, 200);

        viewer.StepForward();
        viewer.Update(1f / 60f);
        Assert.Equal(201, viewer.Frame);
        Assert.True(viewer.IsPaused);

        // Both steps are asked for before any update, so they must add up: 201 becomes 199, not
        // 200. The full second afterwards shows that the viewer is still paused.
        viewer.StepBack();
        viewer.StepBack();
        while (viewer.IsSeeking) viewer.Update(1f / 60f);
        Assert.Equal(199, viewer.Frame);
        viewer.Update(1f);
        Assert.Equal(199, viewer.Frame);
    }

    [Fact]
    public void The_end_stops_paused_and_playing_on_starts_from_the_beginning()
    {
        using var viewer = Open();
        viewer.SetSpeed(4);
        // At speed 4 an update of 1/15 s is worth 16 recorded frames, so about 38 updates cover
        // the 600; the limit of 400 only keeps a stuck viewer from hanging the test.
        for (var i = 0; i < 400 && !viewer.IsAtEnd; i++) viewer.Update(1f / 15f);

        Assert.Equal(FrameCount, viewer.Frame);
        Assert.True(viewer.IsPaused);
        viewer.TogglePause();
        while (viewer.IsSeeking) viewer.Update(1f / 60f);
        Assert.Equal(viewer.Holes.Start, viewer.Frame);
        Assert.False(viewer.IsPaused);
    }

    [Fact]
    public void Watching_leaves_the_watchers_camera_screen_and_numbers_as_they_were()
    {
        var camera = new Engine.Scenes.Scene("watcher").CreateNode("camera").AddComponent<Camera>();
        Screen.SetSize(1024, 768);
        GameRandom.Shared.Seed(99);
        var numbers = GameRandom.Shared.Save();

        using (var viewer = Open())
        {
            Reach(viewer, 300);
            // Shows that the viewer did replace the main camera, so finding the old one again
            // after disposal means it was put back. The 1024×768 screen likewise differs from the
            // recording's 1280×800.
            Assert.NotSame(camera, Camera.Main);
        }

        Assert.Same(camera, Camera.Main);
        Assert.Equal(new ScreenSize(1024, 768), Screen.Size);
        Assert.Equal(numbers, GameRandom.Shared.Save());
    }

    private static void Reach(ReplayViewer viewer, int frame)
    {
        viewer.SeekTo(frame);
        while (viewer.IsSeeking) viewer.Update(1f / 60f);
    }

    private static (GameRandom.Position Numbers, Vector3 Ball, GameController.GameStates State, float Time) Fingerprint(ReplayViewer viewer)
    {
        var game = viewer.Playback.Container;
        return (GameRandom.Shared.Save(), game.Resolve<Ball>().Position, game.Resolve<GameController>().State, Platform.Clock.Time);
    }

    private static ReplayViewer Open() =>
        ReplayViewer.Open(Content, Taps(), out var problem) ?? throw new InvalidOperationException(problem);

    /// <summary>Ten seconds of a 1280×800 window: a tap to start, then two taps and a hold while a hole is in play.</summary>
    private static Recording Taps()
    {
        var encoder = new FrameEncoder();
        var middle = new Vector2(640, 400);
        for (var i = 0; i < FrameCount; i++)
        {
            // A press is flagged on the first frame down and a release on the frame after the
            // last: the first tap is down for 40 to 42 and released at 43. The pointer also drifts
            // up to 49 pixels right and jumps back every 50 frames.
            var down = i is (>= 40 and < 43) or (>= 240 and < 244) or (>= 300 and < 360);
            var pressed = i is 40 or 240 or 300;
            var released = i is 43 or 244 or 360;
            encoder.Add(new ReplayFrame(new PointerSample(down, pressed, released, middle + new Vector2(i % 50, 0), 0f), 1f / 60f,
                new ScreenSize(1280, 800)));
        }
        // The snapshot's preferences mark the tutorial as passed, and the frame count must equal
        // the number of frames encoded above.
        return new Recording(new ReplaySettings(7, ControlScheme.Rotate, 1280, 800, true, new DateOnly(2026, 12, 25)),
            new ProfileSnapshot(new Dictionary<string, byte[]> { ["prefs.json"] = "{\"IsTutorialPassed\": 1}"u8.ToArray() }), FrameCount,
            encoder.ToArray());
    }
}
