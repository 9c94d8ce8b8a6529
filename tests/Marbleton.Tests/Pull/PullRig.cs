using System.Numerics;
using Marbleton.Engine.Input;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Pull;

/// <summary>
/// A scene with a camera, pointer input, physics, a ground box and a pull control: built in code like the prefab
/// (Anchor → TouchArea, a trigger circle of radius 1, and Handle, hidden and drawn 0.6 in front of the anchor; a
/// disabled preview line), or copied from a template. Pointer frames are given in world points and run the scene's
/// components once each. Every global is saved on creation and put back on dispose.
/// </summary>
internal sealed class PullRig : IDisposable
{
    public const float TouchRadius = 1f;
    public static readonly Vector2 GroundCentre = new(0f, -2.5f);

    private readonly PlatformScope platform = new();
    private Node cameraNode = null!;
    private Vector2 lastPosition;

    /// <summary>The defaults of a new component, changed by configure before it goes live.</summary>
    public PullRig(Action<PullCtrl>? configure = null, bool withTouchArea = true)
    {
        SetUpScene();
        var root = BuildControl(withTouchArea);
        configure?.Invoke(Ctrl);
        Scene.Add(root);
    }

    public PullRig(Node template)
    {
        SetUpScene();
        Ctrl = Scene.Instantiate(template).GetComponent<PullCtrl>()!;
    }

    public Scene Scene { get; } = new("Pull");
    public PointerInput Pointer { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public PullCtrl Ctrl { get; private set; } = null!;
    public Node Anchor => Ctrl.pullingStartPoint!;
    public Node Handle => Ctrl.dotHelper!;
    public LineRenderer Line => Ctrl.trajectoryLineRen!;

    /// <summary>The material the line was given; the preview must scroll its own copy, not this.</summary>
    public Material? SharedMaterial { get; private set; }

    public List<Vector2> Throws { get; } = new();
    public int PullsBegun { get; private set; }

    public Vector2 AnchorXY => new(Anchor.Position.X, Anchor.Position.Y);
    public Vector2 HandleXY => new(Handle.Position.X, Handle.Position.Y);

    public PullRig Press(Vector2 world) => Frame(true, pressed: true, released: false, world);

    /// <summary>The pointer stays down at a point for some frames.</summary>
    public PullRig Drag(Vector2 world, int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame(true, pressed: false, released: false, world);
        return this;
    }

    public PullRig Release() => Frame(false, pressed: false, released: true, lastPosition);

    /// <summary>A press and a release inside one frame.</summary>
    public PullRig Tap(Vector2 world) => Frame(false, pressed: true, released: true, world);

    public PullRig Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame(false, pressed: false, released: false, lastPosition);
        return this;
    }

    /// <summary>A whole pull: press at the anchor, drag to a point for two frames, let go.</summary>
    public PullRig PullTo(Vector2 world) => Press(AnchorXY).Drag(world, 2).Release();

    public void Dispose()
    {
        Scene.Destroy(cameraNode);
        platform.Dispose();
    }

    private void SetUpScene()
    {
        Screen.SetSize(1280, 800);
        Scene.AddSystem(Pointer);
        Scene.AddSystem(Physics);

        cameraNode = new Node("Camera") { Position = new Vector3(0f, 0f, -10f) };
        cameraNode.AddComponent<Camera>().OrthographicSize = 6f;
        Scene.Add(cameraNode);

        var ground = new Node("Ground") { Position = new Vector3(GroundCentre, 0f) };
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f);
        Scene.Add(ground);

        PullCtrl.OnThrowBall += Throws.Add;
        PullCtrl.OnCanPullBall += () => PullsBegun++;
    }

    private Node BuildControl(bool withTouchArea)
    {
        var root = new Node("PullCtrl");
        var anchor = new Node("Anchor");
        anchor.SetParent(root);
        var touchArea = new Node("TouchArea");
        touchArea.SetParent(anchor);
        var handle = new Node("Handle") { LocalPosition = new Vector3(0f, 0f, -0.6f) };
        handle.SetParent(anchor);
        handle.SetActive(false);
        var line = new Node("Trajectory").AddComponent<LineRenderer>();
        line.Node.SetParent(root);
        line.Enabled = false;
        line.SharedMaterial = SharedMaterial = new Material("Trajectory");

        Ctrl = root.AddComponent<PullCtrl>();
        if (withTouchArea)
        {
            var area = touchArea.AddComponent<CircleCollider2D>();
            area.Radius = TouchRadius;
            area.IsTrigger = true;
            Ctrl.throwObjColl = area;
        }
        Ctrl.dotHelper = handle;
        Ctrl.pullingStartPoint = anchor;
        Ctrl.trajectoryLineRen = line;
        return root;
    }

    private PullRig Frame(bool isDown, bool pressed, bool released, Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        lastPosition = world;
        Pointer.BeginFrame(new PointerSample(isDown, pressed, released, new Vector2(screen.X, screen.Y)));
        Scene.UpdateComponents();
        return this;
    }
}
