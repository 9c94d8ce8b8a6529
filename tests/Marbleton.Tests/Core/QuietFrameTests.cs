using Marbleton.Core;

namespace Marbleton.Tests.Core;

/// <summary>
/// The real game in the headless host allocates nothing in frames where nothing new happens: waiting on the tee (the
/// aim swinging by itself in the direction-and-power scheme) and the ball lying in the cup while the hole's text shows.
/// </summary>
[Collection("Statics")]
public sealed class QuietFrameTests
{
    private static long AllocatedOver(GameRig rig, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(BallCtrlTypes.RotateAndPower)]
    [InlineData(BallCtrlTypes.Pull)]
    public void Frames_waiting_on_the_tee_allocate_nothing(BallCtrlTypes scheme)
    {
        using var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = scheme;
            PrefsCenter.IsTutorialPassed = false;
        });
        rig.Frames(120);

        Assert.Equal(0, QuietestOf(rig, windows: 3, frames: 240));
    }

    /// <summary>
    /// The least allocated over a few windows of frames in a row: a frame that allocates every time, or every few
    /// seconds, shows in each window; a one-off that a loaded machine happens to push past the warm-up lands in one.
    /// </summary>
    private static long QuietestOf(GameRig rig, int windows, int frames)
    {
        var least = long.MaxValue;
        for (var i = 0; i < windows && least != 0; i++) least = Math.Min(least, AllocatedOver(rig, frames));
        return least;
    }

    [Fact]
    public void Frames_with_the_ball_lying_in_the_cup_allocate_nothing()
    {
        // The ball lies in the cup for little more than a second, too short for several windows: the hole is played
        // again instead, and an allocation that belongs to those frames shows every time.
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least != 0; attempt++) least = Math.Min(least, AllocatedWhileLyingInTheCup());
        Assert.Equal(0, least);
    }

    private static long AllocatedWhileLyingInTheCup()
    {
        using var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = BallCtrlTypes.Pull;
            PrefsCenter.IsTutorialPassed = false;
        });
        rig.Frames(2);
        rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
        for (var f = 0; f < 600 && rig.Ctrl.LevelScore == 1; f++) rig.Frame();
        Assert.Equal(2, rig.Ctrl.LevelScore);
        rig.Frames(10); // the hole's sound, text and its tween have started

        var lying = (int)(rig.Game.DurTxtState / Engine.Hosting.HeadlessHost.FrameTime) - 20;
        return AllocatedOver(rig, lying);
    }

    /// <summary>
    /// A run lost on the clock: the hole's countdown with its wind, shake and tick, the time-up text fading, the game-over
    /// screen and its restart. The states are made fresh on every change, and those frames may allocate the new state;
    /// every other frame of such a run allocates nothing once a few runs have warmed up what grows once (each wind
    /// streak's first drift, the physics' contact pools).
    /// </summary>
    [Theory]
    [InlineData(BallCtrlTypes.RotateAndPower)]
    [InlineData(BallCtrlTypes.Pull)]
    public void Frames_of_a_run_lost_on_the_clock_that_make_no_new_state_allocate_nothing(BallCtrlTypes scheme)
    {
        using var rig = new GameRig(r => r.Game.ballCtrlType = scheme, keepsSoundRecord: false);
        for (var warm = 0; warm < 3; warm++) LoseARunOnTheClock(rig, []);

        var allocating = new List<string>();
        var quietFrames = LoseARunOnTheClock(rig, allocating);

        Assert.True(quietFrames > 600, $"the run lasted {quietFrames} frames without a new state");
        Assert.True(allocating.Count == 0, "frames that allocated: " + string.Join("; ", allocating));
    }

    /// <summary>
    /// Plays from the tee until the game-over screen, then restarts; the number of frames that made no new state, each
    /// of them that allocated added to the list.
    /// </summary>
    private static int LoseARunOnTheClock(GameRig rig, List<string> allocating)
    {
        var quiet = 0;
        for (var f = 0; f < 60 * 120 && rig.Menu.State != Marbleton.Menus.MenuStates.GameOver; f++)
            quiet += QuietFrame(rig, allocating, f);
        Assert.Equal(Marbleton.Menus.MenuStates.GameOver, rig.Menu.State);
        for (var f = 0; f < 120; f++) quiet += QuietFrame(rig, allocating, f); // the game-over screen, the time-up text fading
        rig.Click("BtnRestart");
        rig.Frames(2);
        return quiet;
    }

    /// <summary>Runs a frame; 1 when it made no new state (and its allocation, if any, is added to the list), else 0.</summary>
    private static int QuietFrame(GameRig rig, List<string> allocating, int frame)
    {
        var made = rig.Container.ObjectsMade;
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (rig.Container.ObjectsMade != made) return 0;
        if (allocated > 0) allocating.Add($"frame {frame}: {allocated} bytes on {rig.Menu.State}");
        return 1;
    }
}
