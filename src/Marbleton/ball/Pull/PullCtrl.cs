using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;

namespace Velkir.BallTrajectory;

/// <summary>
/// The slingshot shot: a press on the touch area (not on a screen in front of it) starts a pull, the handle follows
/// the pointer up to <see cref="maxDistance"/> from the anchor while <see cref="TrajectoryCtrl"/> draws the predicted
/// path, and the release throws towards the anchor with a speed that grows with the square of the pull (<see cref="ThrowVelocity"/>).
/// The keyboard and the gamepad pull too (<see cref="DevicePull"/>: Space or A held, the arrows or the stick move the
/// handle, which they keep on the screen as a pointer is kept). While the game's time is held (a pause, an
/// advertisement) the pull reads nothing and waits.
/// The throw is announced through <see cref="OnThrowBall"/>; this class knows nothing of the ball.
/// Lifecycle: Awake (first live) makes the preview; Start (before the first Update; for the component that the game
/// controller disables at scene start, when it is first enabled) takes the main camera, the scene's pointer and physics
/// and checks the scene parts; Update reads the pull every frame while the component is enabled; OnDisable drops a
/// pull in progress.
/// Distances are measured in the x-y plane, so the handle and the anchor may sit at different depths.
/// </summary>
public sealed class PullCtrl : Component
{
    /// <summary>The player let go: the throw velocity in world units per second.</summary>
    public static Action<Vector2> OnThrowBall = delegate { };

    /// <summary>A press landed on the touch area and a pull began.</summary>
    public static Action OnCanPullBall = delegate { };

    /// <summary>The touch area; its node's position is also the first point of the preview.</summary>
    public Collider2D? throwObjColl;

    /// <summary>The handle the player drags; its node is active only while pulling.</summary>
    public Node? dotHelper;

    /// <summary>The anchor: the throw goes from the handle towards it.</summary>
    public Node? pullingStartPoint;

    public LineRenderer? trajectoryLineRen;

    /// <summary>Speed factor, per world unit of pull squared (with <see cref="coofDotHelper"/>).</summary>
    public float throwSpeed = 10f;

    /// <summary>Longest pull in world units.</summary>
    public float maxDistance = 1.5f;

    /// <summary>Second speed factor.</summary>
    public float coofDotHelper = 1.5f;

    /// <summary>Points of the preview line.</summary>
    [Range(2, 1000)]
    public int qtyOfsegments = 13;

    /// <summary>How far the dash pattern scrolls per frame, in texture widths along the line.</summary>
    public float stepMatOffset = 0.01f;

    /// <summary>z of every preview point.</summary>
    public float dotPosZ;

    /// <summary>Kept for the scene; the pull itself does not read it.</summary>
    public Rigidbody2D? rgThrowTarget;

    /// <summary>Limit the preview's length (see <see cref="TrajectoryCtrl.DisplayTrajectory"/>).</summary>
    public bool useTrajecLim = true;

    /// <summary>The straight distance from the preview's first to its last point from which the preview is limited.</summary>
    public float maxLineDist;

    /// <summary>Degrees an arrow key (or the d-pad) turns the aim per step; with Shift, <see cref="keyFineAngleStep"/>.</summary>
    public float keyAngleStep = 1.5f;

    public float keyFineAngleStep = 0.25f;

    /// <summary>The share of <see cref="maxDistance"/> an arrow key adds to or takes from the pull per step; with Shift, <see cref="keyFineStrengthStep"/>.</summary>
    public float keyStrengthStep = 0.025f;

    public float keyFineStrengthStep = 0.005f;

    /// <summary>The throw's direction, in degrees from the right, of the first pull by keys or stick.</summary>
    public float keyStartAngle = 40f;

    /// <summary>The share of <see cref="maxDistance"/> of the first pull by keys or stick.</summary>
    public float keyStartStrength = 0.55f;

    /// <summary>How far (0 to 1) the stick leans before it starts a pull on its own.</summary>
    public float stickStart = 0.35f;

    /// <summary>How far (0 to 1) the stick leans at most to count as back at rest, which throws a pull it led.</summary>
    public float stickRelease = 0.2f;

    /// <summary>Seconds of the stick's leans a throw looks back over for the strongest one.</summary>
    public float stickMemory = 0.1f;

