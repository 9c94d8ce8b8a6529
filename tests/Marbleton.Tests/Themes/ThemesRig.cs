using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

/// <summary>
/// The themes service and the theme shop with the parts they change, assembled as the game assembles them
/// (<see cref="GameComposition"/>): the ball, the aim cursor with three dots, the level sequencing, the signals, the
/// sound player, a stand-in menu handler with the menu texts, fresh shared materials that start with a marker
/// texture, and a small canvas with the shop panel, its row and the shipped tile template. Theme files come from a
/// content folder: the shipped one (with the real course of holes) or a folder of the test's own. Progress is in
/// memory and may be stored between construction and Start; every global is saved on creation and put back on dispose.
/// </summary>
internal sealed class ThemesRig : IDisposable
{
    public static readonly Texture Marker = new(1, 1, name: "Marker");

    private const GameParts Assembled =
        GameParts.Ball | GameParts.Cursor | GameParts.Levels | GameParts.Themes | GameParts.Ambience | GameParts.Signals |
        GameParts.Shop | GameParts.Audio;

    private readonly PlatformScope platform = new();
    private readonly GameComposition game;
    private DiContainer? container;

    public ThemesRig(string contentFolder, bool fullCourse = false)
    {
        Host = new HeadlessHost(EngineServices.CreateResources(contentFolder));
        game = new GameComposition(Host.Engine, new GamePlatform());
        // The course then opens with a drawn hole rather than the tutorial's, which needs no designer setting here.
        PrefsCenter.IsTutorialPassed = true;
        Log = Engine.Logging.Log.Capture();
        var camera = Scene.CreateNode("Main Camera");
        camera.Position = new Vector3(0f, 3.5f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 6.5f;
        BuildBall();
        BuildCursor();
        BuildLevels(fullCourse);
        BuildTexts();
        foreach (var material in Materials) material.MainTexture = Marker;
    }

    public HeadlessHost Host { get; }
    public MenuHandler Menu { get; private set; } = null!;
    public Scene Scene => Host.Scene;
    public LogCapture Log { get; }
    public ThemesController Themes { get; private set; } = null!;
    public Ball Ball { get; private set; } = null!;
    public PunchCursor Cursor { get; private set; } = null!;
    public LevelsManager Levels { get; private set; } = null!;
    public SignalThemeSelect SignalThemeSelect { get; private set; } = null!;
    public AmbiencePlayer Ambience { get; private set; } = null!;

    /// <summary>The source the ambience loops play on.</summary>
    public Engine.Audio.AudioSource AmbienceSource { get; private set; } = null!;

    public ThemesController.Settings Settings { get; } = new()
    {
        grassUpMat = new Material("GrassTop"), grassMiddleMat = new Material("GrassMiddle"),
        shadowMat = new Material("GroundShadow"), groundMat = new Material("Ground"),
        backGMat = new Material("Backdrop"), themeObjMat = new Material("ThemeObject"), environMat = new Material("Scenery"),
        flagMat = new Material("Flag"), holeAboveMat = new Material("HoleAbove"), holeUnder = new Material("HoleUnder"),
        ballMat = new Material("Ball") { MainColor = new Engine.Mathematics.Color(1f, 1f, 1f, 0.5f) }, trailMat = new Material("Trail"),
    };

    public ThemesController.SceneObjSettings Parts { get; } = new();
    public MenuHandler.SceneObjSettings MenuParts { get; } = new();
    public MenuStateTapToStart.SceneSettings TapToStart { get; } = new();
    public MenuStateTutorial.SceneObjSettings Tutorial { get; } = new();
    public PhysicsMaterial2D StartMaterial { get; } = new("Start");

    public MenuStateTheme.Settings Shop { get; } = new()
    {
        notAvailable = Clip("Locked"), openTheme = Clip("Buy"), selectTheme = Clip("Select"),
    };

    public UIThemesSpawner.Settings Row { get; } = new() { startPoint = new Vector2(240f, 0f), gap = 60f };
    public UIThemesSpawner.SceneObjSettings RowParts { get; } = new();
    public MenuStateTheme.SceneObjSettings ShopParts { get; } = new();

    /// <summary>The tile template the factory copies (the shipped one); a test may change it before Start.</summary>
    public UITheme TileTemplate => RowParts.themePrefab;

    /// <summary>The tiles in row order, once Start has built them.</summary>
    public IReadOnlyList<UITheme> Tiles => RowParts.themesContent.Node.GetComponentsInChildren<UITheme>();

    public UITheme Tile(string themeName) => Tiles.Single(t => t.ThemeName == themeName);

    public IEnumerable<string> Sounds => Host.Audio.Plays.Select(p => p.ClipName);

    public IEnumerable<Material> Materials =>
    [
        Settings.grassUpMat!, Settings.grassMiddleMat!, Settings.shadowMat!, Settings.groundMat!, Settings.backGMat!,
        Settings.themeObjMat!, Settings.environMat!, Settings.flagMat!, Settings.holeAboveMat!, Settings.holeUnder!,
        Settings.ballMat!, Settings.trailMat!,
    ];

    /// <summary>The materials a theme gives a picture (all but the four ground colours).</summary>
    public IEnumerable<Material> PictureMaterials => Materials.Skip(4);

    private Ball.SceneObjSettings BallParts { get; } = new();
    private LevelsManager.SceneObjSettings LevelParts { get; set; } = null!;
    private Node CursorHolder { get; set; } = null!;

    /// <summary>Builds the services and runs every Initialize in the game's order (level sequencing before themes).</summary>
    public ThemesRig Start()
    {
        var container = this.container = game.Start(Assembled, RowParts.themePrefab.Node, new Bindings(Install));
        Host.Loop.Container = container;
        Themes = container.Resolve<ThemesController>();
        Ball = container.Resolve<Ball>();
        Cursor = container.Resolve<PunchCursor>();
        Levels = container.Resolve<LevelsManager>();
        SignalThemeSelect = container.Resolve<SignalThemeSelect>();
        Menu = container.Resolve<MenuHandler>();
        Ambience = container.Resolve<AmbiencePlayer>();
        return this;
    }

    public void RunFrame() => Host.RunFrame();

    public IReadOnlyList<string> Errors => Log.Errors.ToList();

    /// <summary>The errors logged after <paramref name="mark"/> lines (a count of <see cref="LogCapture.Lines"/> taken earlier).</summary>
    public IReadOnlyList<string> ErrorsSince(int mark) =>
        Log.Lines.Skip(mark).Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    /// <summary>Ends the scene: the container disposes its services (statics stay as they are until Dispose).</summary>
    public void EndScene() => container?.Dispose();

    public void Dispose()
    {
        container?.Dispose();
        Log.Dispose();
        platform.Dispose();
    }

    /// <summary>A content folder of the test's own with the given theme files under Settings/Themes, plus the shipped pictures and physics.</summary>
    public static string ContentWith(TempContent folder, params (string File, string Json)[] themes)
    {
        folder.CopyShipped("Themes", "Sprites", "Textures", "Backgrounds", "Physics", "Prefabs", "UI", "Sounds");
        foreach (var (file, json) in themes) folder.Write("Settings/Themes/" + file, json);
        return folder.Root;
    }

    private void BuildBall()
    {
        var ball = Scene.CreateNode("Ball");
        ball.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        BallParts.ballObj = ball;
        BallParts.rigiBall = ball.AddComponent<Rigidbody2D>();
        BallParts.rigiBall.Simulated = false;
        BallParts.colliderBall = ball.AddComponent<CircleCollider2D>();
        BallParts.colliderBall.SharedMaterial = StartMaterial;
        BallParts.auSourceBall = ball.AddComponent<Engine.Audio.AudioSource>();
        var overlap = Scene.CreateNode("BallOverlap");
        BallParts.ballOverlap = overlap;
        BallParts.ballOverlapColl = overlap.AddComponent<CircleCollider2D>();
        BallParts.ballOverlapColl.Enabled = false;
    }

    private void BuildCursor()
    {
        CursorHolder = Scene.CreateNode("PunchDirHolder");
        var row = Scene.CreateNode("Dots", CursorHolder);
        for (var i = 0; i < 3; i++)
            Scene.CreateNode("Dot" + i, row).AddComponent<SpriteRenderer>().Color = new Engine.Mathematics.Color(0.2f, 0.2f, 0.2f, 0.3f);
    }

    /// <summary>The real course of hole templates, or one hand-made hole in the sequencing's test mode.</summary>
    private void BuildLevels(bool fullCourse)
    {
        var all = Scene.CreateNode("AllLevels");
        var pointToDown = Scene.CreateNode("PointToDown");
        pointToDown.Position = new Vector3(0f, -1f, 0f);
        LevelParts = new LevelsManager.SceneObjSettings { allLevels = all, pointToDown = pointToDown, isLevelTest = !fullCourse };
        if (fullCourse) return;
        var hole = Scene.CreateNode("Hole");
        Scene.CreateNode("ButtomObj", hole);
        Scene.CreateNode("TopObj", hole).LocalPosition = new Vector3(0f, 5f, 0f);
        Scene.CreateNode("BallPos", hole);
        var piece = Scene.CreateNode("FieldPiece", Scene.CreateNode("FieldPartsHolder", hole));
        piece.AddComponent<MeshFilter>().Mesh = new Mesh { Vertices = [new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f)] };
        var coin = Scene.CreateNode("Coin1", hole);
        Scene.CreateNode("Value", coin).AddComponent<TextMesh>();
        Scene.CreateNode("Flag", hole).AddComponent<BoxCollider2D>();
        LevelParts.testLevel = hole;
    }

