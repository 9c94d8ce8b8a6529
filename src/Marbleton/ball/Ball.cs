using System.Numerics;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.BallAndShot;

/// <summary>
/// The ball: its scene parts and a machine of phase objects (<see cref="BallState"/>). Initialize runs once at scene
/// start and subscribes the contact handlers to <see cref="BallHooks"/> for the rest of the scene; Tick runs the
/// current state's Update every frame; the game controller switches states with <see cref="ChangeState"/>.
/// Until the first switch there is no state and Tick does nothing.
/// </summary>
public sealed class Ball : IInitializable, ITickable
{
    private const float OverlapRadiusFactor = 1.4f;

    private readonly SceneObjSettings sceneSettings;
    private readonly BallStateFactory stateFactory;
    private BallState? state;

    public Ball(SceneObjSettings sceneSettings, BallStateFactory stateFactory)
    {
        this.sceneSettings = sceneSettings;
        this.stateFactory = stateFactory;
    }

    /// <summary>The ball node's local scale along x, taken at Initialize.</summary>
    public float Radius { get; set; }

    /// <summary>Coins paid for a chip-in; set from the current theme.</summary>
    public int CoinsChipIn { get; set; }

    public SceneObjSettings SceneSettings => sceneSettings;
    public Rigidbody2D RigidBall => sceneSettings.RigiBall;
    public CircleCollider2D ColliderBall => sceneSettings.ColliderBall;
    public TrailMaker Trails => sceneSettings.Trail;
    public Node TransBall => sceneSettings.BallObj;
    public AudioSource AuSource => sceneSettings.AuSourceBall;
    public MeshRenderer MeshRen => sceneSettings.MeshRen;

    public Vector3 Position
    {
        get => TransBall.Position;
        set => TransBall.Position = value;
    }

    public Quaternion Rotation
    {
        get => TransBall.Rotation;
        set => TransBall.Rotation = value;
    }

    internal BallState? CurrentState => state;

    public void Initialize()
    {
        Radius = TransBall.LocalScale.X;
        sceneSettings.BallOverlapColl.Radius = ColliderBall.Radius * OverlapRadiusFactor;
        BallHooks.TriggerEnter2D += OnTriggerEnter2D;
        BallHooks.CollisionEnter2D += OnCollisionEnter2D;
        BallHooks.CollisionExit2D += OnCollisionExit2D;
    }

    public void Tick() => state?.Update();

    /// <summary>
    /// Stops the current state and starts a fresh object for the new one, also when it is the same phase.
    /// The extra values fill the new state's constructor parameters of matching type, in order.
    /// </summary>
    public void ChangeState(BallStates newState, params object[] constructorArgs)
    {
        state?.Stop();
        state = stateFactory.Create(newState, constructorArgs);
        state?.Start();
    }

    /// <summary>Shows or hides the ball's node, and with it its collider, body, renderer and (while attached) trail.</summary>
    public void SetActive(bool isActive) => TransBall.SetActive(isActive);

    public void ClearTrail() => Trails.Clear();

    public void OnTriggerEnter2D(Collider2D other)
    {
        // A collider destroyed earlier in the same delivery has left the scene: it reaches no state.
        if (other?.Node?.Scene is null || state is null) return;
        state.OnTriggerEnter2D(other);
    }

    public void OnCollisionEnter2D(Collision2D coll) => state?.OnCollisionEnter2D(coll);

    public void OnCollisionExit2D(Collision2D coll) => state?.OnCollisionExit2D(coll);

    /// <summary>The ball's scene references.</summary>
    public sealed class SceneObjSettings
    {
        public Node ballObj = null!;
        public AudioSource auSourceBall = null!;
        public Rigidbody2D rigiBall = null!;
        public CircleCollider2D colliderBall = null!;
        public MeshRenderer meshRen = null!;
        public CircleCollider2D ballOverlapColl = null!;
        public Node ballOverlap = null!;
        public TrailMaker trail = null!;

        public Node BallObj => ballObj;
        public AudioSource AuSourceBall => auSourceBall;
        public Rigidbody2D RigiBall => rigiBall;
        public CircleCollider2D ColliderBall => colliderBall;
        public MeshRenderer MeshRen => meshRen;
        public CircleCollider2D BallOverlapColl => ballOverlapColl;
        public Node BallOverlap => ballOverlap;
        public TrailMaker Trail => trail;
    }
}
