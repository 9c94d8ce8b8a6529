using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Services.Desktop;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Core;

/// <summary>
/// The game itself on the headless host, assembled as the executable assembles it (<see cref="MarbletonScene"/> over a
/// <see cref="GameComposition"/>): the main scene, the UI canvas and both designer settings bundles from the content
/// folder. A test may change the settings and the scene's references before the container starts; by default the
/// tap-to-start screen is off, the floating text lasts half a second, the gift comes with every game over whose screen
/// shows bonuses, the tutorial counts as passed, and the start-up interstitial (which holds the game's time while it
/// covers the screen) is not shown unless the test sets <see cref="ShowsInterstitial"/>. Touches come from the host's
/// scripted pointer (or the source given); progress lives in the given store (a fresh one in memory by default), the
/// leaderboards in a local social service in memory, and the platform's other parts are the given ones or the
/// inert defaults. Every global is saved on creation and put back on dispose (<see cref="PlatformScope"/>).
/// </summary>
internal sealed class GameRig : IDisposable
{
    private readonly PlatformScope platform = new();

    /// <param name="pointer">Where touches come from instead of the host's scripted pointer.</param>
    /// <param name="services">The platform's parts (clipboard, link opener, capture, rewarded videos) in place of the inert defaults.</param>
    /// <param name="keepsSoundRecord">Whether the host's silent sound device remembers every play (a test that counts allocation says no).</param>
    public GameRig(Action<GameRig>? configure = null, KeyValueStore? store = null, IPointerSource? pointer = null,
        GamePlatform? services = null, bool keepsSoundRecord = true)
    {
        Host = new HeadlessHost(pointer: pointer, keepsSoundRecord: keepsSoundRecord);
        Log = Engine.Logging.Log.Capture();
        var game = new GameComposition(Host.Engine, (services ?? new GamePlatform()) with { Store = store ?? platform.Store });
        PrefsCenter.IsTutorialPassed = true;
        Container = MarbletonScene.Load(game, setup =>
        {
            Setup = setup;
            Game.useTapToStart = false;
            Game.durTxtState = 0.5f;
            MenuAssets.stateGameOver.giftShowEvery = 1;
            configure?.Invoke(this);
            setup.StartupInterstitial = ShowsInterstitial;
        }) ?? throw new InvalidOperationException("The game did not start from the content folder: " + string.Join('\n', Log.Errors));
        Host.Loop.Container = Container;
    }

    public HeadlessHost Host { get; }

    /// <summary>Set while configuring to show the start-up interstitial three seconds after the start, as the game does.</summary>
    public bool ShowsInterstitial { get; set; }
    public Scene Scene => Host.Scene;
    public DiContainer Container { get; }
    public LogCapture Log { get; }

    /// <summary>The game as loaded; while configuring, before its container starts.</summary>
    public GameSetup Setup { get; private set; } = null!;
    public MarbletonInstaller Installer => Setup.Installer;
    public MarbletonSettingsInstaller GameAssets => Setup.GameAssets;
    public MenuSettingsInstaller MenuAssets => Setup.MenuAssets;

    public GameController.Settings Game => GameAssets.gameController;
    public WindSpeedGenerator.Settings WindLook => GameAssets.windSpeed;
    public LevelsManager.SceneObjSettings LevelScene => Installer.settings.levels;

    public GameController Ctrl => Container.Resolve<GameController>();
    public Ball Ball => Container.Resolve<Ball>();
    public PunchCursor Cursor => Container.Resolve<PunchCursor>();
    public LevelsManager Levels => Container.Resolve<LevelsManager>();
    public MenuHandler Menu => Container.Resolve<MenuHandler>();
    public WindSpeedGenerator Wind => Container.Resolve<WindSpeedGenerator>();
    public PauseScreen Pause => Container.Resolve<PauseScreen>();
    public PullCtrl Pull => Installer.settings.gameCtrl.PullCtrlObj!;

    public bool BallShown => Ball.TransBall.ActiveSelf;

    public Type? BallState => Ball.CurrentState?.GetType();

    /// <summary>The game-over screen offers the gift (which the rig gives every game over when bonuses are shown).</summary>
    public bool GiftOffered => Container.Resolve<MenuStateGameOver.SceneObjSettings>().btnGift.ActiveSelf;

    /// <summary>How often the game-over sound has played.</summary>
    public int GameOverSounds => Host.Audio.Plays.Count(p => p.ClipName == Game.ClipGameOver.Sound!.Name);

    /// <summary>Somewhere on the screen away from every button.</summary>
    public static Vector2 Anywhere => new(5f, 5f);

    /// <summary>Plays the content folder's first hole as the test level, in place of the endless course.</summary>
    public void UseTestHole()
    {
        LevelScene.isLevelTest = true;
        LevelScene.testLevel = Load<Node>("Levels/Hole01");
    }

    /// <summary>Replaces the start-up records read from the content folder.</summary>
    public void SetRecords(RateData rate, AdsData ads)
    {
        Ctrl.InitDataObj!.Rate = rate;
        Ctrl.InitDataObj.Ads = ads;
    }

    /// <summary>Where a world point is on the screen, in pixels.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Queues a pull: a press on the given world point, a drag to the point <paramref name="back"/> away from it, a
    /// short hold and the release (17 frames in all).
    /// </summary>
    public void PullShot(Vector3 from, Vector3 back) =>
        Host.Pointer.Press(OnScreen(from)).Drag(OnScreen(from - back), 12).Hold(3).Release();

    /// <summary>The pull that holes out the tutorial hole from its tee: 1.8 units back along 20 degrees.</summary>
    public static Vector3 TutorialHolePull => new Vector3(MathF.Cos(20f * MathF.PI / 180f), MathF.Sin(20f * MathF.PI / 180f), 0f) * 1.8f;

    /// <summary>The centre of the live button whose click calls the method (of the component, when given).</summary>
    public Vector2 ButtonCentre(string method, string? component = null) =>
        Scene.Roots.SelectMany(r => r.GetComponentsInChildren<UIButton>())
            .First(b => b.IsActiveAndEnabled && b.OnClick.Any(c => c.Method == method && (component is null || c.Component == component)))
            .Node.GetComponent<UIRect>()!.ScreenRect.Center;

    /// <summary>Clicks the live button whose click calls the method and runs the two frames of the click.</summary>
    public void Click(string method, string? component = null)
    {
        Host.Pointer.Click(ButtonCentre(method, component));
        Frames(2);
    }

    /// <summary>Runs frames until the condition holds, at most the given seconds of game time; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f)
    {
        for (var f = 0; f < seconds / HeadlessHost.FrameTime; f++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Moves the course on to the next hole and the camera straight to it, then runs the given frames.</summary>
    public void NextHole(int frames = 2)
    {
        Levels.LevelNext();
        Container.Resolve<CameraCtrl>().SetToCurrentLevel();
        Frames(frames);
    }

    /// <summary>Runs whole frames for at least the given seconds of game time.</summary>
    public void Run(float seconds) => Frames((int)MathF.Ceiling(seconds / HeadlessHost.FrameTime));

    public void Dispose()
    {
        Container.Dispose();
        foreach (var root in Scene.Roots.ToArray()) Scene.Destroy(root);
        Log.Dispose();
        platform.Dispose();
    }

    private ResourceLibrary Resources => Host.Engine.Resources;

    private T Load<T>(string path) where T : class =>
        Resources.Load<T>(path) ?? throw new InvalidOperationException($"No {typeof(T).Name} at '{path}' in the content folder");
}
