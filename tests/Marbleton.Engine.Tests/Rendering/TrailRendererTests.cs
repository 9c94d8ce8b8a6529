/*
 * Tests how a TrailRenderer records the path of its node and lets the points age. Frame drives it:
 * the clock advances, the node moves, and the scene updates its components, at which point the
 * trail reads both. Time passes only through Frame, so point ages are known exactly.
 */
using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    private readonly Scene scene = new();
    private readonly GameClock clock = new();
    private readonly TrailRenderer trail;

    /// <summary>
    /// The trail takes its time from the clock in its scene. The clock is added first, and points
    /// live for 0.25 s, which is four default frames.
    /// </summary>
    public TrailRendererTests()
    {
        scene.AddSystem(clock);
        trail = scene.CreateNode("Ball").AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.MinVertexDistance = 0.1f;
    }

    // Binary fractions of a second keep the clock's sums exact.
    private void Frame(float x, float delta = 0.0625f)
    {
        // The clock must advance and the node must move before the update, or a point would be
        // recorded with the previous frame's time or place.
        clock.BeginFrame(delta);
        trail.Node.Position = new Vector3(x, 0, 0);
        scene.UpdateComponents();
    }

    private float[] Xs() => trail.Points.ToArray().Select(p => p.Position.X).ToArray();

    [Fact]
    public void RecordsThePathAndDropsPointsAfterTheirLifetime()
    {
        for (var i = 0; i < 4; i++) Frame(i); // t = 1/16 .. 4/16
        Assert.Equal([0f, 1f, 2f, 3f], Xs());

        Frame(4); // t = 5/16: the first point is 0.25 s old, its lifetime
        Assert.Equal([1f, 2f, 3f, 4f], Xs());
        Assert.Equal(0f, trail.AgeFraction(trail.Points[^1]));
        // The oldest point was made at 2/16 s and it is now 5/16 s: 3/16 of age over a lifetime of
        // 4/16 is 0.75.
        Assert.Equal(0.75f, trail.AgeFraction(trail.Points[0]));
    }

    [Fact]
    public void NewestPointFollowsTheNodeUntilItIsFarEnough()
    {
        trail.Time = 10f;
        Frame(0);
        Frame(0.03f);
        Frame(0.06f);
        // 0.03 and 0.06 are both nearer than 0.1 to the settled point at 0, so the newest point
        // moved along instead of a new one being added.
        Assert.Equal([0f, 0.06f], Xs());
        Frame(0.12f); // settles at 0.12, 0.1 away from the point at 0
        Frame(0.15f);
        Assert.Equal([0f, 0.12f, 0.15f], Xs());
        // Standing still adds no further point.
        Frame(0.15f);
        Assert.Equal(3, trail.PointCount);
    }

    [Fact]
    public void NotEmittingOnlyAgesThePoints()
    {
        Frame(0);
        Frame(1);
        trail.Emitting = false;
        Frame(2);
        Assert.Equal([0f, 1f], Xs());
        // The two points were made at 1/16 and 2/16 s. These frames bring the clock to 7/16 s,
        // past the end of both lifetimes.
        for (var i = 0; i < 4; i++) Frame(3);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void ClearEmptiesItAndItStartsAgainFromTheNode()
    {
        Frame(0);
        Frame(1);
        trail.Clear();
        Assert.True(trail.Points.IsEmpty);
        // The new trail starts at 7, with no link back to the points before the clear.
        Frame(7);
        Assert.Equal([7f], Xs());
    }

    [Fact]
    public void KeepsAgeingAcrossManyFramesWithoutLosingOrder()
    {
        for (var i = 0; i < 500; i++) Frame(i, 1f / 64);
        // 0.25 s holds 16 frames of 1/64 s, so the last 16 of the 500 positions remain, 484 to
        // 499, oldest first.
        Assert.Equal(Enumerable.Range(484, 16).Select(i => (float)i), Xs()); // 0.25 s of points at 1/64 s a frame
    }

    [Fact]
    public void WithoutAClockNoTimePasses()
    {
        var scene = new Scene();
        var trail = scene.CreateNode("Loose").AddComponent<TrailRenderer>();
        // Even this very short lifetime removes nothing, because a scene without a clock leaves
        // the points' age at zero.
        trail.Time = 0.01f;
        for (var i = 0; i < 3; i++)
        {
            trail.Node.Position = new Vector3(i, 0, 0);
            scene.UpdateComponents();
        }
        Assert.Equal(3, trail.PointCount);
    }

    [Fact]
    public void WidthAndColourRunFromStartToEndOverALifetime()
    {
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        Assert.Equal(0.75f, trail.WidthAt(0.25f));
        // A fraction beyond 1 is clamped, so the width stays at EndWidth and does not go negative.
        Assert.Equal(0f, trail.WidthAt(2f));
        Assert.Equal(0.5f, trail.ColorAt(0.5f).A);
    }
}
