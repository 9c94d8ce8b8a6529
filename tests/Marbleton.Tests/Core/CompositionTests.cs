/*
 * Builds whole games with GameRig and checks what holds between their parts: the order in which
 * the container runs each role, which clock the services follow, and who hears the static events.
 * The platform clock and the event hubs outlive a single rig, so the tests replace or reuse them
 * on purpose to show that a game depends on its own container and lets go of the hubs when
 * disposed.
 */
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Timing;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Services.History;
using Marbleton.Themes;
using Marbleton.Watch;

namespace Marbleton.Tests.Core;

/// <summary>The game as its one composition path assembles it.</summary>
[Collection("Statics")]
public sealed class CompositionTests
{
    [Fact]
    public void The_services_start_tick_and_end_in_the_order_the_game_relies_on_whichever_installer_binds_them()
    {
        using var rig = new GameRig();

        // The comparison covers order and length, so a new service with this role must be added
        // here at its exact place.
        Assert.Equal(
            [typeof(CameraRatioMaker), typeof(GameController), typeof(Ball), typeof(PunchCursor), typeof(LevelsManager),
                typeof(ThemesController), typeof(CameraCtrl), typeof(LandmarkPlacer), typeof(SceneryPlacer), typeof(MenuHandler),
                typeof(UIThemesSpawner), typeof(MenuNavigation),
                typeof(QuitPrompt), typeof(PauseScreen), typeof(KeptRuns), typeof(RunKeeper), typeof(GhostBall), typeof(WatchOffer), typeof(RunJournal),
                typeof(SettingsScreen), typeof(SettingsEffects)],
            rig.Container.RoleOrder(Roles.Initializable));
        // Not the start list again: WindSpeedGenerator and AmbiencePlayer only tick, while
        // UIThemesSpawner, MenuNavigation and RunJournal start but do not tick.
        Assert.Equal(
            [typeof(WindSpeedGenerator), typeof(GameController), typeof(Ball), typeof(PunchCursor), typeof(LevelsManager),
                typeof(ThemesController), typeof(AmbiencePlayer), typeof(CameraCtrl), typeof(LandmarkPlacer), typeof(SceneryPlacer),
                typeof(MenuHandler), typeof(QuitPrompt), typeof(PauseScreen), typeof(KeptRuns), typeof(RunKeeper), typeof(GhostBall), typeof(WatchOffer),
                typeof(SettingsScreen)],
            rig.Container.RoleOrder(Roles.Tickable));
        // Services end in the same relative order as they start, not in reverse.
        Assert.Equal(
            [typeof(CameraRatioMaker), typeof(GameController), typeof(ThemesController), typeof(CameraCtrl), typeof(MenuHandler),
                typeof(QuitPrompt), typeof(PauseScreen), typeof(KeptRuns), typeof(RunKeeper), typeof(GhostBall), typeof(WatchOffer), typeof(RunJournal),
                typeof(SettingsScreen), typeof(SettingsEffects)],
            rig.Container.RoleOrder(Roles.Disposable));
    }

    /// <summary>
    /// The services get the clock of the engine their game runs on from the container, so the aim's swing and the
    /// countdown follow that game's time even when the process-wide clock is another one that nothing advances.
    /// </summary>
    [Fact]
    public void The_aim_and_the_countdown_run_on_their_own_games_clock()
    {
        using var rig = new GameRig();
        // Swapped in after the rig is built; a service reading the static clock would now see time
        // stand still, and its angle or fill would not change.
        Platform.Clock = new GameClock();
        rig.Frames(2);
        var angle = rig.Cursor.PunchDirHolder.EulerAngles.Z;
        var fill = rig.Menu.Indicator.FillAmount;

        rig.Run(0.5f);

        Assert.NotEqual(angle, rig.Cursor.PunchDirHolder.EulerAngles.Z);
        Assert.True(rig.Menu.Indicator.FillAmount < fill, $"the countdown stood at {fill}");
    }

    [Fact]
    public void A_game_built_after_another_in_the_same_process_alone_hears_the_static_hubs()
    {
        // Disposed by hand because it must be gone before the second game is built; its menu is
        // kept to show that the later event no longer reaches it.
        var first = new GameRig();
        var firstMenu = first.Menu;
        first.Dispose();
        using var second = new GameRig();

        MenuTestEvent.ShowText("hello");

        Assert.Equal(MenuStates.ShowText, second.Menu.State);
        Assert.NotEqual(MenuStates.ShowText, firstMenu.State);
    }
}
