/*
 * Runs the whole game in a GameRig per test, changes a setting through the screen, through
 * PrefsCenter or directly in the store, and checks what the game then does. A setup callback given
 * to GameRig puts preferences and asset values in place before the first frame; the test then
 * advances by frames or seconds and reads the controllers. PrefsCenter, Platform.Store and
 * GameTestEvent are static, so the tests share one collection and do not run beside each other.
 * Changes made to PrefsCenter in mid-game reach the objects on screen only after
 * SignalSettingsChanged is fired, as the palette test does.
 */
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Services.Desktop;
using Marbleton.Tests.Menus;
using Marbleton.Themes;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Core;

/// <summary>What each of the player's settings does to the real game in the headless host, and what a damaged stored value does.</summary>
[Collection("Statics")]
public sealed class SettingEffectsTests
{
    [Fact]
    public void A_scheme_chosen_on_the_settings_screen_plays_the_next_run_and_the_next_launch()
    {
        // The store is made outside both rigs and outlives the first, which is what makes the
        // second rig a later launch with the same saved data.
        var store = KeyValueStore.InMemory();
        using (var rig = SettingsScreenTests.LostRun(store: store))
        {
            rig.Click(nameof(MenuEventSettings.BtnOpenSettings), nameof(MenuEventSettings));
            rig.Click(nameof(MenuEventSettings.BtnSchemePull), nameof(MenuEventSettings));
            rig.Click(nameof(MenuEventSettings.BtnBack), nameof(MenuEventSettings));
            rig.Click("BtnRestart");
            rig.Frames(2);

            Assert.Equal(BallCtrlTypes.Pull, rig.Ctrl.Scheme);
            Assert.True(rig.Pull.Enabled);
            // The pull scheme has no aiming cursor, so NotShown together with an enabled Pull
            // shows that one scheme replaced the other instead of joining it.
            Assert.Equal(PunchStates.NotShown, rig.Cursor.CurrentState);
        }
        Assert.Equal("pull", store.GetString("ControlScheme"));

        using var next = new GameRig(store: store);
        next.Frames(2);
        Assert.Equal(BallCtrlTypes.Pull, next.Ctrl.Scheme);
        Assert.True(next.Pull.Enabled);
    }

    [Fact]
    public void The_scheme_given_for_a_launch_goes_before_the_stored_one_and_leaves_it_stored()
    {
        using var rig = new GameRig(r =>
        {
            // The two sources are given different schemes on purpose: the cursor tells which one
            // won, and the last assertion reads the preference again to show that the launch
            // scheme was not written over it.
            PrefsCenter.ControlScheme = BallCtrlTypes.Pull;
            r.Game.launchScheme = BallCtrlTypes.RotateAndPower;
        });
        rig.Frames(2);

        Assert.Equal(BallCtrlTypes.RotateAndPower, rig.Ctrl.Scheme);
        Assert.Equal(PunchStates.Rotate, rig.Cursor.CurrentState);
        Assert.Equal(BallCtrlTypes.Pull, PrefsCenter.ControlScheme);
    }

