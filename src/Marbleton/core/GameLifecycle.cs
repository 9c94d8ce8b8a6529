using Marbleton.BallAndShot;
using Marbleton.Course;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Services.History;
using Marbleton.Themes;
using Marbleton.Watch;

namespace Marbleton.Core;

/// <summary>
/// The order in which the container makes the game's lifecycle services, calls their Initialize at scene start and
/// their Tick every frame, whichever subsystem installer binds them. The order is relied on: the camera fits the
/// window before anything is placed; the game controller starts before the ball it may hide and ticks before the
/// ball, the aim cursor, the levels, the camera and the menus; the levels exist before the themes and the camera use
/// them; the theme list is loaded before the shop's tiles are made from it; the pause and the quit prompt tick after the
/// game controller and the menus, so they open over the frame's screen; the run's keeper and the ghost tick after the
/// game controller and the camera, whose ticks start the holes they follow; the run journal hears the run after
/// everything that makes it; the settings screen ticks after the pause, as it opens over it; the settings' effects
/// come last, once every canvas is in the scene.
/// </summary>
public static class GameLifecycle
{
    public static readonly Type[] Order =
    [
        typeof(WindSpeedGenerator),
        typeof(CameraRatioMaker),
        typeof(GameController),
        typeof(Ball),
        typeof(PunchCursor),
        typeof(LevelsManager),
        typeof(ThemesController),
        typeof(AmbiencePlayer),
        typeof(CameraCtrl),
        typeof(LandmarkPlacer),
        typeof(SceneryPlacer),
        typeof(MenuHandler),
        typeof(UIThemesSpawner),
        typeof(MenuNavigation),
        typeof(QuitPrompt),
        typeof(PauseScreen),
        typeof(KeptRuns),
        typeof(RunKeeper),
        typeof(GhostBall),
        typeof(WatchOffer),
        typeof(RunJournal),
        typeof(SettingsScreen),
        typeof(SettingsEffects),
    ];
}
