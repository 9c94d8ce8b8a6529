using System.Numerics;
using Marbleton.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Marbleton.Engine.Physics;

/// <summary>
/// The live rigidbodies and colliders of one world and their Aether bodies and fixtures. Components that go live or
/// stop, and colliders whose shape changed, are queued and applied by <see cref="Flush"/>, which the world calls
/// only while Aether is not stepping and no contact callback is running.
/// </summary>
internal sealed class PhysicsRegistry
{
    private readonly World world;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> pendingBodies = new();
    private readonly List<Collider2D> pendingColliders = new();
    private readonly List<Collider2D> parked = new();
    private readonly List<Shape> shapes = new();
    private readonly Queue<Node> ahead = new();
    private readonly List<Collider2D> found = new();
    private readonly QueryReportFixtureDelegate wakeFixtureBody;
    private int lastColliderId;

    public int BodyCount => world.BodyList.Count;

    /// <summary>Bodies in the simulation that no live rigid body or static collider owns, nor a switched-off collider keeps (always 0 unless one leaked).</summary>
    public int OwnerlessBodyCount
    {
        get
        {
            var ownerless = 0;
            foreach (var body in world.BodyList)
            {
                var owned = body.Tag switch
                {
                    Rigidbody2D rb => rb.Body == body,
                    Collider2D c => c.OwnBody == body && (c.Registered || c.Parked || c.Queued), // queued: parked or removed at the next flush
                    _ => false,
                };
                if (!owned) ownerless++;
            }
            return ownerless;
        }
    }

    public PhysicsRegistry(World world)
    {
        this.world = world;
        wakeFixtureBody = WakeFixtureBody;
    }

    // ---- registration ----

    public void Register(Rigidbody2D rb, PhysicsWorld owner)
    {
        rb.World = owner;
        rb.Registered = true;
        QueueBody(rb);
    }

    public void Unregister(Rigidbody2D rb)
    {
        rb.Registered = false;
        QueueBody(rb);
    }

    public void Register(Collider2D collider, PhysicsWorld owner)
    {
        collider.World = owner;
        if (collider.Id == 0) collider.Id = ++lastColliderId;
        collider.Registered = true;
        colliders.Add(collider);
        QueueRebuild(collider);
    }

    public void Unregister(Collider2D collider)
    {
        collider.Registered = false;
        colliders.Remove(collider);
        QueueRebuild(collider);
    }

    public void QueueBody(Rigidbody2D rb)
    {
        if (rb.Queued) return;
        rb.Queued = true;
        pendingBodies.Add(rb);
    }

    public void QueueRebuild(Collider2D collider)
    {
        if (collider.Queued) return;
        collider.Queued = true;
        pendingColliders.Add(collider);
    }

    // ---- applying queued changes ----

    /// <summary>Creates, removes and updates bodies first, then rebuilds the colliders (which may attach to new bodies).</summary>
    public void Flush()
    {
        for (var i = 0; i < pendingBodies.Count; i++) ApplyPending(pendingBodies[i]);
        pendingBodies.Clear();
        for (var i = 0; i < pendingColliders.Count; i++) Rebuild(pendingColliders[i]);
        pendingColliders.Clear();
    }

    private void ApplyPending(Rigidbody2D rb)
    {
        rb.Queued = false;
        if (rb.Registered && rb.Body is null) CreateBody(rb);
        else if (!rb.Registered && rb.Body is not null) DestroyBody(rb);
        else if (rb.Body is not null) rb.ApplyToBody();
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var node = rb.Node;
        var body = world.CreateBody(NodePose.Position2D(node.Position).ToAether(), NodePose.AngleZ(node.Rotation), rb.WantedType);
        body.Tag = rb;
        body.IgnoreCCD = true; // steps are cut into parts instead (SubSteps)
        body.Enabled = false; // ApplyToBody switches it on with the motion kept in the component
        rb.Body = body;
        rb.ApplyToBody();
        rb.RememberNodePose();
        bodies.Add(rb);
        QueueCollidersUnder(node);
    }