    private void BuildTexts()
    {
        var canvas = Scene.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        UIText Text(string name) => Scene.CreateNode(name, canvas).AddComponent<UIText>();
        UIImage Image(string name) => Scene.CreateNode(name, canvas).AddComponent<UIImage>();
        MenuParts.txtGameState = Text("TxtGameState");
        MenuParts.txtLevelNumb = Text("TxtLevelNumb");
        MenuParts.indicator = Image("Indicator");
        TapToStart.txtTapToStart = Text("TxtTapToStart");
        Tutorial.txtTutorialState = Text("TxtTutorialState");
        Parts.labelLevel = Text("LabelLevel");
        Parts.imgClock = Image("Clock");
        var line = Scene.CreateNode("Trajectory").AddComponent<LineRenderer>();
        Parts.pullTrajectLineRen = line;
        MenuParts.txtLevel = Text("TxtLevel");
        MenuParts.menuAudioSrc = Scene.CreateNode("MenuAudio", canvas).AddComponent<Engine.Audio.AudioSource>();
        MenuParts.backGroundFade = Scene.CreateNode("BackGroundFade", canvas);
        MenuParts.backGroundFade.SetActive(false);
        BuildShop(canvas);
    }

    private void BuildShop(Node canvas)
    {
        var panel = Scene.CreateNode("Themes", canvas);
        var full = panel.AddComponent<UIRect>();
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        full.SizeDelta = Vector2.Zero;
        var content = Scene.CreateNode("ThemesContent", panel).AddComponent<UIRect>();
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(0f, 600f);
        var scroller = panel.AddComponent<ThemeRowScroller>();
        scroller.content = content;
        ShopParts.panelThemes = panel;
        ShopParts.txtCoinsQTY = Scene.CreateNode("TxtCoinsQTY", panel).AddComponent<UIText>();
        panel.SetActive(false);
        RowParts.themesContent = content;
        RowParts.themePrefab = Platform.Resources.Load<Node>("Prefabs/ThemeTile")!.GetComponent<UITheme>()!;
    }

