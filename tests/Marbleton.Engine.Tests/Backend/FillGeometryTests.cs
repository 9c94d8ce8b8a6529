/*
 * Checks the shapes FillGeometry makes for partly filled pictures, in a unit square with y up.
 * Radial360 writes a triangle fan into a caller's buffer and returns the point count; the Radial
 * helper wraps that call, starting from the bottom side, and FanArea measures the result. Linear
 * returns the corners of a rectangle instead, so its numbers are compared directly.
 */
using System.Numerics;
using Marbleton.Engine.MonoGame.Drawing;

namespace Marbleton.Engine.Tests.Backend;

public class FillGeometryTests
{
    private static readonly Vector2 Bottom = new(0f, -1f);

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void Radial_fill_at_eighths_of_a_turn_covers_that_share_of_the_square(float amount)
    {
        var points = Radial(amount, clockwise: true);

        // An eighth of a turn from the bottom's middle reaches a corner: the triangle (0.5, 0.5),
        // (0.5, 0), (0, 0) has area 0.125.
        Assert.Equal(amount, FanArea(points), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Radial_fill_of_nothing_has_no_polygon(float amount)
    {
        Assert.Empty(Radial(amount, clockwise: true));
    }

    [Fact]
    public void Radial_fill_turns_the_chosen_way_from_the_start_side()
    {
        var clockwise = Radial(0.25f, clockwise: true);
        var counter = Radial(0.25f, clockwise: false);

        // From the bottom's middle, clockwise (y up) sweeps the bottom-left quarter, counter-clockwise the bottom-right.
        Assert.All(clockwise, p => Assert.True(p.X <= 0.5f + 1e-5f && p.Y <= 0.5f + 1e-5f, $"{p}"));
        Assert.All(counter, p => Assert.True(p.X >= 0.5f - 1e-5f && p.Y <= 0.5f + 1e-5f, $"{p}"));
        Assert.Equal(new Vector2(0.5f, 0f), clockwise[1]);
        // A quarter turn clockwise ends at the middle of the left side, (0, 0.5).
        Assert.Equal(0f, clockwise[^1].X, 5);
        Assert.Equal(0.5f, clockwise[^1].Y, 5);
    }

    [Fact]
    public void Full_radial_fill_uses_every_corner_and_ends_where_it_started()
    {
        var points = Radial(1f, clockwise: true);

        Assert.Equal(FillGeometry.MaxRadialPoints, points.Length);
        // Point 0 is the fan's hub, so the outline starts at index 1 and a full turn has to come
        // back to it.
        Assert.Equal(points[1].X, points[^1].X, 5);
        Assert.Equal(points[1].Y, points[^1].Y, 5);
    }

    [Theory]
    [InlineData(0.3f, false, false, 0f, 0f, 0.3f, 1f)]
    [InlineData(0.3f, false, true, 0.7f, 0f, 1f, 1f)]
    [InlineData(0.6f, true, false, 0f, 0f, 1f, 0.6f)]
    [InlineData(0.6f, true, true, 0f, 0.4f, 1f, 1f)]
    [InlineData(1.5f, false, false, 0f, 0f, 1f, 1f)]
    [InlineData(-1f, true, false, 0f, 0f, 1f, 0f)]
    public void Linear_fill_grows_from_its_side_and_clamps(float amount, bool vertical, bool fromEnd,
        float minX, float minY, float maxX, float maxY)
    {
        // Filling from the end moves the minimum: 0.3 starts at 1 - 0.3 = 0.7. An amount of 1.5
        // counts as 1, and -1 as 0, which leaves a rectangle without height.
        var (min, max) = FillGeometry.Linear(amount, vertical, fromEnd);

        Assert.Equal(minX, min.X, 5);
        Assert.Equal(minY, min.Y, 5);
        Assert.Equal(maxX, max.X, 5);
        Assert.Equal(maxY, max.Y, 5);
    }

    private static Vector2[] Radial(float amount, bool clockwise)
    {
        Span<Vector2> buffer = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var count = FillGeometry.Radial360(amount, Bottom, clockwise, buffer);
        return buffer[..count].ToArray();
    }

    private static float FanArea(Vector2[] points)
    {
        var area = 0f;
        for (var i = 1; i + 1 < points.Length; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            // Half the cross product is a triangle's area; its sign depends on the turning
            // direction, so the absolute value lets both directions be measured.
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }
}
