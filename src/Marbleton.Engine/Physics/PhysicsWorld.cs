using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marbleton.Engine.Physics;

/// <summary>
/// The scene's 2D physics (register with <c>scene.AddSystem(world)</c>). It hears which <see cref="Rigidbody2D"/> and
/// <see cref="Collider2D"/> components are live and runs them in fixed steps of <see cref="GameClock.FixedStep"/>.
/// Each <see cref="Step"/>: queued changes are applied; bodies whose nodes were moved follow them; Aether steps;
/// moving bodies write their pose to their nodes; then contact callbacks go to the components of both sides.
/// What callbacks change (nodes switched on or off, bodies switched, colliders reshaped) waits until the
/// callbacks are done and is applied before the next step; velocities and teleports apply at once.
/// The world learns of components as they go live, so add it to the scene before physics nodes are added.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem
{
    /// <summary>Most fixed steps run in one frame; time beyond that is dropped so a slow frame cannot snowball.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>Seconds of frame time that still count as a whole step, so float rounding does not skip one.</summary>
    private const float StepSlack = 1e-6f;

    private readonly World world = new(AVector2.Zero);
    private readonly PhysicsRegistry registry;
    private readonly ContactTracker contacts = new();
    private readonly QueryReportFixtureDelegate testPoint;
    private readonly RayCastReportFixtureDelegate rayHit;
    private SolverIterations iterations = new()
    {
        VelocityIterations = Settings.VelocityIterations,
        PositionIterations = Settings.PositionIterations,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
        AutoClearForces = false, // cleared once the whole step has run
    };
    private float accumulator;
    private bool locked;
    private AVector2 queryPoint;
    private Collider2D? queryHit;
    private bool queryHitIsTrigger;
    private Predicate<Collider2D>? rayAccepts;
    private RaycastHit2D? rayClosest;

    public PhysicsWorld()
    {
        registry = new PhysicsRegistry(world);
        world.ContactManager.BeginContact = contacts.OnBeginContact;
        world.ContactManager.EndContact = contacts.OnEndContact;
        world.ContactManager.PreSolve = contacts.OnPreSolve;
        testPoint = TestPoint;
        rayHit = RayHit;
    }

    /// <summary>Bodies in the simulation: one per live rigid body plus one per static collider without one.</summary>
    public int BodyCount => registry.BodyCount;

    /// <summary>Bodies that no live component owns: 0 unless one was left behind.</summary>
    public int OwnerlessBodyCount => registry.OwnerlessBodyCount;

    /// <summary>Acceleration in units per second squared applied to every dynamic body (times its gravity scale).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>
    /// Runs as many fixed steps as the frame time (plus what was left over) covers, at most
    /// <see cref="MaxStepsPerFrame"/>; if that is not enough, the rest is dropped. Returns the number of steps run.
    /// </summary>
    public int Simulate(float frameDelta)
    {
        if (frameDelta > 0f) accumulator += frameDelta;
        var steps = 0;
        while (accumulator + StepSlack >= GameClock.FixedStep && steps < MaxStepsPerFrame)
        {
            Step();
            accumulator -= GameClock.FixedStep;
            steps++;
        }
        if (accumulator + StepSlack >= GameClock.FixedStep) accumulator = 0f;
        return steps;
    }

    /// <summary>
    /// One fixed step, cut into as many parts as its fastest body needs (<see cref="SubSteps"/>), each followed by its
    /// contact callbacks and by the changes those made. Forces (gravity and those added) act through the whole step.
    /// </summary>
    public void Step()
    {
        if (locked)
        {
            Log.Error("PhysicsWorld.Step was called from a contact callback; the step is skipped. Step only from the frame loop.");
            return;
        }
        Prepare();
        registry.ApplyGravity(Gravity);
        var parts = registry.SubStepsNeeded(Gravity, GameClock.FixedStep);
        for (var part = 0; part < parts; part++)
        {
            if (part > 0) Prepare();
            locked = true;
            try
            {
                world.Step(GameClock.FixedStep / parts, ref iterations);
                registry.WriteBack();
                contacts.Deliver();
            }
            finally
            {
                locked = false;
            }
        }
        world.ClearForces();
        registry.Flush();
        registry.BuildNextAhead(this);
    }

    /// <summary>
    /// Builds the static colliders under a switched-off node ahead of its first switch-on, one such node a step
    /// (a pool of levels copied at start-up), so that switching it on later builds and allocates nothing.
    /// </summary>
    public void BuildAhead(Node node) => registry.BuildAhead(node);

    /// <summary>
    /// The collider containing the point, or null. Triggers count (a touch area is usually one) and win over solid
    /// colliders at the same point; among several of the same kind the one that went live first is returned.
    /// Colliders switched on since the last step are found too.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        if (!locked) Prepare();
        queryPoint = point.ToAether();
        queryHit = null;
        var box = new AABB(queryPoint, queryPoint);
        world.QueryAABB(testPoint, ref box);
        var hit = queryHit;
        queryHit = null;
        return hit;
    }

    /// <summary>
    /// The first solid (not trigger) collider the segment from one point to the other meets, for which accepts (when
    /// given) is true; false when there is none. A collider that holds the starting point is not met. Pass a delegate
    /// kept in a field: the query itself allocates nothing.
    /// </summary>
    public bool Raycast(Vector2 from, Vector2 to, out RaycastHit2D hit, Predicate<Collider2D>? accepts = null)
    {
        hit = default;
        if (from == to) return false;
        if (!locked) Prepare();
        rayAccepts = accepts;
        rayClosest = null;
        world.RayCast(rayHit, from.ToAether(), to.ToAether());
        var found = rayClosest;
        rayAccepts = null;
        rayClosest = null;
        if (found is not { } closest) return false;
        hit = closest;
        return true;
    }

    public void ComponentEnabled(Component component)
    {
        switch (component)
        {
            case Rigidbody2D rb: registry.Register(rb, this); break;
            case Collider2D collider: registry.Register(collider, this); break;
        }
    }

    public void ComponentDisabled(Component component)
    {
        switch (component)
        {
            case Rigidbody2D rb: registry.Unregister(rb); break;
            case Collider2D collider: registry.Unregister(collider); break;
        }
    }

    internal void QueueRebuild(Collider2D collider) => registry.QueueRebuild(collider);

    /// <summary>A body's type or simulation flag changed: applied now, or after the callbacks when they are running.</summary>
    internal void BodySettingsChanged(Rigidbody2D rb)
    {
        if (!locked && rb.Body is not null) rb.ApplyToBody();
        else registry.QueueBody(rb);
    }

    private void Prepare()
    {
        registry.Flush();
        registry.DetectColliderChanges();
        registry.Flush();
        registry.SyncFromNodes();
    }

    private float RayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider2D collider || collider.BuiltPassThrough) return -1f;
        if (rayAccepts is { } accepts && !accepts(collider)) return -1f;
        rayClosest = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction);
        return fraction;
    }

    private bool TestPoint(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || !fixture.TestPoint(ref queryPoint)) return true;
        var trigger = collider.BuiltPassThrough;
        var better = queryHit is null
            || (trigger != queryHitIsTrigger ? trigger : collider.Id < queryHit.Id);
        if (better)
        {
            queryHit = collider;
            queryHitIsTrigger = trigger;
        }
        return true;
    }
}
