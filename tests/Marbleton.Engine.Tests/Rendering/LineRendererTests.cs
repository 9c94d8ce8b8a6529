/*
 * Tests the point list of a LineRenderer: its size, its setters, its handling of bad indexes, and
 * the change from local to world positions. The renderer sits on a node in a scene of its own, so
 * moving that node shows when points follow it.
 */
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    private readonly LineRenderer line = new Scene().CreateNode("Line").AddComponent<LineRenderer>();

    [Fact]
    public void PositionsFollowTheCountAndSetters()
    {
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(1, 0, 0));
        line.SetPosition(2, new Vector3(3, 0, 0));
        // Point 1 was never set and reads as zero.
        Assert.Equal([new Vector3(1, 0, 0), Vector3.Zero, new Vector3(3, 0, 0)], line.Positions);

        line.PositionCount = 2;
        // Shrinking drops points from the end and keeps the rest.
        Assert.Equal([new Vector3(1, 0, 0), Vector3.Zero], line.Positions);

        var source = new[] { Vector3.One, Vector3.UnitY };
        line.SetPositions(source);
        // Changing the caller's array afterwards must not move the line, so SetPositions has to
        // copy.
        source[0] = Vector3.Zero;
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(Vector3.One, line.GetPosition(0));
    }

    [Fact]
    public void AnIndexOutsideTheLineIsLoggedAndIgnored()
    {
        line.PositionCount = 1;
        using var log = Log.Capture();
        line.SetPosition(1, Vector3.One);
        // A bad read returns zero and logs, as the bad write above does, hence two errors.
        Assert.Equal(Vector3.Zero, line.GetPosition(-1));
        Assert.Equal(2, log.Errors.Count());
        Assert.Equal([Vector3.Zero], line.Positions);
    }

    [Fact]
    public void LocalPointsAreCarriedByTheNode()
    {
        line.SetPositions([new Vector3(1, 0, 0)]);
        line.Node.Position = new Vector3(10, 0, 0);
        // UseWorldSpace starts out true, so the node's position is ignored until it is switched
        // off.
        Assert.Equal(new Vector3(1, 0, 0), line.GetWorldPosition(0));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(11, 0, 0), line.GetWorldPosition(0));
    }

    [Fact]
    public void ACopyHasItsOwnPoints()
    {
        line.SetPositions([Vector3.One]);
        var copy = (LineRenderer)line.Clone();
        copy.SetPosition(0, Vector3.Zero);
        Assert.Equal(Vector3.One, line.GetPosition(0));
    }
}
