using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    private readonly Scene _scene = new();
    private readonly GameClock _clock = new();
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        _scene.AddSystem(_clock);
        _trail = _scene.CreateNode("Ball").AddComponent<TrailRenderer>();
        _trail.Time = 0.25f;
        _trail.MinVertexDistance = 0.1f;
    }

    // Binary fractions of a second keep the clock's sums exact.
    private void Frame(float x, float delta = 0.0625f)
    {
        _clock.BeginFrame(delta);
        _trail.Node.Position = new Vector3(x, 0, 0);
        _scene.UpdateComponents();
    }

    private float[] Xs() => _trail.Points.ToArray().Select(p => p.Position.X).ToArray();

    [Fact]
    public void RecordsThePathAndDropsPointsAfterTheirLifetime()
    {
        for (var i = 0; i < 4; i++) Frame(i); // t = 1/16 .. 4/16
        Assert.Equal([0f, 1f, 2f, 3f], Xs());

        Frame(4); // t = 5/16: the first point is 0.25 s old, its lifetime
        Assert.Equal([1f, 2f, 3f, 4f], Xs());
        Assert.Equal(0f, _trail.AgeFraction(_trail.Points[^1]));
        Assert.Equal(0.75f, _trail.AgeFraction(_trail.Points[0]));
    }

    [Fact]
    public void NewestPointFollowsTheNodeUntilItIsFarEnough()
    {
        _trail.Time = 10f;
        Frame(0);
        Frame(0.03f);
        Frame(0.06f);
        Assert.Equal([0f, 0.06f], Xs());
        Frame(0.12f); // settles at 0.12, 0.1 away from the point at 0
        Frame(0.15f);
        Assert.Equal([0f, 0.12f, 0.15f], Xs());
        Frame(0.15f);
        Assert.Equal(3, _trail.PointCount);
    }

    [Fact]
    public void NotEmittingOnlyAgesThePoints()
    {
        Frame(0);
        Frame(1);
        _trail.Emitting = false;
        Frame(2);
        Assert.Equal([0f, 1f], Xs());
        for (var i = 0; i < 4; i++) Frame(3);
        Assert.Equal(0, _trail.PointCount);
    }

    [Fact]
    public void ClearEmptiesItAndItStartsAgainFromTheNode()
    {
        Frame(0);
        Frame(1);
        _trail.Clear();
        Assert.True(_trail.Points.IsEmpty);
        Frame(7);
        Assert.Equal([7f], Xs());
    }

    [Fact]
    public void KeepsAgeingAcrossManyFramesWithoutLosingOrder()
    {
        for (var i = 0; i < 500; i++) Frame(i, 1f / 64);
        Assert.Equal(Enumerable.Range(484, 16).Select(i => (float)i), Xs()); // 0.25 s of points at 1/64 s a frame
    }

    [Fact]
    public void WithoutAClockNoTimePasses()
    {
        var scene = new Scene();
        var trail = scene.CreateNode("Loose").AddComponent<TrailRenderer>();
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
        _trail.StartWidth = 1f;
        _trail.EndWidth = 0f;
        Assert.Equal(0.75f, _trail.WidthAt(0.25f));
        Assert.Equal(0f, _trail.WidthAt(2f));
        Assert.Equal(0.5f, _trail.ColorAt(0.5f).A);
    }
}
