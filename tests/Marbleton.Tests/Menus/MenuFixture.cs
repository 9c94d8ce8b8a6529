/*
 * Builds a headless menu scene for tests and drives it frame by frame. The private constructor
 * captures the log, makes the canvas and settings (by hand or from content), lets the caller tune
 * them, and then starts GameComposition with GameServices as the installer for the remaining
 * services. After that, tests change state through Handler, advance time with Frames or Run, and
 * read the result from Parts, Audio and Log. The settings objects in the public fields are the
 * instances bound in the container, so a test can still change them after construction. Dispose
 * must be called, as the fixture holds global state.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Services.History;
using Marbleton.Themes;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Menus;

/// <summary>
/// A headless scene with the game's menus, signals, theme shop, sound player and routine runner, assembled as the game
/// assembles them (<see cref="GameComposition"/>), with stand-ins for the few game services the screens call, run
/// frame by frame. The canvas is a small hand-made one (one node per screen part, every node a screen shows hidden,
/// designer values set here), or the game's own canvas template and settings bundle from the content folder.
/// Progress lives in memory; every global is saved on construction and put back on dispose.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    /// <summary>
    /// The parts both kinds of canvas can carry. The constructor adds Pause and SettingsScreen for
    /// the content canvas alone.
    /// </summary>
    private const GameParts Assembled = GameParts.Menus | GameParts.Signals | GameParts.Shop | GameParts.Audio | GameParts.RoutineRunner
        | GameParts.Controls | GameParts.Navigation;

    /// <summary>
    /// Field initializers run in the order they are written, so this scope is open before the host
    /// below is created; Dispose closes it last.
    /// </summary>
    private readonly PlatformScope platform = new();
    public readonly HeadlessHost Host = new();
    public readonly DiContainer Container;
    public readonly MenuInstaller Installer;
    public readonly MenuSettingsInstaller Assets;
    public readonly GameController GameCtrl;
    public readonly AudioSource BallSource;
    /// <summary>
    /// The generator gets this same instance, so a test may set minSpeed and maxSpeed here and then
    /// call GenerateWindSpeed on WindGener. No wind parts are asked for, and a bare node serves as
    /// their template.
    /// </summary>
    public readonly WindSpeedGenerator.Settings Wind = new() { windFreq = 1f, qtyWindsParts = 0, templateWindPart = new Node("Streak") };
    public readonly LeaderBoardSettings.Settings LeaderBoard = new();
    public readonly ShareSettings.Settings Share = new();
    public readonly LogCapture Log;
    public readonly AudioClip Click = Clip("Click");
    public readonly AudioClip TickLoop = Clip("TickLoop");
    /// <summary>
    /// Played compares clip names, not field names: this clip is found as "GiftOpen" and the next
    /// one as "CoinsCollect".
    /// </summary>
    public readonly AudioClip CoinsGet = Clip("GiftOpen");
    public readonly AudioClip GetCoins = Clip("CoinsCollect");
    private readonly Node camera;

    /// <summary>
    /// The hand-made canvas; tune receives the settings already filled with the test values and may
    /// replace any of them.
    /// </summary>
    public MenuFixture(Action<MenuSettingsInstaller>? tune = null) : this(fromContent: false, tune) { }

    private MenuFixture(bool fromContent, Action<MenuSettingsInstaller>? tune)
    {
        // Capturing starts before anything is composed or loaded, so errors from loading the
        // canvas and the settings are in Log too, where tests assert that there are none.
        Log = Engine.Logging.Log.Capture();
        var game = new GameComposition(Host.Engine, new GamePlatform());
        camera = Scene.CreateNode("Main Camera");
        camera.AddComponent<Camera>();
        if (fromContent)
        {
            var resources = Host.Engine.Resources;
            // A template that cannot be loaded stops the test here with its path in the message,
            // rather than later with a null reference.
            Canvas = Scene.Instantiate(resources.Load<Node>(MainUIPath) ?? throw new InvalidOperationException("No " + MainUIPath));
            Installer = Canvas.GetComponent<MenuInstaller>()!;
            var bundle = resources.Load<TextAsset>(MenuSettingsInstaller.ResourcePath)!;
            // The reader takes the canvas as an argument, so the template has to be instantiated
            // first.
            Assets = JsonSettingsReader.Read<MenuSettingsInstaller>(bundle, Canvas, resources)!;
        }
        else
        {
            Canvas = Scene.CreateNode("Canvas");
            Canvas.AddComponent<Canvas>();
            Installer = Canvas.AddComponent<MenuInstaller>();
            Installer.settings = BuildCanvas(Canvas);
            Assets = new MenuSettingsInstaller();
            // Writes into the settings object made on the line before, so the two cannot be
            // swapped.
            FillAssets();
        }
        BallSource = Scene.CreateNode("Ball").AddComponent<AudioSource>();
        // Creates the controller without running a constructor or field initializer: its fields
        // start as zero or null, and only what is set here, such as the level score, can be relied
        // on.
        GameCtrl = (GameController)RuntimeHelpers.GetUninitializedObject(typeof(GameController));
        GameCtrl.LevelScore = 1;
        // Runs before the game is started, so services that read a setting while they are being
        // built already see the tuned value.
        tune?.Invoke(Assets);
        var windHolder = Scene.CreateNode("WindParticles");
        var services = new GameServices(GameCtrl, BallSource, Wind, windHolder, LeaderBoard, Share);
        // Only the game's canvas has the pause, the quit prompt and the settings screen.
        Container = game.Start(fromContent ? Assembled | GameParts.Pause | GameParts.SettingsScreen : Assembled, Installer.settings.themesSpawner.themePrefab?.Node,
            Installer, Assets, services);
        // The installer creates the ball in InstallBindings, which Start runs; read any earlier,
        // this would be null.
        Ball = services.Ball;
        // Comes last, once everything is bound, so that frames run with the finished container.
        Host.Loop.Container = Container;
    }

    /// <summary>
    /// Shared by the load in the constructor and by the message for a failed load.
    /// </summary>
    public const string MainUIPath = "Scenes/MainUI";

    /// <summary>The game's canvas template and menu settings bundle, as the game loads them.</summary>
    public static MenuFixture FromContent() => new(fromContent: true, null);

    public Node Canvas { get; }

    /// <summary>A stand-in ball: its sound source only.</summary>
    public Ball Ball { get; }
    public Scene Scene => Host.Scene;
    /// <summary>
    /// Asks the container at each read; nothing is cached here, so this property and the two like
    /// it only work until the container is disposed.
    /// </summary>
    public MenuHandler Handler => Container.Resolve<MenuHandler>();
    /// <summary>
    /// Shortcuts into the installer's settings: the parts common to the screens here, the whole
    /// bundle in Parts.
    /// </summary>
    public MenuHandler.SceneObjSettings Shared => Installer.settings.menu;
    public MenuInstaller.MenuSettings Parts => Installer.settings;
    public WindSpeedGenerator WindGener => Container.Resolve<WindSpeedGenerator>();
    public SilentAudioDevice Audio => Host.Audio;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs whole frames for at least the given seconds of game time.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / HeadlessHost.FrameTime));

    /// <summary>The clip names played on the menu source, in order.</summary>
    public IEnumerable<string> Played(string clip) => Audio.Plays.Where(p => p.ClipName == clip).Select(p => p.ClipName);

    /// <summary>
    /// The container goes first, while the camera, the log capture and the platform scope it was
    /// built on still exist. The platform scope goes last, so that nothing torn down before it can
    /// touch the globals after they are put back.
    /// </summary>
    public void Dispose()
    {
        Container.Dispose();
        camera.SetActive(false);
        Log.Dispose();
        platform.Dispose();
    }

    /// <summary>
    /// Static because the field initializers above call it, which an instance method would not
    /// allow. The sample data is a zero-filled buffer; tests tell the clips apart by name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 8000, 1, new byte[1600]);

    /// <summary>
    /// Uses the clips from the public fields, so a test can match what was played against them. The
    /// times are short: a countdown of 1 second ends after about a second of frames.
    /// </summary>
    private void FillAssets()
    {
        Assets.menu.click = new AudioClipHolder { sound = Click, volume = 0.8f };
        Assets.stateTapToStart = new MenuStateTapToStart.Settings { animDuration = 1f, coeffScaler = 1.2f };
        Assets.stateTimeShow = new MenuStateTimerShow.Settings
        {
            clockTick = new AudioClipHolder { sound = TickLoop, volume = 0.5f },
            timeCountDown = 1f,
            shakeIntensity = 6f,
            startShake = 0.3f,
        };
        Assets.stateGameOver = new MenuStateGameOver.Settings { giftShowEvery = 3 };
        // The upper limit is exclusive, so a gift pays from 5 to 9 coins.
        Assets.stateGift = new MenuStateGift.Settings { coinsGet = new AudioClipHolder { sound = CoinsGet }, minCoins = 5, maxCoins = 10 };
        Assets.stateEarnCoins = new MenuStateEarnCoins.Settings { getCoins = new AudioClipHolder { sound = GetCoins } };
        // Each scheme has its own wording for the same two steps, so a test can tell from the text
        // alone which scheme and step is showing.
        Assets.stateTutorial = new MenuStateTutorial.Settings
        {
            txtItemForRotate =
            [
                new() { tutState = MenuStateTutorial.TutorialStates.Step1, message = "Hold to power up" },
                new() { tutState = MenuStateTutorial.TutorialStates.Release, message = "Let go to shoot" },
            ],
            txtItemForPull =
            [
                new() { tutState = MenuStateTutorial.TutorialStates.Step1, message = "Pull the ball back" },
                new() { tutState = MenuStateTutorial.TutorialStates.Release, message = "Let go to throw" },
            ],
        };
    }

    /// <summary>
    /// Builds the node tree and returns the bundle that points into it. Top-level panels start
    /// hidden, and a test sees a screen open by its panel becoming active. Nodes below a panel are
    /// created active when they should appear along with it, and hidden when the screen has to
    /// switch them on itself, such as BtnGift or GiftBox.
    /// </summary>
    private MenuInstaller.MenuSettings BuildCanvas(Node canvas)
    {
        var events = Child(canvas, "MenuEvents", active: true);
        var menuSource = events.AddComponent<AudioSource>();
        menuSource.Loop = true;
        events.AddComponent<MenuEvent>();
        events.AddComponent<MenuEventGameOver>();
        var inGame = Child(canvas, "InGame");
        // Active in itself but not in the hierarchy until InGame is shown, as a node under a
        // hidden parent does not count as live.
        var clock = Child(inGame, "Clock", active: true);
        var wind = Child(inGame, "Wind", active: true);
        var tutorial = Child(canvas, "Tutorial");
        var gameOver = Child(canvas, "GameOver");
        // Kept in a local because SignNewTheme hangs below it and the bundle refers to it as well.
        var themes = Child(gameOver, "BtnThemes", active: true);
        var gift = Child(canvas, "Gift");
        var coins = Child(canvas, "CoinsEarned");
        var tap = Child(canvas, "TapToStart");
        var codeEntry = Child(canvas, "CodeEntry");
        var dailyStrip = Child(gameOver, "DailyStrip");
        var hand = Child(tutorial, "Hand", active: true).AddComponent<SpriteAnimator>();
        // The hand-made animator has no asset to take its parameters from, so the three names the
        // tutorial defines are entered here, all starting as false.
        hand.Parameters = new Dictionary<string, bool>
        {
            [MenuStateTutorial.IS_HOLD] = false,
            [MenuStateTutorial.IS_TOUCH_AND_PULL] = false,
            [MenuStateTutorial.IS_RELEASE] = false,
        };
        // Nested initializers run in written order and many of them create nodes, so moving an
        // entry changes the creation order. BackGroundFade, RateUs and Revive, for example, are
        // created after the panels above.
        return new MenuInstaller.MenuSettings
        {
            menu = new MenuHandler.SceneObjSettings
            {
                menuAudioSrc = menuSource,
                panelInGame = inGame,
                backGroundFade = Child(canvas, "BackGroundFade"),
                btnClose = Child(inGame, "BtnClose"),
                txtGameState = Text(inGame, "TxtGameState"),
                txtLevel = Text(inGame, "TxtLevel"),
                clock = clock.GetComponent<UIRect>()!,
                indicator = Child(clock, "Indicator", active: true).AddComponent<UIImage>(),
                txtLevelNumb = Text(clock, "TxtLevelNumb", active: true),
                windArrowHolder = wind,
                txtWindSpeed = Text(wind, "TxtWindSpeed", active: true),
                windArrow = Child(wind, "WindArrow", active: true),
            },
            stateTapToStart = new MenuStateTapToStart.SceneSettings { panelTapToStart = tap, txtTapToStart = Text(tap, "TxtTapToStart", active: true) },
            stateGameOver = new MenuStateGameOver.SceneObjSettings
            {
                panelGameOver = gameOver,
                btnGift = Child(gameOver, "BtnGift"),
                btnRewVideo = Child(gameOver, "BtnRewVideo"),
                btnThemes = themes,
                txtBestLvlNumb = Text(gameOver, "TxtBest", active: true),
                txtLvlAchieve = Text(gameOver, "TxtLevel", active: true),
                txtCoinsQTY = Text(gameOver, "TxtCoins", active: true),
                iconSound = Child(gameOver, "IconSound", active: true).AddComponent<UIImage>(),
                signNewTheme = Child(themes, "SignNewTheme"),
            },
            stateRateUs = new MenuStateRateUs.SceneObjSettings { panelRateUs = Child(canvas, "RateUs") },
            stateGift = new MenuStateGift.SceneObjSettings
            {
                panelGift = gift,
                gift = Child(gift, "GiftBox"),
                circleGift = Child(gift, "Circle"),
            },
            stateEarnCoins = new MenuStateEarnCoins.SceneObjSettings { panelCoinsEarned = coins, txtEarnedCoins = Text(coins, "TxtEarned", active: true) },
            stateRevive4Video = new MenuStateReviveForVideo.SceneObjSettings { panelReviveVideo = Child(canvas, "Revive") },
            stateTutorial = new MenuStateTutorial.SceneObjSettings
            {
                panelTutorial = tutorial,
                txtTutorialState = Text(tutorial, "TxtTutorialState"),
                handGesture = hand,
            },
            stateCodeEntry = new MenuStateCodeEntry.SceneObjSettings
            {
                panelCodeEntry = codeEntry,
                txtCode = Text(codeEntry, "TxtCode", active: true),
                txtProblem = Text(codeEntry, "TxtProblem", active: true),
            },
            gameOverCourse = new GameOverCourse.SceneObjSettings
            {
                txtCourse = Text(gameOver, "TxtCourse", active: true),
                txtRetryHint = Text(gameOver, "TxtRetryHint", active: true),
                best = Child(gameOver, "Best", active: true),
                coins = Child(gameOver, "Coins", active: true),
                dailyStrip = dailyStrip,
                txtDayScore = Text(dailyStrip, "TxtDayScore", active: true),
                txtDayBest = Text(dailyStrip, "TxtDayBest", active: true),
                txtStreak = Text(dailyStrip, "TxtStreak", active: true),
                resultRow = Child(dailyStrip, "ResultRow", active: true).AddComponent<ResultRow>(),
            },
        };
    }

    /// <summary>
    /// Adds a UIRect to each node, which is why BuildCanvas can take the clock's rect without a
    /// null check. Nodes are hidden unless the caller asks otherwise.
    /// </summary>
    private Node Child(Node parent, string name, bool active = false)
    {
        var node = Scene.CreateNode(name, parent);
        node.AddComponent<UIRect>();
        node.SetActive(active);
        return node;
    }

    /// <summary>
    /// Follows Child's default, so a label that should show together with its panel needs active:
    /// true.
    /// </summary>
    private UIText Text(Node parent, string name, bool active = false) => Child(parent, name, active).AddComponent<UIText>();

    /// <summary>
    /// Stand-ins for the game services the screens call: the controller (never started), a ball that is its sound
    /// source only, the wind (never ticked), an aim cursor and level sequencing never started, and a themes service never
    /// initialised, so the shop's row has no themes.
    /// </summary>
    private sealed class GameServices(GameController gameCtrl, AudioSource ballSource, WindSpeedGenerator.Settings wind, Node windHolder,
        LeaderBoardSettings.Settings leaderBoard, ShareSettings.Settings share) : Installer
    {
        /// <summary>
        /// Null until InstallBindings has run.
        /// </summary>
        public Ball Ball { get; private set; } = null!;

        public override void InstallBindings(DiContainer container)
        {
            // The ball is kept in a local for binding and in the property for the fixture, so the
            // container and the tests hold the same one. Its state factory gets the container
            // itself, which is still being filled at this point.
            var ball = Ball = new Ball(new Ball.SceneObjSettings { auSourceBall = ballSource }, new BallStateFactory(container));
            container.BindInstance(gameCtrl);
            container.BindInstance(leaderBoard);
            container.BindInstance(share);
            container.BindInstance(ball);
            container.BindInstance(wind);
            container.BindInstance(new WindSpeedGenerator.SceneSettings { windParticlesHolder = windHolder });
            // One shared instance, so the wind a test generates through WindGener is the one the
            // menus show.
            container.Bind<WindSpeedGenerator>().AsSingle();
            // The last constructor argument is null, so only members that do without it can be
            // used in these tests.
            container.BindInstance(new PunchCursor(new PunchCursor.SceneObjSettings(), new PunchCursor.Settings(), null!));
            container.BindInstance(new LevelsManager.Settings());
            container.BindInstance(new LevelsManager.SceneObjSettings());
            container.BindInstance(new CameraRatioMaker.Settings());
            container.Bind<LevelsManager>().AsSingle();
            // Empty settings and scene objects satisfy the constructors of services that are
            // resolved but not started.
            container.BindInstance(new ThemesController.Settings());
            container.BindInstance(new ThemesController.SceneObjSettings());
            container.Bind<ThemesController>().AsSingle();
            container.BindInstance(new AmbiencePlayer.Settings());
            // A nested class has no access to the fixture's instance, so the scene is reached
            // through the wind holder, which must already be in it.
            var ambience = windHolder.Scene!.CreateNode("Ambience").AddComponent<Engine.Audio.AudioSource>();
            container.BindInstance(new AmbiencePlayer.SceneSettings { source = ambience });
            container.Bind<AmbiencePlayer>().AsSingle();
            // Each fixture starts with a run history of its own, held in memory, so no runs carry
            // over from one test to the next.
            container.BindInstance(RunHistory.InMemory());
        }
    }
}
