using System.Numerics;
using System.Text.Json.Serialization;
using Marbleton.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Marbleton.Engine.Physics;

/// <summary>
/// Makes its node (and the colliders on it and its descendants that have no nearer rigidbody) a moving body.
/// The body is made at the next physics step after the component goes live and is removed when it stops being live;
/// while it exists the step writes its position and angle back to the node, and moving the node teleports the body.
/// A dynamic body falls with <see cref="GravityScale"/> × world gravity and answers to forces and impulses;
/// a kinematic one moves only by its velocity. Mass is set here, not derived from collider sizes.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float DegreesPerRadian = 180f / MathF.PI;
    private const float MinMass = 0.0001f;

    private bool simulated = true;
    private bool isKinematic;
    private Vector2 velocity;
    private float angularVelocity;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private float mass = 1f;
    private bool fixedRotation;

    // ---- runtime state, owned by the PhysicsWorld; reset on copies ----
    internal PhysicsWorld? World;
    internal Body? Body;
    internal bool Registered;
    internal bool Queued;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal long SyncedVersion = -1;
    internal Vector2 WrittenPosition;
    internal float WrittenAngle;

    /// <summary>False takes the body out of the simulation: it neither moves nor touches anything, and keeps its velocity.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            CaptureFromBody();
            simulated = value;
            World?.BodySettingsChanged(this);
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and collisions' pushes, and moves by its velocity alone.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            CaptureFromBody();
            isKinematic = value;
            World?.BodySettingsChanged(this);
        }
    }

    /// <summary>Units per second. May be set while not simulated; it is used when simulation resumes. Motion, not file data.</summary>
    [JsonIgnore]
    public Vector2 Velocity
    {
        get => HasLiveBody ? Body!.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (HasLiveBody) Body!.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    [JsonIgnore]
    public float AngularVelocity
    {
        get => HasLiveBody ? Body!.AngularVelocity * DegreesPerRadian : angularVelocity;
        set
        {
            angularVelocity = value;
            if (HasLiveBody) Body!.AngularVelocity = value / DegreesPerRadian;
        }
    }

    /// <summary>Linear damping per second: each step the velocity is scaled by (1 − step × drag).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = value;
            if (Body is not null) Body.LinearDamping = value;
        }
    }

    /// <summary>Angular damping per second, as <see cref="LinearDrag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = value;
            if (Body is not null) Body.AngularDamping = value;
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass in kilograms (at least 0.0001); an impulse I changes the velocity by I / Mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, MinMass);
            if (Body is not null) ApplyMass();
        }
    }

    /// <summary>True keeps the body from turning.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            if (Body is null) return;
            Body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>The body's world position; setting it teleports body and node at once.</summary>
    [JsonIgnore]
    public Vector2 Position
    {
        get => Body is not null ? Body.Position.ToNumerics() : NodePose.Position2D(Node?.Position ?? Vector3.Zero);
        set
        {
            if (Node is null) return;
            Node.Position = new Vector3(value, Node.Position.Z);
            if (Body is null) return;
            Body.SetTransform(value.ToAether(), Body.Rotation);
            Body.Awake = true;
            RememberNodePose();
        }
    }

    /// <summary>An instant change of momentum at the centre of mass: the velocity grows by impulse / Mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (HasLiveBody) Body!.ApplyLinearImpulse(impulse.ToAether());
        else if (!isKinematic) velocity += impulse / mass;
    }

    /// <summary>A force at the centre of mass for the next step only (newtons). Ignored while not simulated.</summary>
    public void AddForce(Vector2 force)
    {
        if (HasLiveBody) Body!.ApplyForce(force.ToAether());
    }

    protected override void OnCloned()
    {
        World = null;
        Body = null;
        Registered = Queued = false;
    }

    private bool HasLiveBody => Body is { Enabled: true };

    internal BodyType WantedType => isKinematic ? BodyType.Kinematic : BodyType.Dynamic;

    /// <summary>Keeps the body's motion in the fields while the body is away or switched off.</summary>
    internal void CaptureFromBody()
    {
        if (!HasLiveBody) return;
        velocity = Body!.LinearVelocity.ToNumerics();
        angularVelocity = Body.AngularVelocity * DegreesPerRadian;
    }

    /// <summary>
    /// Brings the body in line with the settings: type, damping, mass, simulation flag and, when simulated, the motion
    /// kept in the fields (the setters that switch the body off or change its type capture the motion first).
    /// </summary>
    internal void ApplyToBody()
    {
        var body = Body!;
        if (body.BodyType != WantedType) body.BodyType = WantedType;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = fixedRotation;
        ApplyMass();
        if (body.Enabled != simulated) body.Enabled = simulated;
        if (!simulated) return;
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angularVelocity / DegreesPerRadian;
        body.Awake = true;
    }

    /// <summary>
    /// Sets the mass from <see cref="Mass"/> and scales the rotational inertia that the shapes give to match it
    /// (the shapes' own density only decides how the mass is spread).
    /// </summary>
    internal void ApplyMass()
    {
        var body = Body!;
        if (body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        var shapeMass = body.Mass;
        var shapeInertia = body.Inertia;
        body.Mass = mass;
        if (shapeMass > 0f && shapeInertia > 0f) body.Inertia = shapeInertia * mass / shapeMass;
    }

    /// <summary>Remembers the node's and the body's pose, so later changes on either side can be told apart.</summary>
    internal void RememberNodePose()
    {
        SyncedPosition = Node.Position;
        SyncedRotation = Node.Rotation;
        SyncedVersion = Node.TransformVersion;
        WrittenPosition = Body!.Position.ToNumerics();
        WrittenAngle = Body.Rotation;
    }
}
