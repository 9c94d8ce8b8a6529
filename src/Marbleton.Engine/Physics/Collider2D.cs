using System.Numerics;
using Marbleton.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Marbleton.Engine.Physics;

/// <summary>
/// A 2D shape on a node. While live (enabled, node active, scene with a <see cref="PhysicsWorld"/>) it is part of the
/// simulation: on the body of the nearest <see cref="Rigidbody2D"/> on its node or an ancestor, or else on a static
/// body of its own that follows the node when the node (or a parent, such as a whole level) moves.
/// The node's lossy scale applies to the shape. Changes of shape, offset or trigger flag rebuild it at the next step;
/// a new material or new values on the shared material apply at the next step.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private bool queryOnly;
    private Vector2 offset;

    /// <summary>A trigger reports overlaps (<see cref="ITriggerEnterHandler"/>) and is passed through instead of hit.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A shape for <see cref="PhysicsWorld.OverlapPoint"/> alone (a touch area, say): it meets no other collider, so it
    /// reports no contact and is passed through, as if it were not in the simulation.
    /// </summary>
    public bool QueryOnly
    {
        get => queryOnly;
        set
        {
            if (queryOnly == value) return;
            queryOnly = value;
            ShapeChanged();
        }
    }

    /// <summary>Shift of the shape in the node's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness; null uses the defaults of <see cref="PhysicsMaterial2D"/>.</summary>
    public PhysicsMaterial2D? SharedMaterial { get; set; }

    /// <summary>The live rigidbody this collider moves with (on its node or an ancestor); null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => FindLiveRigidbody(Node);

    // ---- runtime state, owned by the PhysicsWorld; reset on copies ----

    internal PhysicsWorld? World;
    internal int Id;
    internal bool Registered;
    internal bool Queued;
    internal Body? OwnBody;
    internal Rigidbody2D? AttachedTo;
    internal List<Fixture> Fixtures = new();
    internal PhysicsMaterial2D? AppliedMaterial;
    internal int AppliedMaterialVersion;
    internal Matrix4x4 BuiltRelative;
    internal Vector3 BuiltScale;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>Transform versions of the node (and of the body's node) when last found unchanged, or synced; -1 for never.</summary>
    internal long CheckedVersion = -1;
    internal long CheckedFrameVersion = -1;
    internal long SyncedVersion = -1;

    /// <summary>A shape property changed since the fixtures were built (or they never were).</summary>
    internal bool ShapeDirty = true;

    /// <summary>Switched off with its own static body kept, switched off too, for when it comes back unchanged.</summary>
    internal bool Parked;

    /// <summary>The fixtures were built as a trigger or a query-only shape: touched, never hit.</summary>
    internal bool BuiltPassThrough;

    /// <summary>
    /// A fixture of a trigger or a query-only shape. Triggers are not Aether sensors (whose overlap test allocates
    /// every step a pair overlaps): their contacts are switched off before the solver sees them, each step.
    /// </summary>
    internal static bool PassesThrough(Fixture fixture) => fixture.Tag is Collider2D { BuiltPassThrough: true };

    /// <summary>Adds the shapes of this collider, its local points mapped into body space by toBody.</summary>
    internal abstract void BuildShapes(Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>Call from a shape property's setter: the fixtures are rebuilt at the next step.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        if (Registered) World?.QueueRebuild(this);
    }

    /// <summary>A parked body goes with its collider.</summary>
    protected internal override void OnDestroy()
    {
        if (Parked) World?.QueueRebuild(this);
    }

    protected override void OnCloned()
    {
        World = null;
        Id = 0;
        Registered = Queued = false;
        OwnBody = null;
        AttachedTo = null;
        Fixtures = new List<Fixture>();
        ShapeDirty = true;
        Parked = false;
        BuiltPassThrough = false;
        CheckedVersion = CheckedFrameVersion = SyncedVersion = -1;
        AppliedMaterial = null;
        AppliedMaterialVersion = 0;
    }

    internal Vector2 LocalToBody(Vector2 local, Matrix3x2 toBody) => Vector2.Transform(local + offset, toBody);

    internal static Rigidbody2D? FindLiveRigidbody(Node? node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D { IsActiveAndEnabled: true } rb) return rb;
        }
        return null;
    }

    internal string Describe() => $"{GetType().Name} on '{Node?.Path ?? "(detached)"}'";
}