    private void Install(DiContainer c)
    {
        c.BindInstance(BallParts);
        c.BindInstance(new PunchCursor.SceneObjSettings { punchDirHolder = CursorHolder });
        c.BindInstance(new PunchCursor.Settings { dotOpacity = 0.3f });
        c.BindInstance(new PunchStateRotate.Settings());
        c.BindInstance(new PunchStatePower.Settings());
        c.BindInstance(LevelParts);
        c.BindInstance(new LevelsManager.Settings());
        c.BindInstance(new CameraRatioMaker.Settings());
        c.BindInstance(Settings);
        c.BindInstance(Parts);
        c.BindInstance(TapToStart);
        c.BindInstance(Tutorial);
        AmbienceSource = Scene.CreateNode("Ambience").AddComponent<Engine.Audio.AudioSource>();
        c.BindInstance(new AmbiencePlayer.SceneSettings { source = AmbienceSource });
        c.BindInstance(new AmbiencePlayer.Settings());
        c.BindInstance(new MenuHandler(new MenuHandler.MenuSettings { click = Clip("Click") }, MenuParts, new MenuStateFactory(c), new AsyncProcessor()));
        c.BindInstance(Shop);
        c.BindInstance(Row);
        c.BindInstance(RowParts);
        c.BindInstance(ShopParts);
    }

    private static AudioClipHolder Clip(string name) => new() { sound = new Engine.Audio.AudioClip(name, 8000, 1, new byte[160]) };
}
