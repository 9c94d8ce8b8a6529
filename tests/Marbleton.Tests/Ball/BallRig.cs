/*
 * Builds the scene, settings and recorders that the ball tests share. The constructor creates the
 * nodes, lets the caller adjust them, starts the game parts with Install as their bindings, then
 * resolves the ball, cursor and levels. From there a test places and shoots the ball, runs frames,
 * and reads the sounds and events gathered here. The settings objects are the instances bound into
 * the container, so a test can still change them after construction. Dispose must run, since the
 * rig changes state that outlives it.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Services;

namespace Marbleton.Tests.BallAndShot;

/// <summary>
/// A game scene on the headless host, with one hole (tee at (2, -1, 0), a coin worth 4, a flag, the hole trigger), the
/// ball with its parts, the aim cursor with three dots, the chip-in display, the hurt effect and the wind holder: the
/// game's wind, ball, aim cursor, level sequencing, sound player and routine runner, assembled as the game assembles
/// them (<see cref="GameComposition"/>). Every global is saved on creation and put back on dispose.
/// </summary>
internal sealed class BallRig : IDisposable
{
    public const float FrameTime = HeadlessHost.FrameTime;
    public static readonly Vector3 TeePosition = new(2f, -1f, 0f);
    public const int CoinValue = 4;

    private const GameParts Assembled =
        GameParts.Wind | GameParts.Ball | GameParts.Cursor | GameParts.Levels | GameParts.Audio | GameParts.RoutineRunner;

    /// <summary>
    /// Initialisers run in textual order, so this scope is in place before Host is created and
    /// before the constructor body touches any global.
    /// </summary>
    private readonly PlatformScope platform = new();
    private readonly List<string> levelCompletes = new();

    public BallRig(Action<BallRig>? configure = null)
    {
        var game = new GameComposition(Host.Engine, new GamePlatform());
        // Switched on before the game starts, because the tests read what happened from the sounds
        // played.
        PrefsCenter.IsSoundOn = true;

        BuildBall();
        BuildLevel();
        BuildCursor();
        BuildEffects();
        // Runs when the nodes exist but before anything is bound or started. Container, Ball,
        // Cursor and Levels are still null here, so a callback may only touch the settings, parts
        // and nodes.
        configure?.Invoke(this);

        // Install hands over the nodes made above, so the Build methods must come first.
        Container = game.Start(Assembled, null, new Bindings(Install));
        Host.Loop.Container = Container;
        Ball = Container.Resolve<Ball>();
        Cursor = Container.Resolve<PunchCursor>();
        Levels = Container.Resolve<LevelsManager>();
        // Gives the coin the known worth that the coin tests add up.
        Levels.SetCoinsValue(Levels.CurrentLevel!, CoinValue);
        // The event's flag is true when the ball touched ground before the hole, which is recorded
        // as "hole-in-one"; false is recorded as "chip-in".
        GameEvent.OnLevelComplete += isGroundTouch => levelCompletes.Add(isGroundTouch ? "hole-in-one" : "chip-in");
        GameEvent.OnOutOfBounds += () => OutOfBoundsCount++;
    }

    public HeadlessHost Host { get; } = new();
    public Scene Scene => Host.Scene;
    public DiContainer Container { get; }
    public Ball Ball { get; }
    /// <summary>
    /// Resolved on each read, so a test that never asks for the wind does not resolve it here.
    /// </summary>
    public WindSpeedGenerator WindGenerator => Container.Resolve<WindSpeedGenerator>();
    public PunchCursor Cursor { get; }
    public LevelsManager Levels { get; }

    public Ball.SceneObjSettings BallParts { get; } = new();
    /// <summary>
    /// Chosen so that one rule at a time decides: biggerXVel of 100 is far above the test shots,
    /// leaving the fall speed to decide the landing sound, and soundFrequency of 0 sets no waiting
    /// time between sounds. Tests lower or raise them to reach the other rules.
    /// </summary>
    public BallStatePunched.Settings Flight { get; } = new()
    {
        punchForce = 2f,
        lessYVel = -2f,
        biggerXVel = 100f,
        soundFrequency = 0f,
        punchSound = Clip("punch"),
        fallSound = Clip("fall"),
        flagSound = Clip("flag"),
        chipInSound = Clip("chip-in"),
        holeInOne = Clip("hole-in-one"),
        coinSound = Clip("coin"),
        matCoinsExtra = new Material(),
        ballMatInHole = new PhysicsMaterial2D("InHole"),
        nameBoundLeft = "BoundLeft",
        nameBoundRight = "BoundRight",
    };
    public BallStatePunched.SceneObjSettings FlightParts { get; } = new();
    /// <summary>
    /// Tests put this same sprite on the hurt renderer to end the loss.
    /// </summary>
    public BallStateDead.Settings Loss { get; } = new() { lastPic = Sprite.Whole(new Texture(1, 1, name: "Hurt3")) };
    public BallStateDead.SceneObjSettings LossParts { get; } = new();
    public PunchCursor.Settings CursorLook { get; } = new() { dotOpacity = 0.3f };
    public PunchStateRotate.Settings Swing { get; } = new() { angleStart = 10f, angleEnd = 80f, rotateSpeed = MathF.PI };
    public PunchStatePower.Settings Power { get; } = new() { alphaSelectedDot = 1f, interval = 0.15f };
    /// <summary>
    /// Equal duration bounds leave no spread, so the wind's timing does not vary in tests.
    /// </summary>
    public WindSpeedGenerator.Settings Wind { get; } = new()
    {
        qtyWindsParts = 4,
        duratMin = 0.5f,
        duratMax = 0.5f,
        templateWindPart = WindStreakTemplate(),
    };
    public WindSpeedGenerator.SceneSettings WindParts { get; } = new();
    public PhysicsMaterial2D NormalMaterial { get; } = new("Normal");

    public Node Hole { get; private set; } = null!;
    public Node Coin { get; private set; } = null!;
    public Node Flag { get; private set; } = null!;
    public Node HoleTrigger { get; private set; } = null!;
    public Node CursorHolder { get; private set; } = null!;
    public IReadOnlyList<string> LevelCompletes => levelCompletes;
    public int OutOfBoundsCount { get; private set; }

    /// <summary>
    /// A live query in order of play: each read covers everything played up to then.
    /// </summary>
    public IEnumerable<string> Sounds => Host.Audio.Plays.Select(p => p.ClipName);

    public void RunFrame(float delta = FrameTime) => Host.Loop.RunFrame(delta);

    public void RunFrames(int count, float delta = FrameTime)
    {
        for (var i = 0; i < count; i++) RunFrame(delta);
    }

    public void RunSeconds(float seconds)
    {
        // Rounds up to whole frames, so the run is not cut short of the time asked for; 0 seconds
        // runs none.
        var frames = (int)MathF.Ceiling(seconds / FrameTime);
        RunFrames(frames);
    }

    /// <summary>A static box at the given centre.</summary>
    public Node Box(string name, Vector2 centre, Vector2 size, bool trigger = false, Node? parent = null)
    {
        var node = Scene.CreateNode(name, parent);
        // Sets the world position after parenting, so centre means the same with or without a
        // parent. Size is local and equals the world size only while the node and its parents are
        // unscaled.
        node.Position = new Vector3(centre, 0f);
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return node;
    }

    /// <summary>Puts the resting ball (already in Start) at a point, still out of the simulation.</summary>
    public void PlaceBall(Vector2 at) => Ball.TransBall.Position = new Vector3(at, Ball.Position.Z);

    /// <summary>Launches a pull shot with the given velocity.</summary>
    public void Shoot(Vector2 velocity) =>
        Ball.ChangeState(BallStates.Punched, BallCtrlTypes.Pull, velocity.X, velocity.Y);

    public void Dispose()
    {
        // Iterates over a copy, since destroying a root changes the scene's roots. The nodes go
        // first, while the test's globals are still in place.
        foreach (var root in Scene.Roots.ToArray()) Scene.Destroy(root);
        platform.Dispose();
    }

    /// <summary>
    /// The name is the part that matters: it is what Sounds reports, and the samples are silent.
    /// </summary>
    public static AudioClipHolder Clip(string name) => new() { sound = new AudioClip(name, 8000, 1, new byte[1600]) };

    /// <summary>A streak template outside the scene: a white picture with a trail of half a second, at (1, 2, 3).</summary>
    private static Node WindStreakTemplate()
    {
        var template = new Node("WindPart") { LocalPosition = new Vector3(1f, 2f, 3f) };
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<TrailRenderer>().Time = 0.5f;
        return template;
    }

    private void BuildBall()
    {
        var ball = Scene.CreateNode("Ball");
        ball.LocalPosition = new Vector3(0f, 3f, -1f);
        // Together with the collider radius of 0.25 this gives the world radius of 0.125 that
        // BallFlightTests relies on.
        ball.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        BallParts.ballObj = ball;
        BallParts.rigiBall = ball.AddComponent<Rigidbody2D>();
        // Keeps the ball where a test puts it; the shot turns the simulation on.
        BallParts.rigiBall.Simulated = false;
        BallParts.colliderBall = ball.AddComponent<CircleCollider2D>();
        BallParts.colliderBall.Radius = 0.25f;
        BallParts.colliderBall.SharedMaterial = NormalMaterial;
        BallParts.auSourceBall = ball.AddComponent<AudioSource>();
        ball.AddComponent<MeshFilter>();
        BallParts.meshRen = ball.AddComponent<MeshRenderer>();
        ball.AddComponent<BallHooks>();

        // Created beside the ball, not under it, so a test can tell when the flight attaches it.
        var trail = Scene.CreateNode("Trail");
        trail.AddComponent<MeshFilter>();
        trail.AddComponent<MeshRenderer>();
        BallParts.trail = trail.AddComponent<TrailMaker>();

        var overlap = Scene.CreateNode("BallOverlap");
        BallParts.ballOverlap = overlap;
        BallParts.ballOverlapColl = overlap.AddComponent<CircleCollider2D>();
        // Only its size matters here; kept out of the simulation so it touches nothing.
        BallParts.ballOverlapColl.Enabled = false;
    }

    private void BuildLevel()
    {
        var all = Scene.CreateNode("AllLevels");
        // Stays at the origin with no scale, so the local positions below, the tee's among them,
        // are world positions too.
        Hole = Scene.CreateNode("Hole");
        Scene.CreateNode("ButtomObj", Hole);
        Scene.CreateNode("TopObj", Hole).LocalPosition = new Vector3(0f, 5f, 0f);
        Scene.CreateNode("BallPos", Hole).LocalPosition = TeePosition;
        var field = Scene.CreateNode("FieldPartsHolder", Hole);
        var piece = Scene.CreateNode("FieldPiece", field);
        // Two points are enough to give the field a width of 40, from x -20 to 20.
        piece.AddComponent<MeshFilter>().Mesh = new Mesh { Vertices = [new Vector3(-20f, -1f, 0f), new Vector3(20f, -1f, 0f)] };

        Coin = Scene.CreateNode("Coin1", Hole);
        Coin.LocalPosition = new Vector3(5f, 2f, 0f);
        var coinCollider = Coin.AddComponent<CircleCollider2D>();
        coinCollider.Radius = 0.3f;
        coinCollider.IsTrigger = true;
        Scene.CreateNode("Value", Coin).AddComponent<TextMesh>();

        Flag = Box("Flag", new Vector2(30f, 0f), new Vector2(0.2f, 1.4f), parent: Hole);
        // The scale would stretch the box's height to 1.4 × 1.4 = 1.96, so the size is set back to
        // 1 below and the flag stays 1.4 high, with its top at 0.7.
        Flag.LocalScale = new Vector3(1f, 1.4f, 1f);
        Flag.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.2f, 1f);
        HoleTrigger = Box("LevelCompleteCollider", new Vector2(32f, -2f), new Vector2(1f, 1f), trigger: true, parent: Hole);

        // Names the hole as the level under test, which gives the constructor a current level to
        // set the coin value on.
        LevelScene = new LevelsManager.SceneObjSettings
        {
            allLevels = all,
            pointToDown = Scene.CreateNode("PointToDown"),
            isLevelTest = true,
            testLevel = Hole,
        };
    }

    /// <summary>
    /// Filled by BuildLevel and read by Install, so it is null until the level is built.
    /// </summary>
    private LevelsManager.SceneObjSettings LevelScene { get; set; } = null!;

    private void BuildCursor()
    {
        CursorHolder = Scene.CreateNode("PunchDirHolder");
        CursorHolder.LocalPosition = new Vector3(0f, 0f, -2f);
        var row = Scene.CreateNode("Dots", CursorHolder);
        for (var i = 0; i < 3; i++)
        {
            var dot = Scene.CreateNode("Dot" + i, row);
            // The dots lie at 0.5, 1 and 1.5 along the holder's x axis, so turning the holder
            // swings the whole row about its start.
            dot.LocalPosition = new Vector3(0.5f * (i + 1), 0f, 0f);
            dot.AddComponent<SpriteRenderer>().Color = new Color(1f, 0.5f, 0.2f, 1f);
        }
    }

    private void BuildEffects()
    {
        var extra = Scene.CreateNode("ExtraCoins");
        FlightParts.extraCoins = extra;
        FlightParts.txtCoinsExtraAdd = extra.AddComponent<TextMesh>();

        var hurt = Scene.CreateNode("Hurt");
        hurt.LocalPosition = new Vector3(0f, 0f, -3f);
        LossParts.hurtSpriteRen = hurt.AddComponent<SpriteRenderer>();
        LossParts.hurt = hurt.AddComponent<SpriteAnimator>();
        // Declares the parameter as false, so that a test can see the loss set and clear it.
        LossParts.hurt.Parameters = new Dictionary<string, bool> { ["IsHurt"] = false };
        // Hidden from the start, so its appearance shows that the loss began.
        hurt.SetActive(false);

        var windHolder = Scene.CreateNode("WindParticlesHolder");
        windHolder.LocalPosition = new Vector3(5f, 0f, -5f);
        WindParts.windParticlesHolder = windHolder;
    }

    /// <summary>
    /// Called through the Bindings given to game.Start. It binds the rig's own objects, not copies
    /// made here, which is why a later change to Flight or Loss reaches the running states.
    /// </summary>
    private void Install(DiContainer c)
    {
        c.BindInstance(BallParts);
        c.BindInstance(LossParts);
        c.BindInstance(FlightParts);
        c.BindInstance(new PunchCursor.SceneObjSettings { punchDirHolder = CursorHolder });
        c.BindInstance(LevelScene);
        c.BindInstance(WindParts);
        c.BindInstance(Flight);
        c.BindInstance(Loss);
        c.BindInstance(CursorLook);
        c.BindInstance(Swing);
        c.BindInstance(Power);
        c.BindInstance(new LevelsManager.Settings());
        c.BindInstance(new CameraRatioMaker.Settings());
        c.BindInstance(Wind);
    }
}
