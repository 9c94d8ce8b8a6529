/*
 * Plays a hole in the headless host, opens the pause in different ways and checks that time, aim
 * and countdown stand still until it closes. Most input is only queued on the host's keyboard,
 * pointer or gamepad, so frames must be run before its effect can be asserted. HoleInPlay brings a
 * rig to the running countdown, Press performs a named opener, and Open adds the frames and the
 * check that the pause is up. Bookings are read from the static PrefsCenter, which is why the
 * class sits in the "Statics" collection.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Controls;
using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Timing;
using Marbleton.Menus;
using Marbleton.Services.Desktop;
using Marbleton.Tests.Core;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Menus;

/// <summary>
/// The pause over a hole of the real game in the headless host: what opens it, that the run stands still under it
/// and goes on where it stood, and its Restart run and Quit, which book the run as the close button does.
/// </summary>
[Collection("Statics")]
public sealed class PauseTests
{
    /// <summary>
    /// These names are interpreted by Press. One without a case of its own there must be spelled
    /// like a member of Key, as "Escape" and "P" are, or parsing it throws.
    /// </summary>
    public static TheoryData<string> Openers => new() { "Escape", "P", "Start", "focus lost", "gamepad plugged in", "gamepad pulled out" };

    [Theory]
    [MemberData(nameof(Openers))]
    public void A_hole_in_play_pauses_and_stands_still_under_the_pause(string opener)
    {
        // Start can only be pressed on, and a pad only pulled out of, a gamepad that is already
        // connected. For "gamepad plugged in" the rig must begin without one, since connecting it
        // is the opener.
        using var rig = HoleInPlay(gamepad: opener is "Start" or "gamepad pulled out");

        Open(rig, opener);
        // Takes back the Paused flag that "focus lost" sets. From here only the pause's own hold
        // can stop the clock, so a missing hold is not hidden by the flag.
        rig.Host.Engine.Clock.Paused = false;
        var before = (rig.Menu.Indicator.FillAmount, Angle(rig), rig.Host.Engine.Clock.Time);
        rig.Run(20f);

        Assert.True(rig.Pause.IsShown);
        Assert.True(rig.Host.Engine.Clock.IsHeld);
        // The tuples are compared exactly, without tolerance, so the slightest drift during the 20
        // seconds fails.
        Assert.Equal(before, (rig.Menu.Indicator.FillAmount, Angle(rig), rig.Host.Engine.Clock.Time));
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    [InlineData(Key.Enter)]
    public void Resuming_goes_on_with_the_countdown_and_the_swing_where_they_stood(Key resume)
    {
        using var rig = HoleInPlay();
        rig.Run(3f);
        var fill = rig.Menu.Indicator.FillAmount;
        Open(rig, "Escape");
        rig.Run(30f);

        rig.Host.Keyboard.Stroke(resume);
        rig.Frames(3);
        Assert.False(rig.Pause.IsShown);
        Assert.False(rig.Host.Engine.Clock.IsHeld);
        // The frames after resuming may already use up a little of the countdown, so the fill may
        // drop by up to 0.02 but must not rise.
        Assert.InRange(rig.Menu.Indicator.FillAmount, fill - 0.02f, fill);

        // The fill is the share of the countdown still left, so multiplying by its length gives
        // seconds: a fill of 0.7 on a 10 second countdown would leave 7. The run is still on half
        // a second before that point and is over once the text's duration has passed too.
        var left = fill * rig.MenuAssets.stateTimeShow.TimeCountDown;
        rig.Run(left - 0.5f);
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        rig.Run(1f + rig.Game.DurTxtState);
        Assert.Equal(GameStates.GameOver, rig.Ctrl.State);
    }

    [Fact]
    public void Keys_and_taps_under_the_pause_play_nothing()
    {
        using var rig = HoleInPlay();
        Open(rig, "P");
        // Keyboard and pointer scripts play side by side, and the 30 frames below are enough for
        // both to finish. Space and the pointer are held for 20 frames, long enough to show up as
        // a charge or a pull if the pause let them through.
        rig.Host.Keyboard.Press(Key.Space).Wait(20).Release(Key.Space).Stroke(Key.Up);
        rig.Host.Pointer.Idle(2).Press(GameRig.Anywhere).Hold(20).Release();
        rig.Frames(30);

        Assert.Equal(PunchStates.Rotate, rig.Cursor.CurrentState);
        Assert.Equal(typeof(BallStateStart), rig.BallState);
        Assert.Equal(0, rig.Container.Resolve<ShotsByDevice>().Total);
        Assert.True(rig.Pause.IsShown);
    }

    [Fact]
    public void A_shot_charged_before_the_pause_and_let_go_under_it_is_let_go_once_the_game_runs_again()
    {
        using var rig = HoleInPlay();
        // Space goes down and P opens the pause 5 frames later, while the shot is charging. Space
        // is then released under the pause, and the cursor must stay in Power because nothing acts
        // on the release yet.
        rig.Host.Keyboard.Press(Key.Space).Wait(5).Press(Key.P).Release(Key.Space).Wait(10).Release(Key.P);
        rig.Frames(rig.Host.Keyboard.RemainingFrames);
        Assert.Equal(PunchStates.Power, rig.Cursor.CurrentState);

        // The second P closes the pause. The game now finds Space no longer held and lets the shot
        // go without another key event.
        rig.Host.Keyboard.Stroke(Key.P);
        rig.Frames(3);

        Assert.Equal(typeof(BallStatePunched), rig.BallState);
    }

    /// <summary>
    /// These names are interpreted by CloseSettings, where a name without its own case is parsed as
    /// a Key.
    /// </summary>
    public static TheoryData<string> SettingsClosers => new() { "back button", "Escape", "B", "tap beside the card" };

    /// <summary>
    /// The settings open over the pause without leaving the hole's screen; a setting changed there is stored, P and
    /// Start wait while they are up, they close back to the pause, and the run resumes with its countdown where it stood.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettingsClosers))]
    public void Settings_open_over_the_pause_and_close_back_to_it_with_the_run_intact(string closer)
    {
        using var rig = HoleInPlay(gamepad: closer == "B");
        rig.Run(3f);
        // Kept to compare by reference at the end: a hole rebuilt on the way would be another
        // object even if it looked the same.
        var hole = rig.Levels.CurrentLevel;
        Open(rig, "Escape");
        var fill = rig.Menu.Indicator.FillAmount;
        var settings = rig.Container.Resolve<SettingsScreen>();

        var card = rig.Container.Resolve<PauseScreen.SceneObjSettings>().Card!;
        rig.Click(nameof(MenuEvent.BtnSettings), nameof(MenuEvent));
        Assert.True(settings.IsShown);
        Assert.True(rig.Pause.IsShown);
        // Only the pause's card is hidden while the settings are up. The pause itself stays shown,
        // and with it the hold on the clock.
        Assert.False(card.ActiveSelf);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
        // The test relies on the toggle flipping whatever value was stored, not on a certain
        // default.
        var reduced = PrefsCenter.ReducedMotion;
        rig.Click(nameof(MenuEventSettings.BtnReducedMotion), nameof(MenuEventSettings));
        Assert.Equal(!reduced, PrefsCenter.ReducedMotion);
        // P would close the pause if it got through. Both screens must still be up after it.
        rig.Host.Keyboard.Stroke(Key.P);
        rig.Run(10f);
        Assert.True(settings.IsShown && rig.Pause.IsShown);

        CloseSettings(rig, closer);
        Assert.False(settings.IsShown);
        Assert.True(rig.Pause.IsShown && card.ActiveSelf);
        Assert.True(rig.Host.Engine.Clock.IsHeld);
        Assert.Equal(fill, rig.Menu.Indicator.FillAmount);

        // With the settings gone, Escape reaches the pause again and resumes the run.
        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(3);
        Assert.False(rig.Pause.IsShown);
        Assert.Equal((MenuStates.InGameTimer, GameStates.Playing), (rig.Menu.State, rig.Ctrl.State));
        Assert.Same(hole, rig.Levels.CurrentLevel);
        rig.Run(2f);
        // Two seconds and a few frames have been played since resuming, so the fill must have
        // dropped by at least 0.01 but by no more than three seconds' share of the countdown.
        Assert.InRange(rig.Menu.Indicator.FillAmount, fill - 3f / rig.MenuAssets.stateTimeShow.TimeCountDown, fill - 0.01f);
        Assert.Equal(!reduced, PrefsCenter.ReducedMotion);
    }

    private static void CloseSettings(GameRig rig, string closer)
    {
        switch (closer)
        {
            case "back button": rig.Click(nameof(MenuEventSettings.BtnBack), nameof(MenuEventSettings)); break;
            case "B": rig.Host.Gamepad.Press(GamepadButtons.B).Release(GamepadButtons.B); break;
            case "tap beside the card": rig.Host.Pointer.Click(GameRig.Anywhere); break;
            default: rig.Host.Keyboard.Stroke(Enum.Parse<Key>(closer)); break;
        }
        rig.Frames(3);
    }

    [Fact]
    public void Restart_run_books_the_run_as_lost_and_plays_the_first_hole_again()
    {
        using var rig = HoleInPlay();
        Open(rig, "Escape");

        rig.Click("BtnRestartRun", "MenuEvent");
        rig.Frames(3);

        Assert.False(rig.Pause.IsShown);
        Assert.False(rig.Host.Engine.Clock.IsHeld);
        // LevelScore is 1 on the first hole, so the last number shows the restart. The first two
        // show that the lost run was booked once, with its single point.
        Assert.Equal((1, 1, 1), (PrefsCenter.GameOversCount, PrefsCenter.TotalPoints, rig.Ctrl.LevelScore));
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
        // Compared to two decimals, because the frames after the click have already taken a little
        // off the new countdown.
        Assert.Equal(1f, rig.Menu.Indicator.FillAmount, 2);
    }

    [Theory]
    [InlineData(0.25f)] // the hole's text still shows
    [InlineData(1.2f)] // the camera glides on to the next hole
    public void A_run_restarted_between_two_holes_is_not_moved_on_by_what_the_last_hole_left_under_way(float afterTheHole)
    {
        using var rig = new GameRig(r =>
        {
            // Pull control with the tutorial not yet passed gives the tutorial hole, which the
            // fixed pull below is made for. Both are set in the rig's setup callback, before the
            // first frame.
            r.Game.ballCtrlType = BallCtrlTypes.Pull;
            PrefsCenter.IsTutorialPassed = false;
        });
        rig.Frames(2);
        rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
        // The score changing from 1 to 2 marks the first hole as done; the theory's delay is
        // counted from this moment.
        Assert.True(rig.RunUntil(() => rig.Ctrl.LevelScore == 2));
        rig.Run(afterTheHole);

        Open(rig, "Escape");
        rig.Click("BtnRestartRun", "MenuEvent");
        // Taken right after the restart. A glide left over from the last hole would move the
        // camera away from here during the next five seconds.
        var camera = Camera.Main!.Node.Position;
        var restarted = rig.Host.Engine.Clock.Time;
        rig.Run(5f);

        Assert.Equal(1, rig.Ctrl.LevelScore);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
        Assert.Equal(camera, Camera.Main!.Node.Position);
        // Works out the share of the countdown used since the restart from the clock itself. With
        // 5 of 10 seconds gone the fill would have to be 0.5, give or take 0.01, so a countdown
        // restarted or cut short by the old hole's leftovers is noticed.
        var counted = (rig.Host.Engine.Clock.Time - restarted) / rig.MenuAssets.stateTimeShow.TimeCountDown;
        Assert.InRange(rig.Menu.Indicator.FillAmount, 1f - counted - 0.01f, 1f - counted + 0.01f);
    }

    [Fact]
    public void Quit_asks_first_stay_goes_back_to_the_pause_and_quit_books_the_run_and_asks_the_host_to_end()
    {
        using var rig = HoleInPlay();
        Open(rig, "Escape");
        rig.Click("BtnQuit", "MenuEvent");
        Assert.True(rig.Container.Resolve<QuitPrompt>().IsShown);

        // Escape on the prompt means stay. It closes the prompt only, not the pause beneath it,
        // and nothing is booked yet.
        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(2);
        Assert.False(rig.Container.Resolve<QuitPrompt>().IsShown);
        Assert.True(rig.Pause.IsShown);
        Assert.Equal(0, PrefsCenter.GameOversCount);

        rig.Click("BtnQuit", "MenuEvent");
        // Enter confirms the prompt. Quitting books the run first and only raises a request to
        // end, so the rig lives on and can be inspected.
        rig.Host.Keyboard.Stroke(Key.Enter);
        rig.Frames(2);

        Assert.True(rig.Scene.System<QuitRequest>().IsRequested);
        Assert.Equal((1, 1), (PrefsCenter.GameOversCount, PrefsCenter.TotalPoints));
        Assert.Equal(GameStates.GameOver, rig.Ctrl.State);
    }

    [Theory]
    [InlineData(MenuStates.TapToStart)]
    [InlineData(MenuStates.GameOver)]
    public void Esc_on_the_first_and_the_last_screen_asks_whether_to_quit_and_quitting_there_books_nothing(MenuStates screen)
    {
        // Without the tap-to-start screen the run begins at once, and the close button below then
        // ends it on the game-over screen.
        using var rig = new GameRig(r => r.Game.useTapToStart = screen == MenuStates.TapToStart);
        rig.Frames(2);
        if (screen == MenuStates.GameOver) rig.Click("BtnClose");
        rig.Frames(2);
        Assert.Equal(screen, rig.Menu.State);
        // Closing the run may already have counted a game over, so the check is against this count
        // and not against zero.
        var booked = PrefsCenter.GameOversCount;

        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(2);
        Assert.True(rig.Container.Resolve<QuitPrompt>().IsShown);
        Assert.False(rig.Pause.IsShown);

        rig.Host.Keyboard.Stroke(Key.Enter);
        rig.Frames(2);

        Assert.True(rig.Scene.System<QuitRequest>().IsRequested);
        Assert.Equal(booked, PrefsCenter.GameOversCount);
        Assert.Equal(screen, rig.Menu.State);
    }

    [Fact]
    public void Nothing_pauses_a_run_that_is_lost_or_not_begun()
    {
        using var rig = new GameRig(r => r.Game.useTapToStart = true);
        rig.Frames(2);
        rig.Host.Keyboard.Stroke(Key.P);
        // Losing the focus is tried as well as P. The flag is taken back afterwards so that the
        // tap below meets a running clock.
        rig.Host.Engine.Clock.Paused = true;
        rig.Frames(3);
        rig.Host.Engine.Clock.Paused = false;
        Assert.False(rig.Pause.IsShown);

        // The tap begins the run and the close button loses it, which gives the second situation
        // in which P must do nothing.
        rig.Host.Pointer.Click(GameRig.Anywhere);
        rig.Frames(3);
        rig.Click("BtnClose");
        rig.Host.Keyboard.Stroke(Key.P);
        rig.Frames(3);
        Assert.False(rig.Pause.IsShown);
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void Nothing_opens_the_pause_over_the_interstitial_before_its_close_button_shows(string opener)
    {
        using var rig = new GameRig(r => r.ShowsInterstitial = true);
        var ads = rig.Scene.FindComponent<DesktopAds>()!;
        if (opener is "Start" or "gamepad pulled out") rig.Host.Gamepad.Connect();
        while (!ads.IsShowing) rig.Frame();
        // The run counts as in play even under the interstitial, so it is the interstitial and not
        // the run's state that keeps the pause away.
        Assert.True(rig.Ctrl.RunInPlay);

        Press(rig, opener);
        rig.Frames(3);
        rig.Host.Engine.Clock.Paused = false;

        Assert.False(rig.Pause.IsShown);
        Assert.False(ads.CloseButton!.ActiveSelf);
        // Once the delay is over, Escape closes the interstitial. That one stroke must not also
        // open the pause behind it.
        rig.Run(ads.CloseDelay);
        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(3);
        Assert.False(ads.IsShowing);
        Assert.False(rig.Pause.IsShown);
        Assert.False(rig.Host.Engine.Clock.IsHeld);
    }

    [Fact]
    public void Esc_on_the_first_screen_under_the_interstitial_does_not_ask_whether_to_quit()
    {
        using var rig = new GameRig(r =>
        {
            r.ShowsInterstitial = true;
            r.Game.useTapToStart = true;
        });
        var ads = rig.Scene.FindComponent<DesktopAds>()!;
        while (!ads.IsShowing) rig.Frame();

        // The same key on the same screen opens the quit prompt when no interstitial is showing.
        rig.Host.Keyboard.Stroke(Key.Escape);
        rig.Frames(3);

        Assert.False(rig.Container.Resolve<QuitPrompt>().IsShown);
        Assert.Equal(MenuStates.TapToStart, rig.Menu.State);
    }

    private static void Open(GameRig rig, string opener)
    {
        // Press only queues input or sets a flag; the three frames let the game take it in before
        // the check.
        Press(rig, opener);
        rig.Frames(3);
        Assert.True(rig.Pause.IsShown, opener + " opens the pause");
    }

    private static void Press(GameRig rig, string opener)
    {
        // Runs no frames, so callers decide when the opener takes effect. An unknown name ends in
        // Enum.Parse, which throws.
        switch (opener)
        {
            case "focus lost": rig.Host.Engine.Clock.Paused = true; break;
            case "Start": rig.Host.Gamepad.Press(GamepadButtons.Start).Release(GamepadButtons.Start); break;
            case "gamepad plugged in": rig.Host.Gamepad.Connect(); break;
            case "gamepad pulled out": rig.Host.Gamepad.Disconnect(); break;
            default: rig.Host.Keyboard.Stroke(Enum.Parse<Key>(opener)); break;
        }
    }

    /// <summary>
    /// The aim swings by turning its holder about Z, so an unchanged angle means the swing stands
    /// still.
    /// </summary>
    private static float Angle(GameRig rig) => rig.Cursor.PunchDirHolder.EulerAngles.Z;

    /// <summary>The countdown of the first hole runs, with the aim swinging; a gamepad may be plugged in from the start.</summary>
    private static GameRig HoleInPlay(bool gamepad = false)
    {
        var rig = new GameRig();
        if (gamepad) rig.Host.Gamepad.Connect();
        rig.Run(1f);
        // Checks the starting point here, so that a game that never reached the countdown fails at
        // once and not as a puzzling pause error. The caller disposes the rig.
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
        return rig;
    }
}