    private PullState pullState = PullState.Idle;
    private Camera? camMain;
    private TrajectoryCtrl? trajCtrl;
    private Vector3 velocity;
    private PointerInput? pointer;
    private UIPointerDispatcher? ui;
    private PhysicsWorld? physics;
    private KeyboardInput? keys;
    private GamepadInput? pad;
    private UIFocus? focus;
    private GameClock? clock;
    private DevicePull? devicePull;
    private bool byDevice;
    private InputDevice pullDevice = InputDevice.Pointer;
    private bool canRead;

    private static readonly Predicate<Collider2D> IsGround = c => GroundNames.IsGround(c.Node.Name);

    public PullState PullState => pullState;

    /// <summary>The last computed throw velocity; z is always 0.</summary>
    public Vector3 Velocity => velocity;

    public TrajectoryCtrl? TrajCtrl => trajCtrl;

    /// <summary>The device of the pull under way, or of the last one.</summary>
    public InputDevice PullDevice => pullDevice;

    public Vector3 PosDotHelper => dotHelper?.Position ?? Vector3.Zero;
    public Vector3 PosThrowTarget => throwObjColl?.Node.Position ?? Vector3.Zero;
    public Vector3 PosPullingStart => pullingStartPoint?.Position ?? Vector3.Zero;
    public int QtyOfsegments => qtyOfsegments;
    public float DotPosZ => dotPosZ;
    public float StepMatOffset => stepMatOffset;

    /// <summary>The physics world's gravity, which the preview follows.</summary>
    internal Vector2 Gravity => physics?.Gravity ?? Vector2.Zero;

    /// <summary>Where the segment between two points first meets the ground, if it does.</summary>
    internal bool MeetsGround(Vector2 from, Vector2 to, out Vector2 point)
    {
        point = default;
        if (physics is null || !physics.Raycast(from, to, out var hit, IsGround)) return false;
        point = hit.Point;
        return true;
    }

    /// <summary>Places the anchor (the game controller passes the ball's position).</summary>
    public void SetPosPullStartPoint(Vector3 pos)
    {
        if (pullingStartPoint is null)
        {
            Log.Error("PullingStartPoint is null");
            return;
        }
        pullingStartPoint.Position = pos;
    }

    /// <summary>
    /// The throw velocity for a pull of the given distance, also stored in <see cref="Velocity"/>: along the handle →
    /// anchor direction, (coofDotHelper × v.x × throwSpeed × d, coofDotHelper × v.y × throwSpeed × d) with v = anchor −
    /// handle, so its speed is coofDotHelper × throwSpeed × d² when d is the handle's distance.
    /// </summary>
    public Vector2 ThrowVelocity(float distance)
    {
        var v = PosPullingStart - PosDotHelper;
        var result = new Vector2(
            coofDotHelper * (v.X * throwSpeed * distance),
            coofDotHelper * (v.Y * throwSpeed * distance));
        velocity = new Vector3(result, 0f);
        return result;
    }

    /// <summary>Ends the pull: raises <see cref="OnThrowBall"/> (whose handlers launch the ball at once), then hides the handle.</summary>
    public void ThrowObj(float distance)
    {
        Log.Info("ThrowObj");
        pullState = PullState.Idle;
        var throwVelocity = ThrowVelocity(distance);
        OnThrowBall(throwVelocity);
        dotHelper?.SetActive(false);
    }

    protected override void Awake()
    {
        trajCtrl = trajectoryLineRen is null ? null : new TrajectoryCtrl(this, trajectoryLineRen);
    }

    protected override void Start()
    {
        camMain = Camera.Main;
        pullState = PullState.Idle;
        pointer = Scene?.TryGetSystem<PointerInput>();
        ui = Scene?.TryGetSystem<UIPointerDispatcher>();
        physics = Scene?.TryGetSystem<PhysicsWorld>();
        keys = Scene?.TryGetSystem<KeyboardInput>();
        pad = Scene?.TryGetSystem<GamepadInput>();
        focus = Scene?.TryGetSystem<UIFocus>();
        clock = Scene?.TryGetSystem<GameClock>();
        devicePull ??= new DevicePull(this);
        canRead = ReportMissingParts();
    }

    protected override void Update()
    {
        if (canRead && clock is not { IsHeld: true }) SwitchStates();
    }

