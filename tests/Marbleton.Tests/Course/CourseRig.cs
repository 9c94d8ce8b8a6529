using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Tests.Course;

/// <summary>
/// The course on the headless host: a window of the given size, the main camera placed as in the main scene and
/// carrying, as there, the out-of-bounds walls, the right bound marker and the down marker; the level parent; and the
/// game's camera fit, level sequencing and camera moves, assembled as the game assembles them
/// (<see cref="GameComposition"/>), over the real content unless another library is given. Every global is saved on
/// creation and put back on dispose; the random source is seeded; the log is captured from before start-up.
/// </summary>
internal sealed class CourseRig : IDisposable
{
    public const float WallWidth = 1f;
    public const string TutorialName = "Hole01";

    private static readonly Lazy<ResourceLibrary> RealContent =
        new(() => EngineServices.CreateResources(Path.Combine(AppContext.BaseDirectory, "Content")));

    private const GameParts Assembled = GameParts.CameraFit | GameParts.Levels | GameParts.Camera;

    private readonly PlatformScope platform = new();
    private readonly DiContainer container;
    private readonly LogCapture log;

    public CourseRig(int width = 1280, int height = 800, int seed = 7, bool tutorialPassed = false,
        ResourceLibrary? resources = null, Action<CourseRig>? configure = null)
    {
        log = Log.Capture();
        Screen.SetSize(width, height);
        Host = new HeadlessHost(resources ?? RealContent.Value);
        var game = new GameComposition(Host.Engine, new GamePlatform());
        PrefsCenter.IsTutorialPassed = tutorialPassed;
        GameRandom.Shared.Seed(seed);

        BuildScene();
        LevelSettings.tutorialLevel = Host.Engine.Resources.Load<Node>("Levels/" + TutorialName);
        configure?.Invoke(this);

        container = game.Start(Assembled, null, new Bindings(Install));
        Host.Loop.Container = container;
        Levels = container.Resolve<LevelsManager>();
        CameraCtrl = container.Resolve<CameraCtrl>();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public LevelsManager Levels { get; }
    public CameraCtrl CameraCtrl { get; }
    public Camera Camera { get; private set; } = null!;
    public Node CameraNode => Camera.Node;

    /// <summary>Where the main scene puts the camera; the camera services move it only along x.</summary>
    public Vector3 CameraHome { get; private set; }
    public Node AllLevels { get; private set; } = null!;
    public Node PointToDown { get; private set; } = null!;
    public BoxCollider2D WallLeft { get; private set; } = null!;
    public BoxCollider2D WallRight { get; private set; } = null!;
    public Node BoundRightMarker { get; private set; } = null!;

    public LevelsManager.Settings LevelSettings { get; } = new();
    public LevelsManager.SceneObjSettings LevelScene { get; } = new();
    public CameraCtrl.Settings CameraSettings { get; } = new();

    public IEnumerable<string> Errors => log.Errors;

    /// <summary>The bottom and top edge of the view, in world y.</summary>
    public float ViewBottom => CameraNode.Position.Y - Camera.OrthographicSize;
    public float ViewTop => CameraNode.Position.Y + Camera.OrthographicSize;

    public IEnumerable<Level> AllPoolLevels => Levels.PlayLevels.Concat(Levels.BetweenLevels);

    /// <summary>The levels that are on, left to right.</summary>
    public List<Level> Row() => AllPoolLevels.Where(l => l.IsActive).OrderBy(l => l.GetPos.X).ToList();

    /// <summary>
    /// Where the levels of the row stand that the next LevelNext must leave in place: all but those far enough behind
    /// the camera, which it switches off and may lay again elsewhere.
    /// </summary>
    public Dictionary<Level, Vector3> RowToKeep()
    {
        var recycledBefore = CameraNode.Position.X - LevelSettings.DistInactive;
        return Row().Where(l => l.GetPos.X >= recycledBefore).ToDictionary(l => l, l => l.GetPos);
    }

    /// <summary>The levels of a <see cref="RowToKeep"/> that are still in the row but stand elsewhere.</summary>
    public IEnumerable<Level> MovedSince(Dictionary<Level, Vector3> kept) =>
        Row().Where(l => kept.TryGetValue(l, out var was) && was != l.GetPos);

    /// <summary>Neighbours of a row, left to right, whose seams lie further apart than the tolerance, with the gap.</summary>
    public static IEnumerable<(Level Left, Level Right, Vector3 Gap)> Unjoined(List<Level> row, float tolerance = 1e-3f)
    {
        for (var k = 1; k < row.Count; k++)
        {
            var gap = LeftSeam(row[k]) - RightSeam(row[k - 1]);
            if (gap.Length() > tolerance) yield return (row[k - 1], row[k], gap);
        }
    }

    public int NodesUnderAllLevels() => AllLevels.Descendants().Count();

    public void RunFrame() => Host.RunFrame();

    public void Dispose()
    {
        container.Dispose();
        foreach (var root in Scene.Roots.ToArray()) Scene.Destroy(root);
        platform.Dispose();
        log.Dispose();
    }

    /// <summary>The world point of vertex 1 of the left ground piece: where the level's ground begins.</summary>
    public static Vector3 LeftSeam(Level level) => level.FieldL!.TransformPoint(level.MeshLVertices[1]);

    /// <summary>The world point of vertex 0 of the right ground piece: where the level's ground ends.</summary>
    public static Vector3 RightSeam(Level level) => level.FieldR!.TransformPoint(level.MeshRVertices[0]);

    private void BuildScene()
    {
        var mainCamera = RealContent.Value.Load<Node>(MarbletonScene.MainScenePath)!.Find("Main Camera")!;
        var cameraNode = Scene.CreateNode(mainCamera.Name);
        CameraHome = mainCamera.LocalPosition;
        cameraNode.Position = CameraHome;
        Camera = cameraNode.AddComponent<Camera>();
        WallLeft = Wall("BoundLeft", cameraNode);
        WallRight = Wall("BoundRight", cameraNode);
        BoundRightMarker = Scene.CreateNode("BoundRightMark", cameraNode);
        PointToDown = Scene.CreateNode("PointToDown", cameraNode);
        PointToDown.LocalPosition = mainCamera.Find("PointToDown")!.LocalPosition;
        AllLevels = Scene.CreateNode("AllLevels");
        LevelScene.allLevels = AllLevels;
        LevelScene.pointToDown = PointToDown;
    }

    /// <summary>The level sequencing reads only the ball's position.</summary>
    private Ball BallAt(Vector3 position)
    {
        var node = Scene.CreateNode("Ball");
        node.Position = position;
        return new Ball(new Ball.SceneObjSettings { ballObj = node }, new BallStateFactory(new DiContainer()));
    }

    private BoxCollider2D Wall(string name, Node camera)
    {
        var box = Scene.CreateNode(name, camera).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(WallWidth, 40f);
        return box;
    }

    private void Install(DiContainer c)
    {
        c.BindInstance(new CameraRatioMaker.Settings());
        c.BindInstance(new CameraRatioMaker.SceneSettings { boundLeft = WallLeft, boundRight = WallRight });
        c.BindInstance(LevelSettings);
        c.BindInstance(LevelScene);
        c.BindInstance(CameraSettings);
        c.BindInstance(new CameraCtrl.SceneObjSettings { boundRight = BoundRightMarker });
        c.BindInstance(BallAt(new Vector3(0f, 0f, -1f)));
    }
}
