using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    private readonly LineRenderer _line = new Scene().CreateNode("Line").AddComponent<LineRenderer>();

    [Fact]
    public void PositionsFollowTheCountAndSetters()
    {
        _line.PositionCount = 3;
        _line.SetPosition(0, new Vector3(1, 0, 0));
        _line.SetPosition(2, new Vector3(3, 0, 0));
        Assert.Equal([new Vector3(1, 0, 0), Vector3.Zero, new Vector3(3, 0, 0)], _line.Positions);

        _line.PositionCount = 2;
        Assert.Equal([new Vector3(1, 0, 0), Vector3.Zero], _line.Positions);

        var source = new[] { Vector3.One, Vector3.UnitY };
        _line.SetPositions(source);
        source[0] = Vector3.Zero;
        Assert.Equal(2, _line.PositionCount);
        Assert.Equal(Vector3.One, _line.GetPosition(0));
    }

    [Fact]
    public void AnIndexOutsideTheLineIsLoggedAndIgnored()
    {
        _line.PositionCount = 1;
        using var log = Log.Capture();
        _line.SetPosition(1, Vector3.One);
        Assert.Equal(Vector3.Zero, _line.GetPosition(-1));
        Assert.Equal(2, log.Errors.Count());
        Assert.Equal([Vector3.Zero], _line.Positions);
    }

    [Fact]
    public void LocalPointsAreCarriedByTheNode()
    {
        _line.SetPositions([new Vector3(1, 0, 0)]);
        _line.Node.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), _line.GetWorldPosition(0));
        _line.UseWorldSpace = false;
        Assert.Equal(new Vector3(11, 0, 0), _line.GetWorldPosition(0));
    }

    [Fact]
    public void ACopyHasItsOwnPoints()
    {
        _line.SetPositions([Vector3.One]);
        var copy = (LineRenderer)_line.Clone();
        copy.SetPosition(0, Vector3.Zero);
        Assert.Equal(Vector3.One, _line.GetPosition(0));
    }
}
