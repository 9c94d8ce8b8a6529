using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marbleton.Engine.Physics;

/// <summary>
/// Hears Aether's begin/end contact calls during a step, counts touches per collider pair, and after the step
/// tells the components of both sides about pairs that started or stopped touching. A pair that stops and starts
/// again within one step (a collider rebuilt) reports nothing. Nothing is allocated in steady state: the lists and
/// dictionary keep their capacity and every collision report fills the one reused <see cref="Collision2D"/>.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly List<long> changed = new();
    private readonly List<long> finished = new();
    private readonly Collision2D collision = new();

    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D first || contact.FixtureB.Tag is not Collider2D second) return true;
        var swapped = first.Id > second.Id;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(first, second), out var exists);
        if (!exists)
        {
            pair.A = swapped ? second : first;
            pair.B = swapped ? first : second;
        }
        pair.Touches++;
        if (pair.Touches == 1)
        {
            pair.Trigger = Collider2D.PassesThrough(contact.FixtureA) || Collider2D.PassesThrough(contact.FixtureB);
            Capture(contact, swapped, ref pair);
            MarkChanged(ref pair, first, second);
        }
        return true;
    }

    /// <summary>A trigger's contact is kept for its touching alone: the solver never pushes the bodies apart.</summary>
    public void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (Collider2D.PassesThrough(contact.FixtureA) || Collider2D.PassesThrough(contact.FixtureB)) contact.Enabled = false;
    }

    public void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D first || contact.FixtureB.Tag is not Collider2D second) return;
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, Key(first, second));
        if (Unsafe.IsNullRef(ref pair) || pair.Touches == 0) return;
        pair.Touches--;
        if (pair.Touches == 0) MarkChanged(ref pair, first, second);
    }

    /// <summary>Reports the pairs whose touching changed since the last delivery: exits first, then enters.</summary>
    public void Deliver()
    {
        for (var i = 0; i < changed.Count; i++)
        {
            var key = changed[i];
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            pair.Changed = false;
            var touching = pair.Touches > 0;
            var exit = pair.Reported && (!touching || pair.ReportedTrigger != pair.Trigger);
            var exitTrigger = pair.ReportedTrigger;
            var enter = touching && (!pair.Reported || exit);
            pair.Reported = touching;
            pair.ReportedTrigger = pair.Trigger;
            if (!touching) finished.Add(key);
            // Handlers cannot reach Aether's contact calls (world changes wait until after delivery), so the copy is current.
            var snapshot = pair;
            if (exit) Report(exitTrigger ? ContactEvent.TriggerExit : ContactEvent.CollisionExit, in snapshot);
            if (enter) Report(snapshot.Trigger ? ContactEvent.TriggerEnter : ContactEvent.CollisionEnter, in snapshot);
        }
        changed.Clear();
        for (var i = 0; i < finished.Count; i++) pairs.Remove(finished[i]);
        finished.Clear();
    }

    private void MarkChanged(ref ContactPair pair, Collider2D first, Collider2D second)
    {
        if (pair.Changed) return;
        pair.Changed = true;
        changed.Add(Key(first, second));
    }

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static void Capture(Contact contact, bool swapped, ref ContactPair pair)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        var point = count switch
        {
            0 => Vector2.Zero,
            1 => points[0].ToNumerics(),
            _ => (points[0].ToNumerics() + points[1].ToNumerics()) * 0.5f,
        };
        var velocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var velocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        pair.Point = point;
        pair.Normal = swapped ? -normal.ToNumerics() : normal.ToNumerics();
        pair.RelativeVelocity = swapped ? velocityA - velocityB : velocityB - velocityA;
    }

    private void Report(ContactEvent kind, in ContactPair pair)
    {
        // A: the other is B, its normal points from B to A. B: the other is A, the normal points from A to B.
        ReportTo(kind, pair.A, pair.B, pair.Point, -pair.Normal, pair.RelativeVelocity);
        ReportTo(kind, pair.B, pair.A, pair.Point, pair.Normal, -pair.RelativeVelocity);
    }

    private void ReportTo(ContactEvent kind, Collider2D own, Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        if (!own.IsActiveAndEnabled) return;
        Collision2D? collision = null;
        if (kind is ContactEvent.CollisionEnter or ContactEvent.CollisionExit)
        {
            // Handlers cannot start another delivery (steps wait until the callbacks are done), so one record serves all.
            this.collision.Set(other, own, relativeVelocity, point, normal);
            collision = this.collision;
        }
        var node = own.Node;
        var bodyNode = own.AttachedRigidbody?.Node;
        Send(kind, node, other, collision);
        if (bodyNode is not null && bodyNode != node) Send(kind, bodyNode, other, collision);
    }

    private static void Send(ContactEvent kind, Node node, Collider2D other, Collision2D? collision)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.TriggerEnter when c is ITriggerEnterHandler h: h.OnTriggerEnter2D(other); break;
                    case ContactEvent.TriggerExit when c is ITriggerExitHandler h: h.OnTriggerExit2D(other); break;
                    case ContactEvent.CollisionEnter when c is ICollisionEnterHandler h: h.OnCollisionEnter2D(collision!); break;
                    case ContactEvent.CollisionExit when c is ICollisionExitHandler h: h.OnCollisionExit2D(collision!); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"<color=red>{c} failed in its {kind} callback:</color> {e}");
            }
        }
    }

    private enum ContactEvent { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }
}