    /// <summary>Switched off in the middle of a pull, it drops the pull: the handle and the preview go, nothing is thrown.</summary>
    protected override void OnDisable()
    {
        if (pullState != PullState.UserPulling) return;
        pullState = PullState.Idle;
        dotHelper?.SetActive(false);
        if (trajectoryLineRen is not null) trajectoryLineRen.Enabled = false;
    }

    private void SwitchStates()
    {
        switch (pullState)
        {
            case PullState.Idle:
                TryBeginPull();
                break;
            case PullState.UserPulling:
                Pull();
                break;
        }
    }

    private void TryBeginPull()
    {
        if (PointerPressOnBall())
        {
            // The handle starts at the anchor, so a release before any drag throws nothing rather than the last pull again.
            MoveHandle(Flat(PosPullingStart));
            Begin(InputDevice.Pointer);
        }
        else if (keys is not null && pad is not null && focus is not null && devicePull!.TryBegin(keys, pad, focus))
        {
            Begin(devicePull.Device);
            MoveHandleByDevice();
        }
    }

    // A press on the screens in front of the course (an interstitial over the ball) is theirs, not a pull.
    private bool PointerPressOnBall() =>
        pointer!.Pressed && ui is not { PressedOnUIThisFrame: true } && physics!.OverlapPoint(PointerWorldPoint()) == throwObjColl;

    private void Begin(InputDevice device)
    {
        byDevice = device != InputDevice.Pointer;
        pullDevice = device;
        OnCanPullBall();
        pullState = PullState.UserPulling;
    }

    private void Pull()
    {
        dotHelper!.SetActive(true);
        if (byDevice) PullByDevice();
        else PullByPointer();
    }

    private void PullByDevice()
    {
        MoveHandleByDevice();
        if (devicePull!.LetGo(keys!, pad!)) Throw();
        else trajCtrl!.DisplayTrajectory(PullDistance(), useTrajecLim ? maxLineDist : float.MaxValue);
    }

    /// <summary>The handle where the keys or the stick put it, within the longest pull and on the screen.</summary>
    private void MoveHandleByDevice()
    {
        var anchor = Flat(PosPullingStart);
        var offset = devicePull!.Offset(keys!, pad!, clock?.RealTime ?? 0f);
        if (offset.Length() > maxDistance) offset = Vector2.Normalize(offset) * maxDistance;
        MoveHandle(OnScreen(anchor + offset));
    }

    private Vector2 OnScreen(Vector2 p)
    {
        var corner = Flat(camMain!.ScreenToWorldPoint(Vector3.Zero));
        var opposite = Flat(camMain.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0f)));
        return Vector2.Clamp(p, Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    private void Throw()
    {
        var distance = PullDistance();
        trajectoryLineRen!.Enabled = false;
        ThrowObj(distance);
    }

    private void PullByPointer()
    {
        if (pointer!.Held)
        {
            var anchor = Flat(PosPullingStart);
            var p = PointerWorldPoint();
            var pull = p - anchor;
            if (pull.Length() > maxDistance) p = anchor + Vector2.Normalize(pull) * maxDistance;
            MoveHandle(p);
            trajCtrl!.DisplayTrajectory(PullDistance(), useTrajecLim ? maxLineDist : float.MaxValue);
        }
        else Throw();
    }

    private float PullDistance() => Vector2.Distance(Flat(PosPullingStart), Flat(PosDotHelper));

    private void MoveHandle(Vector2 p) => dotHelper!.Position = new Vector3(p, dotHelper.Position.Z);

    private Vector2 PointerWorldPoint() => Flat(camMain!.ScreenToWorldPoint(new Vector3(pointer!.Position, 0f)));

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>One error line naming every missing part; the pull reads no input without them.</summary>
    private bool ReportMissingParts()
    {
        var missing = new List<string>();
        if (camMain is null) missing.Add("a main camera");
        if (pointer is null) missing.Add("the scene's PointerInput");
        if (physics is null) missing.Add("the scene's PhysicsWorld");
        if (throwObjColl is null) missing.Add("throwObjColl (the touch area)");
        if (dotHelper is null) missing.Add("dotHelper (the handle)");
        if (pullingStartPoint is null) missing.Add("pullingStartPoint (the anchor)");
        if (trajectoryLineRen is null) missing.Add("trajectoryLineRen (the preview line)");
        if (missing.Count == 0) return true;
        Log.Error($"PullCtrl on '{Node.Path}' reads no pulls: it needs {string.Join(", ", missing)}");
        return false;
    }
}