    private void DestroyBody(Rigidbody2D rb)
    {
        rb.CaptureFromBody();
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].AttachedTo == rb) QueueRebuild(colliders[i]);
        world.Remove(rb.Body!);
        rb.Body = null;
        bodies.Remove(rb);
    }

    private void QueueCollidersUnder(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D { Registered: true } c) QueueRebuild(c);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) QueueCollidersUnder(children[i]);
    }

    private void Rebuild(Collider2D collider)
    {
        collider.Queued = false;
        if (!collider.Registered)
        {
            if (CanPark(collider)) Park(collider);
            else RemoveFixtures(collider);
            return;
        }
        // Parked, or switched off and on again before the change was applied (a level recycled within one frame).
        if (collider.OwnBody is not null && CanUnpark(collider))
        {
            Unpark(collider);
            return;
        }
        RemoveFixtures(collider);
        BuildFixtures(collider, NearestBody(collider.Node));
    }

    private void BuildFixtures(Collider2D collider, Rigidbody2D? rb)
    {
        var node = collider.Node;
        var frame = rb?.Node ?? node;
        collider.AttachedTo = rb;
        collider.BuiltRelative = NodePose.RelativeMatrix(node, frame);
        collider.BuiltScale = frame.LossyScale;
        collider.ShapeDirty = false;
        collider.BuiltPassThrough = collider.IsTrigger || collider.QueryOnly;
        shapes.Clear();
        collider.BuildShapes(NodePose.ToBodySpace(collider.BuiltRelative, collider.BuiltScale), shapes);
        if (shapes.Count == 0) return;
        var body = rb?.Body ?? CreateStaticBody(collider);
        foreach (var shape in shapes)
        {
            if (collider.BuiltPassThrough) shape.Density = 0f; // triggers add no mass and do not shift the centre of mass
            var fixture = body.CreateFixture(shape);
            fixture.Tag = collider;
            if (collider.QueryOnly)
            {
                fixture.IsSensor = true;
                fixture.CollidesWith = Category.None;
            }
            collider.Fixtures.Add(fixture);
        }
        shapes.Clear();
        ApplyMaterial(collider);
        rb?.ApplyMass();
    }

    // ---- building ahead ----

    public void BuildAhead(Node node) => ahead.Enqueue(node);

    /// <summary>
    /// Builds the static colliders of the next subtree waiting to be built ahead, parked as if they had been switched
    /// off, so that switching the subtree on for the first time builds nothing. Colliders that are live, already
    /// built, switched off by hand, or under a rigidbody are left to the usual way.
    /// </summary>
    public void BuildNextAhead(PhysicsWorld owner)
    {
        if (!ahead.TryDequeue(out var root) || root.Scene is null) return;
        found.Clear();
        CollectColliders(root, found);
        foreach (var collider in found)
        {
            if (collider.Registered || collider.Queued || collider.OwnBody is not null || !collider.Enabled) continue;
            if (collider.Destroyed || HasRigidbodyAbove(collider.Node)) continue;
            collider.World = owner;
            if (collider.Id == 0) collider.Id = ++lastColliderId;
            BuildFixtures(collider, rb: null);
            if (collider.OwnBody is not null) Park(collider);
        }
        found.Clear();
    }

    private static void CollectColliders(Node node, List<Collider2D> found)
    {
        foreach (var component in node.Components)
            if (component is Collider2D c) found.Add(c);
        foreach (var child in node.Children) CollectColliders(child, found);
    }

    private static bool HasRigidbodyAbove(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var component in n.Components)
                if (component is Rigidbody2D) return true;
        return false;
    }

    // A static collider switched off keeps its body, switched off as well: levels and screens that come and go are
    // switched on again without building shapes and fixtures anew, which would allocate every time.

    private static bool CanPark(Collider2D collider) =>
        collider.OwnBody is not null && !collider.Destroyed && collider.Node?.Scene is not null;

    private void Park(Collider2D collider)
    {
        if (collider.Parked) return;
        collider.OwnBody!.Enabled = false;
        collider.Parked = true;
        parked.Add(collider);
    }

    /// <summary>Nothing that shaped the fixtures changed while it was off: its shape, its scale, a rigidbody to join.</summary>
    private static bool CanUnpark(Collider2D collider) =>
        !collider.ShapeDirty && collider.Node.LossyScale == collider.BuiltScale && NearestBody(collider.Node) is null;

    private void Unpark(Collider2D collider)
    {
        if (collider.Parked)
        {
            collider.Parked = false;
            parked.Remove(collider);
        }
        var body = collider.OwnBody!;
        var node = collider.Node;
        if (node.Position != collider.SyncedPosition || node.Rotation != collider.SyncedRotation)
        {
            collider.SyncedPosition = node.Position;
            collider.SyncedRotation = node.Rotation;
            body.SetTransform(NodePose.Position2D(node.Position).ToAether(), NodePose.AngleZ(node.Rotation));
        }
        body.Enabled = true;
    }

    private Body CreateStaticBody(Collider2D collider)
    {
        var node = collider.Node;
        collider.SyncedPosition = node.Position;
        collider.SyncedRotation = node.Rotation;
        collider.OwnBody = world.CreateBody(NodePose.Position2D(collider.SyncedPosition).ToAether(), NodePose.AngleZ(collider.SyncedRotation), BodyType.Static);
        collider.OwnBody.Tag = collider;
        collider.OwnBody.IgnoreCCD = true; // steps are cut into parts instead (SubSteps)
        return collider.OwnBody;
    }

    private void RemoveFixtures(Collider2D collider)
    {
        if (collider.Parked)
        {
            collider.Parked = false;
            parked.Remove(collider);
        }
        if (collider.OwnBody is not null)
        {
            world.Remove(collider.OwnBody);
            collider.OwnBody = null;
        }
        else if (collider.AttachedTo is { Body: { } body } rb)
        {
            foreach (var fixture in collider.Fixtures) body.Remove(fixture);
            rb.ApplyMass();
        }
        collider.Fixtures.Clear();
        collider.AttachedTo = null;
    }

    private static Rigidbody2D? NearestBody(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D { Registered: true, Body: not null } rb) return rb;
        }
        return null;
    }

    // ---- per-step upkeep ----

    /// <summary>
    /// Picks up changes made through the scene rather than the components: a new scale or a moved child node
    /// (rebuild queued), and a new material or new values on the shared one (applied in place). A collider whose node
    /// and body node have not changed since it was last looked at (their transform versions) costs two reads.
    /// </summary>
    public void DetectColliderChanges()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Queued) continue;
            var frame = c.AttachedTo?.Node ?? c.Node;
            var version = c.Node.TransformVersion;
            var frameVersion = frame.TransformVersion;
            if (version != c.CheckedVersion || frameVersion != c.CheckedFrameVersion)
            {
                if (frame.LossyScale != c.BuiltScale || NodePose.RelativeMatrix(c.Node, frame) != c.BuiltRelative)
                {
                    QueueRebuild(c);
                    continue;
                }
                c.CheckedVersion = version;
                c.CheckedFrameVersion = frameVersion;
            }
            var material = c.SharedMaterial;
            if (material != c.AppliedMaterial || (material?.Version ?? 0) != c.AppliedMaterialVersion) ApplyMaterial(c);
        }
    }

    private static void ApplyMaterial(Collider2D collider)
    {
        var material = collider.SharedMaterial;
        var friction = material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        var restitution = material?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness;
        foreach (var fixture in collider.Fixtures)
        {
            fixture.Friction = friction;
            fixture.Restitution = restitution;
        }
        // Contacts mix the two surfaces once when they begin; touching ones are told again.
        var body = collider.OwnBody ?? collider.AttachedTo?.Body;
        for (var edge = body?.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag != collider && contact.FixtureB.Tag != collider) continue;
            contact.ResetFriction();
            contact.ResetRestitution();
        }
        collider.AppliedMaterial = material;
        collider.AppliedMaterialVersion = material?.Version ?? 0;
    }

    /// <summary>Moves bodies whose nodes were moved since the last step: static colliders (a level moved) and teleports.</summary>
    public void SyncFromNodes()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.OwnBody is null) continue;
            var node = c.Node;
            var version = node.TransformVersion;
            if (version == c.SyncedVersion) continue;
            c.SyncedVersion = version;
            var position = node.Position;
            var rotation = node.Rotation;
            if (position == c.SyncedPosition && rotation == c.SyncedRotation) continue;
            c.SyncedPosition = position;
            c.SyncedRotation = rotation;
            c.OwnBody.SetTransform(NodePose.Position2D(position).ToAether(), NodePose.AngleZ(rotation));
            WakeAround(c.OwnBody);
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var node = rb.Node;
            if (node.TransformVersion == rb.SyncedVersion) continue;
            if (node.Position == rb.SyncedPosition && node.Rotation == rb.SyncedRotation)
            {
                rb.SyncedVersion = node.TransformVersion;
                continue;
            }
            var body = rb.Body!;
            body.SetTransform(NodePose.Position2D(node.Position).ToAether(), NodePose.AngleZ(node.Rotation));
            if (body.Enabled) body.Awake = true;
            rb.RememberNodePose();
        }
    }

    /// <summary>A moved static body wakes what touched it and what it now overlaps, or they would hang in the air.</summary>
    private void WakeAround(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next) edge.Other.Awake = true;
        foreach (var fixture in body.FixtureList)
            for (var child = 0; child < fixture.ProxyCount; child++)
            {
                fixture.GetAABB(out var box, child);
                world.QueryAABB(wakeFixtureBody, ref box);
            }
    }

    private static bool WakeFixtureBody(Fixture fixture)
    {
        if (fixture.Body.BodyType != BodyType.Static) fixture.Body.Awake = true;
        return true;
    }

    /// <summary>Gravity as a force, so each body can scale it; sleeping bodies are left asleep.</summary>
    public void ApplyGravity(Vector2 gravity)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (!body.Enabled || !body.Awake || body.BodyType != BodyType.Dynamic || rb.GravityScale == 0f) continue;
            body.ApplyForce((gravity * (rb.GravityScale * body.Mass)).ToAether());
        }
    }

    /// <summary>The parts the coming step must be cut into for its fastest awake moving body (1 when all are slow).</summary>
    public int SubStepsNeeded(Vector2 gravity, float step)
    {
        var g = gravity.Length();
        var most = 1;
        for (var i = 0; i < bodies.Count && most < SubSteps.Most; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (!body.Enabled || !body.Awake || body.BodyType == BodyType.Static) continue;
            var pull = body.BodyType == BodyType.Dynamic ? g * MathF.Abs(rb.GravityScale) : 0f;
            most = Math.Max(most, SubSteps.For(body, pull, step));
        }
        return most;
    }

    /// <summary>Writes the pose of every body that moved in the step to its node (z and, for a turn-free body, rotation kept).</summary>
    public void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (!body.Enabled || body.BodyType == BodyType.Static) continue;
            var position = body.Position.ToNumerics();
            var angle = body.Rotation;
            if (position == rb.WrittenPosition && angle == rb.WrittenAngle) continue;
            var node = rb.Node;
            node.Position = new Vector3(position, node.Position.Z);
            if (angle != rb.WrittenAngle) node.Rotation = NodePose.FromAngleZ(angle);
            rb.RememberNodePose();
        }
    }
}