    [Fact]
    public void A_scheme_chosen_while_a_hole_is_live_takes_over_at_the_next_tee()
    {
        using var rig = new GameRig();
        rig.Frames(2);

        // The hole is already live after two frames. Switching now would change the controls under
        // a shot, so the choice has to wait while Scheme still reports the old value.
        rig.Ctrl.ChooseScheme(BallCtrlTypes.Pull);
        rig.Frames(2);
        Assert.Equal(BallCtrlTypes.RotateAndPower, rig.Ctrl.Scheme);
        Assert.Equal(PunchStates.Rotate, rig.Cursor.CurrentState);
        Assert.False(rig.Pull.Enabled);

        GameTestEvent.LevelComplete(true);
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.InGameTimer), "the next hole never began");

        Assert.Equal(BallCtrlTypes.Pull, rig.Ctrl.Scheme);
        Assert.Equal(PunchStates.NotShown, rig.Cursor.CurrentState);
        Assert.True(rig.Pull.Enabled);
    }

    /// <summary>
    /// Compares two games on their angle. With a factor of 0.5, for example, 60 slowed frames must
    /// turn the aim as far as 30 usual frames do. The factor is read from the assets, so tuning it
    /// does not break the test.
    /// </summary>
    [Fact]
    public void With_the_slower_swing_the_aim_reaches_in_a_second_where_it_usually_is_after_that_share_of_one()
    {
        const int frames = 60;
        float slowerAngle, factor;
        // The slowed game is disposed before the usual one is made, as both work through the same
        // static state; its angle and factor are carried out in locals.
        using (var slower = new GameRig(_ => PrefsCenter.SlowerAimSwing = true))
        {
            factor = slower.GameAssets.punchStateRotate.SlowerSwingFactor;
            slower.Frames(frames);
            Assert.Equal(PunchStates.Rotate, slower.Cursor.CurrentState);
            slowerAngle = slower.Cursor.PunchDirHolder.EulerAngles.Z;
        }
        using var usual = new GameRig();

        usual.Frames((int)MathF.Round(frames * factor));
        var atShare = usual.Cursor.PunchDirHolder.EulerAngles.Z;
        // Runs the rest of the 60 frames, so that both games have had the same time. The angles
        // must then differ even when rounded to whole degrees, which a setting without effect
        // would fail.
        usual.Frames(frames - (int)MathF.Round(frames * factor));

        Assert.Equal(atShare, slowerAngle, 2);
        Assert.NotEqual(usual.Cursor.PunchDirHolder.EulerAngles.Z, slowerAngle, 0);
    }

    [Fact]
    public void The_relaxed_countdown_gives_more_time_and_marks_the_score_it_makes()
    {
        const float seconds = 2f;
        using var rig = new GameRig(r =>
        {
            r.MenuAssets.stateTimeShow.timeCountDown = seconds;
            PrefsCenter.RelaxedCountdown = true;
        });
        rig.SetRecords(new RateData { isEnabled = false }, new AdsData { revivePassedLevel = 100 });
        // The limit is worked out from the asset's own factor. With a factor of 1.5, the 2 seconds
        // become 3: the run is still on after 2.2 seconds and lost after 2.2 + 1 = 3.2.
        var relaxed = seconds * rig.MenuAssets.stateTimeShow.RelaxedFactor;
        rig.Run(0.1f);
        GameTestEvent.LevelComplete(true);
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.InGameTimer), "the next hole never began");

        // The extra 0.2 seconds carry the clock clearly past the usual limit, so a countdown that
        // ignored the setting would already have ended the run.
        rig.Run(seconds + 0.2f);
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        rig.Run(relaxed - seconds);
        Assert.Equal(GameStates.GameOver, rig.Ctrl.State);
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.GameOver));

        var board = rig.GameAssets.leaderBoard;
        var social = (LocalSocialService)LeaderBoardCtrl.Service;
        // One hole was completed from a starting level of 1, hence the score of 2. It must stand
        // on the relaxed board and leave the usual one empty, so the two kinds of score never mix.
        Assert.Equal(2, Assert.Single(social.ScoresOf(board.RelaxedLeaderboardID)).Score);
        Assert.Empty(social.ScoresOf(board.LeaderboardID));
        Assert.True(PrefsCenter.IsBestScoreRelaxed);
        var screen = rig.Container.Resolve<MenuStateGameOver.SceneObjSettings>();
        Assert.True(screen.RelaxedMark!.ActiveSelf);
        Assert.True(screen.BestRelaxedMark!.ActiveSelf);
    }

    /// <summary>
    /// The counterpart of the relaxed run: without it, a mark that is shown after every run would
    /// pass unnoticed.
    /// </summary>
    [Fact]
    public void A_run_without_the_relaxed_countdown_is_not_marked()
    {
        using var rig = SettingsScreenTests.LostRun();

        var screen = rig.Container.Resolve<MenuStateGameOver.SceneObjSettings>();
        Assert.False(rig.Ctrl.RunRelaxed);
        Assert.False(screen.RelaxedMark!.ActiveSelf);
        Assert.Single(((LocalSocialService)LeaderBoardCtrl.Service).ScoresOf(rig.GameAssets.leaderBoard.LeaderboardID));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_motion_the_message_does_not_pop_and_the_camera_cuts_to_the_next_hole(bool reducedMotion)
    {
        using var rig = new GameRig(_ => PrefsCenter.ReducedMotion = reducedMotion);
        rig.Frames(2);
        var text = rig.Menu.TxtGameState.Node;
        var scale = text.LocalScale.X;

        GameTestEvent.LevelComplete(true);
        rig.Run(0.2f);
        // Comparing the flag with "the scale has not moved" covers both cases in one line:
        // unchanged with reduced motion, and visibly changed without it.
        Assert.Equal(reducedMotion, MathF.Abs(text.LocalScale.X - scale) < 1e-4f);

        // Together with the 0.2 seconds above this makes up the message's full duration, and the
        // two frames let the next step begin. By then a cut has put the camera at its resting
        // place and started the timer, while a glide is still under way.
        rig.Run(rig.Game.DurTxtState - 0.2f);
        rig.Frames(2);
        var rest = rig.Levels.CurrentCheckPoint.X + rig.GameAssets.camera.OffSetX;
        Assert.Equal(reducedMotion, MathF.Abs(Camera.Main!.Node.Position.X - rest) < 1e-3f);
        Assert.Equal(reducedMotion ? MenuStates.InGameTimer : MenuStates.InGameStart, rig.Menu.State);
    }

    [Fact]
    public void With_reduced_motion_the_clock_ticks_in_low_time_without_shaking()
    {
        using var rig = new GameRig(r =>
        {
            r.MenuAssets.stateTimeShow.timeCountDown = 1f;
            PrefsCenter.ReducedMotion = true;
        });
        var clock = rig.Menu.Clock;
        var place = clock.AnchoredPosition;

        rig.Run(0.9f);

        // The tick sound proves that low time was reached within 0.9 of the 1 second. Without that
        // check a clock that had not come to its last moments would also stand still.
        Assert.Equal(rig.MenuAssets.stateTimeShow.ClockTick.Sound, rig.Menu.AudioSource.Clip);
        Assert.Equal(place, clock.AnchoredPosition);
    }

    [Fact]
    public void Larger_text_draws_every_text_of_the_canvas_larger_as_far_as_it_fits_and_back()
    {
        using var rig = SettingsScreenTests.LostRun();
        var level = rig.Container.Resolve<MenuStateGameOver.SceneObjSettings>().TxtLvlAchieve;
        var canvas = Canvas.Of(level.Node)!;

        rig.Click(nameof(MenuEventSettings.BtnOpenSettings), nameof(MenuEventSettings));
        rig.Click(nameof(MenuEventSettings.BtnLargerText), nameof(MenuEventSettings));

        var scale = rig.MenuAssets.settingsEffects.LargerTextScale;
        Assert.Equal(scale, canvas.TextScale);
        // The first size is the one wished for and the second the one kept as the lower end: a
        // text of size 40 at a scale of 1.25 gives (50, 40). The second click must bring both back
        // to the same size.
        Assert.Equal((level.FontSize * scale, level.FontSize), level.DrawSizes);
        rig.Click(nameof(MenuEventSettings.BtnLargerText), nameof(MenuEventSettings));
        Assert.Equal((level.FontSize, level.FontSize), level.DrawSizes);
    }

    [Fact]
    public void The_colour_blind_palette_dresses_dots_trajectory_and_coins_keeps_them_through_a_theme_change_and_gives_them_back()
    {
        using var rig = new GameRig();
        var themes = rig.Container.Resolve<ThemesController>();
        var palette = rig.GameAssets.themeData.SafePalette!;
        var trajectory = rig.Installer.settings.themeData.PullTrajectLineRen!;
        var dot = rig.Cursor.CursorDots[0];
        var coin = rig.Levels.PlayLevels.SelectMany(l => l.Coins).First().CoinTrans.GetComponent<SpriteRenderer>()!;
        // The game's own sprites and texture are taken before the palette is switched on, because
        // they are what must come back at the end.
        var (ownDot, ownCoin, ownLine) = (dot.Sprite, coin.Sprite, trajectory.SharedMaterial!.MainTexture);

        PrefsCenter.ColourBlindPalette = true;
        rig.Container.Resolve<SignalSettingsChanged>().Fire();
        // The theme changes while the palette is on. A theme that simply painted its own colours
        // would undo the palette here.
        themes.SetTheme("harbor");

        // The alpha is taken from the dot itself, so only red, green and blue are compared and the
        // dot's own fading does not matter.
        Assert.Equal(palette.dots with { A = dot.Color.A }, dot.Color);
        Assert.Same(palette.SwapFor(ownDot), dot.Sprite);
        Assert.Same(palette.SwapFor(ownCoin), coin.Sprite);
        Assert.Equal(palette.trajectoryStart, trajectory.StartColor);
        Assert.Same(palette.trajectoryTexture, trajectory.SharedMaterial.MainTexture);

        PrefsCenter.ColourBlindPalette = false;
        rig.Container.Resolve<SignalSettingsChanged>().Fire();

        // The colours given back belong to the theme set meanwhile, not to the one the game
        // started with. The sprites and the texture are compared with those captured at the start.
        var harbor = themes.ListThemes.Single(t => t.name == "Harbor").ballSettings;
        Assert.Equal(harbor.colDotsPunchCursor with { A = dot.Color.A }, dot.Color);
        Assert.Equal(harbor.colPullTrajectStartColor, trajectory.StartColor);
        Assert.Same(ownDot, dot.Sprite);
        Assert.Same(ownCoin, coin.Sprite);
        Assert.Same(ownLine, trajectory.SharedMaterial.MainTexture);
    }

    /// <summary>
    /// Each row is the stored key, the damaged value and the property that reads it. The rows cover
    /// numbers out of range (250, -20), unknown words ("sideways") and the wrong type, such as the
    /// text "1" where a number is expected.
    /// </summary>
    public static TheoryData<string, object, string> DamagedValues => new()
    {
        { "SoundVolume", 250, nameof(PrefsCenter.SoundVolume) },
        { "SoundVolume", "loud", nameof(PrefsCenter.SoundVolume) },
        { "AmbienceVolume", -20, nameof(PrefsCenter.AmbienceVolume) },
        { "ControlScheme", "sideways", nameof(PrefsCenter.ControlScheme) },
        { "ControlScheme", 1, nameof(PrefsCenter.ControlScheme) },
        { "ReducedMotion", 2, nameof(PrefsCenter.ReducedMotion) },
        { "LargerText", "yes", nameof(PrefsCenter.LargerText) },
        { "SlowerAimSwing", -1, nameof(PrefsCenter.SlowerAimSwing) },
        { "RelaxedCountdown", "1", nameof(PrefsCenter.RelaxedCountdown) },
        { "ColourBlindPalette", 7, nameof(PrefsCenter.ColourBlindPalette) },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_stored_setting_reads_as_its_default_with_one_line_naming_it_and_the_rest_is_kept(string key, object stored, string property)
    {
        // The default is read before anything damaged is stored, so the test holds no copy of the
        // default values.
        var fresh = typeof(PrefsCenter).GetProperty(property)!.GetValue(null);
        using var rig = new GameRig(_ =>
        {
            // The type of the value decides how it is stored, which lets one theory cover both
            // wrong numbers and wrong types.
            if (stored is int number) Platform.Store.SetInt(key, number);
            else Platform.Store.SetString(key, (string)stored);
            PrefsCenter.CoinsCount = 40;
        });
        rig.Frames(2);

        Assert.Equal(fresh, typeof(PrefsCenter).GetProperty(property)!.GetValue(null));
        // Exactly one error may name the key in quotes, however often the game and this test have
        // read the setting by now.
        Assert.Single(rig.Log.Errors, e => e.Contains($"'{key}'"));
        Assert.Equal(40, PrefsCenter.CoinsCount);
        Assert.True(Platform.Store.HasKey(key), "the damaged value is left in the file");
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
    }
}
