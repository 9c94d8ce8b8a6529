using Marbleton.BallAndShot;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Services;
using Marbleton.Themes;

namespace Marbleton.Core;

/// <summary>
/// The scene installer of the gameplay services, a component of the main scene: it binds the services in the order
/// their lifecycle calls rely on and hands the scene parts (<see cref="settings"/>, filled in the scene file) to the
/// container. The container calls <see cref="InstallBindings"/> once while the scene starts, before the menus' installer.
/// </summary>
public sealed class MarbletonInstaller : Component, IInstaller
{
    public Settings settings = new();

    public void InstallBindings(DiContainer container)
    {
        InstallMarbleton(container);
        InstallSettings(container);
    }

    private static void InstallMarbleton(DiContainer container)
    {
        container.Bind<WindSpeedGenerator>().AsSingle();
        container.BindRoles<WindSpeedGenerator>(Roles.Tickable);
        container.Bind<LeaderBoardSettings>().AsSingle();
        container.Bind<ShareSettings>().AsSingle();
        container.BindRoles<CameraRatioMaker>(Roles.Initializable | Roles.Disposable);
        container.Bind<CameraRatioMaker>().AsSingle();
        container.BindRoles<GameController>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<GameController>().AsSingle();
        container.BindRoles<Ball>(Roles.Initializable | Roles.Tickable);
        container.Bind<Ball>().AsSingle();
        container.Bind<BallStateFactory>().AsSingle();
        container.BindRoles<PunchCursor>(Roles.Initializable | Roles.Tickable);
        container.Bind<PunchCursor>().AsSingle();
        container.Bind<PunchStateFactory>().AsSingle();
        container.BindFactory<PunchStatePower, PunchStatePower.Factory>();
        container.BindFactory<PunchStateRotate, PunchStateRotate.Factory>();
        container.BindFactory<PunchStateNotShown, PunchStateNotShown.Factory>();
        container.BindRoles<LevelsManager>(Roles.Initializable | Roles.Tickable);
        container.Bind<LevelsManager>().AsSingle();
        container.BindRoles<ThemesController>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<ThemesController>().AsSingle();
        container.BindRoles<AmbiencePlayer>(Roles.Tickable);
        container.Bind<AmbiencePlayer>().AsSingle();
        container.BindRoles<CameraCtrl>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
        container.Bind<CameraCtrl>().AsSingle();
    }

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

        /// <summary>The ball's own parts and those of its flight and loss.</summary>
        public sealed class BallSettings
        {
            public Ball.SceneObjSettings ballSettings = new();
            public BallStateDead.SceneObjSettings stateDead = new();
            public BallStatePunched.SceneObjSettings statePunched = new();
        }
    }
}
