/*
 * Checks the geometry of lines drawn with a width. Ribbon.EdgeOffsets gives each point the offset
 * to the line's left edge, and Ribbon.Distances gives the length covered up to each point. The
 * Offsets helper supplies one equal half width per point.
 */
using System.Numerics;
using Marbleton.Engine.MonoGame.Drawing;

namespace Marbleton.Engine.Tests.Backend;

public class RibbonTests
{
    [Fact]
    public void Straight_line_edges_are_half_the_width_to_its_left()
    {
        var offsets = Offsets([new(0, 0), new(1, 0), new(3, 0)], 0.5f);

        Assert.All(offsets, o => AssertClose(new Vector2(0f, 0.5f), o));
    }

    [Fact]
    public void Right_angle_joint_is_mitred_so_both_sides_keep_their_width()
    {
        var offsets = Offsets([new(0, 0), new(1, 0), new(1, 1)], 0.5f);

        // The two segments' left normals are (0, 1) and (-1, 0); the joint lies 0.5 along both, so
        // its offset is 0.5 × √2 long.
        AssertClose(new Vector2(-0.5f, 0.5f), offsets[1]);
    }

    [Fact]
    public void Hairpin_turn_mitre_is_capped()
    {
        var offsets = Offsets([new(0, 0), new(1, 0), new(0, 0.01f)], 0.5f);

        // An uncapped mitre grows without bound as the line folds back; here it may reach twice
        // the half width.
        Assert.True(offsets[1].Length() <= 1f + 1e-4f, $"{offsets[1]}");
    }

    [Fact]
    public void Repeated_points_take_their_neighbours_direction()
    {
        // Zero-length segments have no direction of their own, so the ends must borrow that of the
        // upward segment, whose left is -X.
        var offsets = Offsets([new(0, 0), new(0, 0), new(0, 2), new(0, 2)], 1f);

        Assert.All(offsets, o => AssertClose(new Vector2(-1f, 0f), o));
    }

    [Fact]
    public void Distances_accumulate_along_the_line()
    {
        Vector2[] points = [new(0, 0), new(3, 4), new(3, 4), new(3, 5)];
        var along = new float[points.Length];

        var total = Ribbon.Distances(points, along);

        // The 3-4-5 step adds 5, the repeated point 0 and the last step 1.
        Assert.Equal(new[] { 0f, 5f, 5f, 6f }, along);
        Assert.Equal(6f, total);
    }

    private static Vector2[] Offsets(Vector2[] points, float halfWidth)
    {
        var widths = Enumerable.Repeat(halfWidth, points.Length).ToArray();
        var offsets = new Vector2[points.Length];
        Ribbon.EdgeOffsets(points, widths, offsets);
        return offsets;
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
