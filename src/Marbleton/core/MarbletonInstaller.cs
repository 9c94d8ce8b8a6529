using Marbleton.BallAndShot;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Services;
using Marbleton.Themes;

namespace Marbleton.Core;

/// <summary>
/// The scene installer of the gameplay services, a component of the main scene: it hands their scene parts
/// (<see cref="settings"/>, filled in the scene file) to the container; the subsystem installers bind the services
/// themselves (<see cref="GameComposition"/>). The container calls <see cref="InstallBindings"/> once while the scene
/// starts, before the menus' installer.
/// </summary>
public sealed class MarbletonInstaller : Component, IInstaller
{
    public Settings settings = new();

    public void InstallBindings(DiContainer container) => InstallSettings(container);

    private void InstallSettings(DiContainer container)
    {
        container.BindInstance(settings.gameCtrl);
        container.BindInstance(settings.ball.ballSettings);
        container.BindInstance(settings.ball.stateDead);
        container.BindInstance(settings.ball.statePunched);
        container.BindInstance(settings.punchCursor);
        container.BindInstance(settings.themeData);
        container.BindInstance(settings.levels);
        container.BindInstance(settings.camera);
        container.BindInstance(settings.cameraRation);
        container.BindInstance(settings.windGener);
        container.BindInstance(settings.ambience);
        container.BindInstance(settings.landmark);
        container.BindInstance(settings.scenery);
    }

    /// <summary>References to the scene parts of every gameplay service.</summary>
    public sealed class Settings
    {
        public GameController.SceneSettings gameCtrl = new();
        public BallSettings ball = new();
        public PunchCursor.SceneObjSettings punchCursor = new();
        public ThemesController.SceneObjSettings themeData = new();
        public LevelsManager.SceneObjSettings levels = new();
        public CameraCtrl.SceneObjSettings camera = new();
        public CameraRatioMaker.SceneSettings cameraRation = new();
        public WindSpeedGenerator.SceneSettings windGener = new();
        public AmbiencePlayer.SceneSettings ambience = new();
        public LandmarkPlacer.SceneObjSettings landmark = new();
        public SceneryPlacer.SceneObjSettings scenery = new();

        /// <summary>The ball's own parts and those of its flight and loss.</summary>
        public sealed class BallSettings
        {
            public Ball.SceneObjSettings ballSettings = new();
            public BallStateDead.SceneObjSettings stateDead = new();
            public BallStatePunched.SceneObjSettings statePunched = new();
        }
    }
}
