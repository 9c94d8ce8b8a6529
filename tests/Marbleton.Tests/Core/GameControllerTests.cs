/*
 * Drives the real game, built by a GameRig on the headless host, through starts, shots, completed
 * holes, losses and restarts, and checks the controller's state with the screen, ball, cursor and
 * stored progress. Each test builds its own rig, runs a frame so that the hole starts, then acts
 * through the scripted pointer or by invoking the static callbacks that the controller listens to.
 * Some effects are there when the callback returns, others need a further frame or the end of the
 * floating text, so the number of frames run before an assertion is part of what is tested.
 * Progress is read through the static PrefsCenter, which works on the rig's store.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Velkir.BallTrajectory;
using GameStates = Marbleton.Core.GameController.GameStates;

namespace Marbleton.Tests.Core;

/// <summary>
/// The callbacks and PrefsCenter are process-wide, so xUnit must not run these tests in parallel
/// with others that use them; classes sharing a collection name run one after another.
/// </summary>
[Collection("Statics")]
public sealed class GameControllerTests
{
    private static readonly RateData NoRateUs = new() { isEnabled = false };
    private static readonly AdsData NoAds = new() { revivePassedLevel = 100 };

    [Fact]
    public void The_first_launch_counts_two_sessions_and_switches_sound_on_and_the_next_adds_one()
    {
        // Both rigs get this one store, so what the first launch saves is still there for the
        // second.
        var store = KeyValueStore.InMemory();

        using (new GameRig(store: store))
        {
            Assert.Equal(2, PrefsCenter.Sessions);
            Assert.True(PrefsCenter.IsSoundOn);
            // Switched off here so that the second launch can show that sound is turned on only by
            // the first one.
            PrefsCenter.IsSoundOn = false;
        }
        using (new GameRig(store: store))
        {
            Assert.Equal(3, PrefsCenter.Sessions);
            Assert.False(PrefsCenter.IsSoundOn);
        }
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.1f)]
    public void With_tap_to_start_the_ball_stays_hidden_until_the_first_touch(float x, float y)
    {
        using var rig = new GameRig(r => r.Game.useTapToStart = true);

        // Thirty frames without a touch show that the wait ends on a touch and not after some
        // time.
        rig.Frames(30);

        Assert.False(rig.BallShown);
        Assert.Equal(MenuStates.TapToStart, rig.Menu.State);
        Assert.Equal(GameStates.TapToStart, rig.Ctrl.State);

        // The pointer takes pixels, so the fractions are scaled by the screen size: 0.5 is the
        // middle, 0.1 a point near an edge.
        rig.Host.Pointer.Press(new Vector2(x * Screen.Width, y * Screen.Height));
        rig.Frames(2);

        AssertHoleStarted(rig);
    }

    [Fact]
    public void Without_tap_to_start_the_first_hole_starts_on_the_first_tick()
    {
        using var rig = new GameRig();

        rig.Frame();

        AssertHoleStarted(rig);
        Assert.Equal(rig.Levels.CurrentLevel!.BallPos.X, rig.Ball.Position.X, 3);
        Assert.Equal(["Rekalm gösterimi  loading işlemitamam"], rig.Log.Errors); // the start-up interstitial has loaded
    }

    [Fact]
    public void A_touch_pressed_and_released_in_one_frame_during_the_swing_shoots_at_once()
    {
        using var rig = new GameRig();
        rig.Frame();

        // Press and release fall in the same frame, so the cursor must pass from the swing through
        // to the shot within the single frame run below.
        rig.Host.Pointer.TapAndRelease(GameRig.Anywhere);
        rig.Frame();

        Assert.Equal(PunchStates.NotShown, rig.Cursor.CurrentState);
        Assert.Equal(typeof(BallStatePunched), rig.BallState);
    }

    [Fact]
    public void A_tap_on_the_close_button_ends_the_run_without_charging_a_shot()
    {
        using var rig = new GameRig();
        rig.Frame();
        var button = rig.Menu.BtnClose.GetComponent<UIRect>()!.ScreenRect.Center;

        rig.Host.Pointer.Press(button);
        rig.Frame();

        // A press elsewhere would have moved the cursor on to Power, as the held touch in the next
        // test does; over the button it must stay in Rotate.
        Assert.Equal(PunchStates.Rotate, rig.Cursor.CurrentState);

        rig.Host.Pointer.Release();
        // The press alone does nothing; the click needs the release and then two frames to take
        // effect.
        rig.Frames(2);

        Assert.Equal(GameStates.GameOver, rig.Ctrl.State);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal(typeof(BallStateDead), rig.BallState);
    }

    [Fact]
    public void A_held_touch_charges_the_power_and_its_release_shoots()
    {
        using var rig = new GameRig();
        rig.Frame();

        rig.Host.Pointer.Press(GameRig.Anywhere).Hold(10).Release();
        // The press takes one frame and the hold ten, so after 11 frames the power is still
        // charging; the release is read in the twelfth, run separately below.
        rig.Frames(11);

        Assert.Equal(PunchStates.Power, rig.Cursor.CurrentState);
        Assert.Equal(typeof(BallStateStart), rig.BallState);

        rig.Frame();

        Assert.Equal(PunchStates.NotShown, rig.Cursor.CurrentState);
        Assert.Equal(typeof(BallStatePunched), rig.BallState);
    }

    /// <summary>
    /// A run starts at score 1 and the first hole makes it 2. Stored bests of 0 and 1 are therefore
    /// replaced, an equal 2 stays, and a higher 5 is kept.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 2)]
    [InlineData(false, 1, 2)]
    [InlineData(true, 2, 2)]
    [InlineData(false, 5, 5)]
    public void Completing_the_first_hole_scores_two_and_stores_a_best_only_above_the_stored_one(
        bool isGroundTouch, int storedBest, int expectedBest)
    {
        using var rig = new GameRig();
        PrefsCenter.LvlBestScore = storedBest;
        rig.Frame();

        GameEvent.OnLevelComplete(isGroundTouch);

        // No frame runs between the callback and these checks, so the score, stored values, text
        // and ball state must all change inside the call.
        Assert.Equal(2, rig.Ctrl.LevelScore);
        Assert.Equal(1, PrefsCenter.HolesCompleted); // counted at once, whether or not the run is ever lost
        Assert.Equal(expectedBest, PrefsCenter.LvlBestScore);
        Assert.Equal(MenuStates.ShowText, rig.Menu.State);
        Assert.Equal(isGroundTouch ? rig.Game.TextHoleInOne : rig.Game.TextChipIn, rig.Menu.TxtGameState.Text);
        Assert.Equal(typeof(BallStateNone), rig.BallState);
    }

    [Fact]
    public void After_the_text_the_camera_glides_to_the_next_hole_which_then_starts()
    {
        using var rig = new GameRig();
        rig.Frame();
        var first = rig.Levels.CurrentLevel;

        GameEvent.OnLevelComplete(true);
        // With the rig's text time of 0.5 s this stops at about 0.4 s, while the text must still
        // be showing; the 3 s run afterwards covers the rest of it and the glide.
        rig.Run(rig.Game.durTxtState - 0.1f);

        Assert.Equal(MenuStates.ShowText, rig.Menu.State);

        rig.Run(3f);

        Assert.NotSame(first, rig.Levels.CurrentLevel);
        AssertHoleStarted(rig);
        Assert.Equal(rig.Levels.CurrentLevel!.BallPos.X, rig.Ball.Position.X, 3);
    }

    [Fact]
    public void The_test_level_shows_the_text_and_stops_the_wind_but_does_not_advance()
    {
        // These settings pin the wind to 3, which is asserted before the hole is completed, so the
        // 0 read afterwards proves that the wind was stopped and was not calm from the start.
        using var rig = new GameRig(r =>
        {
            r.UseTestHole();
            r.WindLook.windFreq = 1f;
            r.WindLook.minSpeed = 3;
            r.WindLook.maxSpeed = 4;
        });
        rig.Frame();
        Assert.Equal(3, rig.Wind.CurrWindSpeed);
        var hole = rig.Levels.CurrentLevel;

        GameEvent.OnLevelComplete(false);
        rig.Run(rig.Game.durTxtState + 3f);

        Assert.Equal(0, rig.Wind.CurrWindSpeed);
        Assert.Equal(1, rig.Ctrl.LevelScore);
        Assert.Equal(0, PrefsCenter.HolesCompleted);
        Assert.Same(hole, rig.Levels.CurrentLevel);
        Assert.Equal(MenuStates.ShowText, rig.Menu.State);
        Assert.Equal(rig.Game.TextChipIn, rig.Menu.TxtGameState.Text);
        Assert.Equal(typeof(BallStateNone), rig.BallState);
    }

    [Theory]
    [InlineData(BallCtrlTypes.Pull)]
    [InlineData(BallCtrlTypes.RotateAndPower)]
    public void A_pull_throw_gets_the_wind_added_to_both_components_and_is_ignored_in_the_other_scheme(BallCtrlTypes scheme)
    {
        using var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = scheme;
            r.WindLook.windFreq = 1f;
            r.WindLook.minSpeed = 1;
            r.WindLook.maxSpeed = 2;
            r.WindLook.windCoef = 0.5f;
        });
        // The pull control must still be off before the first frame in both schemes; only the pull
        // scheme may switch it on during the frames that follow.
        Assert.False(rig.Pull.Enabled);
        rig.Frames(2);

        PullCtrl.OnThrowBall(new Vector2(3f, 4f));

        if (scheme == BallCtrlTypes.RotateAndPower)
        {
            Assert.False(rig.Pull.Enabled);
            Assert.Equal(typeof(BallStateStart), rig.BallState);
            return;
        }
        Assert.True(rig.Pull.Enabled);
        Assert.Equal(PunchStates.NotShown, rig.Cursor.CurrentState);
        var shot = Assert.IsType<BallStatePunched>(rig.Ball.CurrentState);
        Assert.Equal(BallCtrlTypes.Pull, shot.BallCtrlType);
        // The wind speed here is 1 and windCoef 0.5, so 1 * 0.5 is added to x and y alike: (3, 4)
        // becomes (3.5, 4.5).
        Assert.Equal(new Vector2(3.5f, 4.5f), shot.PunchVel);
    }

    [Fact]
    public void The_pull_control_is_switched_on_once_with_its_anchor_on_the_ball()
    {
        using var rig = new GameRig(r => r.Game.ballCtrlType = BallCtrlTypes.Pull);

        rig.Frames(2);

        Assert.True(rig.Pull.Enabled);
        Assert.Equal(rig.Ball.Position, rig.Pull.pullingStartPoint!.Position);
    }

    [Fact]
    public void In_the_pull_scheme_the_anchor_follows_the_ball_to_the_next_tee()
    {
        using var rig = new GameRig(r => r.Game.ballCtrlType = BallCtrlTypes.Pull);
        rig.Frames(2);
        var first = rig.Levels.CurrentLevel;

        GameEvent.OnLevelComplete(true);
        // Long enough for the text and the glide, so the ball already stands on the new tee and an
        // anchor left at the old one would fail the comparison.
        rig.Run(rig.Game.durTxtState + 3f);

        Assert.NotSame(first, rig.Levels.CurrentLevel);
        Assert.Equal(rig.Ball.Position, rig.Pull.pullingStartPoint!.Position);
    }

    /// <summary>
    /// The name is what Raise understands; the flag picks the expected text, out of bounds or time
    /// up.
    /// </summary>
    public static TheoryData<string, bool> Losses() => new()
    {
        { "out of bounds", true },
        { "time up", false },
        { "shot timer runs out", false },
        { "test out of bounds", true },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_lost_hole_shows_its_text_books_the_run_and_opens_the_game_over_screen_with_bonuses_after_the_text(
        string loss, bool isOutOfBounds)
    {
        // The countdown is cut to one second so that the shot timer case can run out within the
        // frames Raise allows it.
        using var rig = new GameRig(r => r.MenuAssets.stateTimeShow.timeCountDown = 1f);
        // The store starts with no game overs, so this loss is number 1 and stays below showAfter
        // 2; the game-over screen opens and rate-us remains unoffered.
        rig.SetRecords(new RateData { isEnabled = true, showAfter = 2 },
            new AdsData { isPlexaEnabled = true, interAdChance = 1, revivePassedLevel = 1, isVantorEnabled = true });
        PrefsCenter.TotalPoints = 10;
        rig.Frame();
        // Set once the hole is running; the loss then adds this 3 to the stored 10 points, giving
        // the 13 checked below.
        rig.Ctrl.LevelScore = 3;

        Raise(rig, loss);

        Assert.Equal(MenuStates.ShowText, rig.Menu.State);
        Assert.Equal(isOutOfBounds ? rig.Game.TextOutOfBounds : rig.Game.TextTimeIsUp, rig.Menu.TxtGameState.Text);
        Assert.Equal(1, rig.GameOverSounds);

        // The text and sound come with the loss itself, but the points and the game-over count are
        // booked by the next frame. The interstitial count moves only after the text, hence the 0
        // here and the 1 further down.
        rig.Frame();

        Assert.Equal(1, PrefsCenter.GameOversCount);
        Assert.Equal(13, PrefsCenter.TotalPoints);
        Assert.Equal(typeof(BallStateDead), rig.BallState);
        Assert.Equal(PunchStates.NotShown, rig.Cursor.CurrentState);
        Assert.Equal(0, rig.Ctrl.InterAdCount);

        rig.Run(rig.Game.durTxtState);

        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.True(rig.GiftOffered);
        Assert.Equal(1, rig.Ctrl.InterAdCount);
        Assert.Equal(1, PrefsCenter.GameOversCount);
        Assert.False(PrefsCenter.IsRateUs);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(1)]
    public void The_first_loss_at_show_after_opens_rate_us_instead_of_the_game_over_screen_and_skips_the_interstitial(
        int revivePassedLevel)
    {
        // One stored game over plus this loss makes 2, exactly showAfter, so rate-us takes the
        // place of the game-over screen whatever revivePassedLevel is.
        using var rig = new GameRig(store: StoreWithGameOvers(1));
        rig.SetRecords(new RateData { isEnabled = true, showAfter = 2 },
            new AdsData { isPlexaEnabled = true, interAdChance = 1, revivePassedLevel = revivePassedLevel });
        rig.Frame();

        GameEvent.OnOutOfBounds();
        rig.Run(rig.Game.durTxtState + 1f);

        Assert.Equal(MenuStates.RateUs, rig.Menu.State);
        Assert.True(PrefsCenter.IsRateUs);
        // An ordinary loss brings this count level with the game overs, which are now 2; staying
        // at 1 shows that the interstitial step was passed over.
        Assert.Equal(1, rig.Ctrl.InterAdCount);
    }

    [Fact]
    public void Rate_us_is_offered_once_and_later_losses_open_the_game_over_screen()
    {
        // Four stored game overs plus one make 5, past showAfter 2, so the offer is due at or
        // above the threshold and not only on the exact number.
        using var rig = new GameRig(store: StoreWithGameOvers(4));
        rig.SetRecords(new RateData { isEnabled = true, showAfter = 2 }, NoAds);
        rig.Frame();

        GameEvent.OnTimeUp();
        rig.Run(rig.Game.durTxtState + 1f);
        Assert.Equal(MenuStates.RateUs, rig.Menu.State);

        // A hole accepts only its first result, so a new run must be started, and be playing,
        // before the second loss can count.
        GameEvent.OnRestartGame();
        rig.Frames(2);
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        GameEvent.OnTimeUp();
        rig.Run(rig.Game.durTxtState + 1f);

        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal(6, PrefsCenter.GameOversCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_button_checks_the_interstitial_before_the_game_over_is_counted(bool bonuses)
    {
        using var rig = new GameRig(r =>
        {
            r.Game.interAdWhenBtnClose = true;
            r.Game.bonusesInMenuGameover = bonuses;
        }, StoreWithGameOvers(3));
        rig.SetRecords(new RateData { isEnabled = true, showAfter = 0 }, new AdsData { isPlexaEnabled = true, interAdChance = 1, revivePassedLevel = 100 });
        // Marks rate-us as already offered; with showAfter 0 it would otherwise replace the
        // game-over screen.
        PrefsCenter.IsRateUs = true;
        rig.Frame();
        GameEvent.OnOutOfBounds();
        rig.Run(rig.Game.durTxtState + 0.5f);
        Assert.Equal(4, rig.Ctrl.InterAdCount);
        GameEvent.OnRestartGame();
        rig.Frames(2);
        // The earlier loss has already played the sound, so the close is judged by whether this
        // number grows.
        var soundsBefore = rig.GameOverSounds;
        PrefsCenter.GiftCount = 0;

        GameEvent.OnGameOverFromClose();

        // Closing shows no floating text: the screen is open when the callback returns, while the
        // count and the dead ball follow in the next frame.
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal(bonuses, rig.GiftOffered);
        rig.Frame();
        Assert.Equal(5, PrefsCenter.GameOversCount);
        Assert.Equal(typeof(BallStateDead), rig.BallState);
        rig.Run(rig.Game.durTxtState + 0.5f);
        // Game overs go from 3 to 4 with the loss and to 5 with the close, but the interstitial
        // count stays at 4 because it was checked before the close was counted.
        Assert.Equal(4, rig.Ctrl.InterAdCount);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal(soundsBefore, rig.GameOverSounds);
    }

    /// <summary>
    /// After the two results come the expected score, game overs, sounds and screen. A made hole
    /// gives score 2 and no game over, a loss one game over with its sound, and a close one game
    /// over in silence; the second result must change nothing.
    /// </summary>
    [Theory]
    [InlineData("made", "made", 2, 0, 0, MenuStates.InGameTimer)]
    [InlineData("made", "out of bounds", 2, 0, 0, MenuStates.InGameTimer)]
    [InlineData("made", "time up", 2, 0, 0, MenuStates.InGameTimer)]
    [InlineData("time up", "made", 1, 1, 1, MenuStates.GameOver)]
    [InlineData("out of bounds", "time up", 1, 1, 1, MenuStates.GameOver)]
    [InlineData("close", "made", 1, 1, 0, MenuStates.GameOver)]
    [InlineData("close", "out of bounds", 1, 1, 0, MenuStates.GameOver)]
    [InlineData("time up", "close", 1, 1, 1, MenuStates.GameOver)]
    public void A_hole_takes_its_first_result_only(string first, string second, int levelScore, int gameOvers, int sounds,
        MenuStates screen)
    {
        using var rig = new GameRig();
        rig.SetRecords(NoRateUs, NoAds);
        rig.Frame();
        var hole = rig.Levels.CurrentLevel;

        Raise(rig, first);
        Raise(rig, second);
        rig.Run(rig.Game.DurTxtState + 3f);

        Assert.Equal(levelScore, rig.Ctrl.LevelScore);
        Assert.Equal(gameOvers, PrefsCenter.GameOversCount);
        Assert.Equal(sounds, rig.GameOverSounds);
        Assert.Equal(screen, rig.Menu.State);
        // Score 1 means the hole was not completed, so the level object must be the same one
        // exactly in those cases.
        Assert.Equal(levelScore == 1, ReferenceEquals(hole, rig.Levels.CurrentLevel));
    }

    [Fact]
    public void A_restart_after_a_loss_begins_a_new_run_at_level_one()
    {
        using var rig = new GameRig();
        rig.SetRecords(NoRateUs, NoAds);
        rig.Frame();
        // Raised above 1 so that the reset on restart can be seen.
        rig.Ctrl.LevelScore = 4;
        GameEvent.OnOutOfBounds();
        rig.Run(rig.Game.durTxtState + 0.5f);

        GameEvent.OnRestartGame();

        Assert.Equal(1, rig.Ctrl.LevelScore);
        // The restart itself only gets as far as waiting; the next frame starts the hole.
        Assert.Equal(GameStates.WaitingToStart, rig.Ctrl.State);
        Assert.Equal(MenuStates.InGameStart, rig.Menu.State);
        Assert.Equal(PunchStates.NotShown, rig.Cursor.CurrentState);
        rig.Frame();
        AssertHoleStarted(rig);
    }

    [Fact]
    public void After_dispose_no_event_reaches_the_controller()
    {
        using var rig = new GameRig();
        rig.Frame();
        // One handler remains on each callback even without a game, so 2 or more means that a
        // service of the running game has subscribed.
        Assert.All(HubListenerCounts(), c => Assert.True(c >= 2));

        // The rig disposes the container again at the end of the test, so disposing it twice must
        // be harmless.
        rig.Container.Dispose();
        GameEvent.OnTimeUp();
        GameEvent.OnLevelComplete(true);

        Assert.All(HubListenerCounts(), c => Assert.Equal(1, c));
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        Assert.Equal(1, rig.Ctrl.LevelScore);
    }

    /// <summary>
    /// The list is kept by hand: a callback that the controller newly subscribes to is covered by
    /// the dispose test only once it is added here.
    /// </summary>
    private static int[] HubListenerCounts() =>
    [
        GameEvent.OnLevelComplete.GetInvocationList().Length,
        GameEvent.OnGameOverFromClose.GetInvocationList().Length,
        GameEvent.OnRestartLevel.GetInvocationList().Length,
        GameEvent.OnOutOfBounds.GetInvocationList().Length,
        GameEvent.OnTimeUp.GetInvocationList().Length,
        GameEvent.OnNewSpot.GetInvocationList().Length,
        GameEvent.OnRestartGame.GetInvocationList().Length,
        PullCtrl.OnThrowBall.GetInvocationList().Length,
        GameTestEvent.RestartNewGame.GetInvocationList().Length,
        GameTestEvent.RestartLevel.GetInvocationList().Length,
        GameTestEvent.GameOver.GetInvocationList().Length,
        GameTestEvent.OnTimeUp.GetInvocationList().Length,
        GameTestEvent.OutOfBounds.GetInvocationList().Length,
        GameTestEvent.GameOverWithGift.GetInvocationList().Length,
        GameTestEvent.GameOverWithVideo.GetInvocationList().Length,
        GameTestEvent.LevelComplete.GetInvocationList().Length,
    ];

    /// <summary>Ends the hole as named: made, lost (through the events or the countdown) or closed.</summary>
    private static void Raise(GameRig rig, string result)
    {
        // The names must match the theories' data exactly, because any other string raises
        // nothing.
        switch (result)
        {
            case "made":
                GameEvent.OnLevelComplete(true);
                break;
            case "close":
                GameEvent.OnGameOverFromClose();
                break;
            case "out of bounds":
                GameEvent.OnOutOfBounds();
                break;
            case "time up":
                GameEvent.OnTimeUp();
                break;
            case "test out of bounds":
                GameTestEvent.OutOfBounds();
                break;
            case "shot timer runs out":
                // Runs frames until the countdown itself ends the hole, stopping as soon as the
                // text shows so that the caller can still check what happens one frame later. The
                // limit of 120 frames keeps a timer that never fires from hanging the test.
                for (var i = 0; i < 120 && rig.Menu.State != MenuStates.ShowText; i++) rig.Frame();
                break;
        }
    }

    private static KeyValueStore StoreWithGameOvers(int gameOvers)
    {
        var store = KeyValueStore.InMemory();
        // This is the key behind PrefsCenter.GameOversCount: a store made with 4 reads 6 after two
        // losses. It is written before the rig is built, so the game starts with the number in
        // place.
        store.SetInt("GameOverCountSum", gameOvers);
        return store;
    }

    /// <summary>
    /// The common picture of a hole ready for its shot: ball visible at its start, cursor swinging,
    /// timer screen open. The checks belong together, since the controller can be Playing while
    /// another part lags behind.
    /// </summary>
    private static void AssertHoleStarted(GameRig rig)
    {
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        Assert.True(rig.BallShown);
        Assert.Equal(typeof(BallStateStart), rig.BallState);
        Assert.Equal(PunchStates.Rotate, rig.Cursor.CurrentState);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
    }
}
