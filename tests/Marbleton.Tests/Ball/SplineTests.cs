/*
 * Checks the spline that carries the trail: its segments, its measured length and the markers that
 * turn a distance into a point. A segment needs four knots and runs between the middle two, so n
 * knots give n - 3 segments and the outermost knots only shape the curve. Knots are added first
 * and then measured with Parametrize, either as a whole or for a range of segments; lengths and
 * distance lookups rest on that measurement. Most paths here lie on the x axis with a spacing of
 * one, which makes the expected distances easy to read.
 */
using System.Numerics;
using Marbleton.BallAndShot;

namespace Marbleton.Tests.BallAndShot;

public sealed class SplineTests
{
    private static Spline Through(params float[] xs)
    {
        var spline = new Spline();
        foreach (var x in xs) spline.AddNode(new Vector3(x, 0f, 0f));
        spline.Parametrize();
        return spline;
    }

    [Fact]
    public void Three_knots_make_no_segment_so_no_marker_and_the_origin()
    {
        var spline = Through(0f, 1f, 2f);
        // The 7 is a mark that shows a failed placement leaves the marker untouched.
        var marker = new Spline.Marker { segmentIndex = 7 };

        Assert.Equal(0, spline.NbSegments);
        Assert.False(spline.PlaceMarker(marker, 0.5f));
        Assert.Equal(7, marker.segmentIndex);
        Assert.Equal(Vector3.Zero, spline.FindPositionFromDistance(0.5f));
        Assert.Equal(0f, spline.Length());
    }

    [Fact]
    public void The_curve_runs_from_the_second_to_the_third_control_point_and_its_tangent_is_its_derivative()
    {
        Vector3 p0 = new(0f, 0f, 0f), p1 = new(1f, 2f, 0f), p2 = new(3f, 1f, 0f), p3 = new(4f, 4f, 1f);

        Assert.Equal(p1, Spline.FindSplinePoint(p0, p1, p2, p3, 0f));
        Assert.Equal(p2, Spline.FindSplinePoint(p0, p1, p2, p3, 1f));
        const float t = 0.3f, h = 1e-3f;
        // A central difference over 2h approximates the derivative; the tolerance leaves room for
        // float rounding, which the division by a small h enlarges.
        var numeric = (Spline.FindSplinePoint(p0, p1, p2, p3, t + h) - Spline.FindSplinePoint(p0, p1, p2, p3, t - h)) / (2f * h);
        Assert.True(Vector3.Distance(numeric, Spline.FindSplineTangent(p0, p1, p2, p3, t)) < 1e-2f);
    }

    [Fact]
    public void Evenly_spaced_knots_on_a_line_measure_their_span_and_markers_find_points_by_distance()
    {
        var spline = Through(0f, 1f, 2f, 3f, 4f, 5f);

        Assert.Equal(3, spline.NbSegments);
        Assert.Equal(3f, spline.Length(), 4);
        // The distance is taken at the end of the segment: segment 1 runs from x = 2 to x = 3, and
        // the path begins at x = 1.
        Assert.Equal(2f, spline.GetSegmentDistanceFromStart(1), 4);
        // 1.25 along a path that begins at x = 1 is x = 2.25.
        Assert.Equal(2.25f, spline.FindPositionFromDistance(1.25f).X, 4);
        Assert.Equal(Vector3.UnitX, spline.FindTangentFromDistance(1.25f));
    }

    [Fact]
    public void Markers_clamp_to_the_start_and_the_end()
    {
        var spline = Through(0f, 1f, 2f, 3f, 4f, 5f);
        var marker = new Spline.Marker();

        Assert.True(spline.PlaceMarker(marker, -1f));
        Assert.Equal((0, 0, 1, 0f), (marker.segmentIndex, marker.subKnotAIndex, marker.subKnotBIndex, marker.lerpRatio));
        Assert.Equal(1f, spline.GetPosition(marker).X, 4);

        Assert.True(spline.MoveMarker(marker, 99f));
        // Segment 2 is the last of three, and its last pair of sub knots is 9 and 10, so a segment
        // is measured in ten pieces. A ratio of 1 puts the marker on the end itself.
        Assert.Equal((2, 9, 10, 1f), (marker.segmentIndex, marker.subKnotAIndex, marker.subKnotBIndex, marker.lerpRatio));
        Assert.Equal(4f, spline.GetPosition(marker).X, 4);
    }

    [Fact]
    public void Measuring_only_the_newest_segments_continues_from_the_last_measured_length()
    {
        var spline = Through(0f, 1f, 2f, 3f, 4f, 5f);
        spline.AddNode(new Vector3(6f, 0f, 0f));
        spline.AddNode(new Vector3(7f, 0f, 0f));

        // Eight knots make five segments, of which the last two are measured here. The total of 5
        // is reached only if they continue from the 3 measured before.
        spline.Parametrize(spline.NbSegments - 2, spline.NbSegments);

        Assert.Equal(5f, spline.Length(), 4);
    }

    [Fact]
    public void Dropping_the_first_knots_keeps_distances_from_the_path_s_beginning_and_the_points_at_them()
    {
        var spline = new Spline();
        for (var i = 0; i < 12; i++) spline.AddNode(new Vector3(i, MathF.Sin(i * 0.7f), 0f));
        spline.Parametrize();
        var length = spline.Length();
        var at = spline.FindPositionFromDistance(6.5f);
        var secondSegmentEnd = spline.GetSegmentDistanceFromStart(1);

        spline.DropFirstKnots(2);
        spline.AddNode(new Vector3(12f, 0f, 0f));
        spline.Parametrize(spline.NbSegments - 2, spline.NbSegments);

        // Twelve knots less two plus one leave eleven.
        Assert.Equal(10, spline.Nodes.Count - 1);
        // Dropping two knots removes segments 0 and 1, so the path now begins where segment 1
        // ended.
        Assert.Equal(secondSegmentEnd, spline.StartDistance);
        // The new knot opens the segment from x = 10 to x = 11, which is at least one unit long.
        Assert.True(spline.Length() > length + 0.9f);
        Assert.True(Vector3.Distance(at, spline.FindPositionFromDistance(6.5f)) < 1e-5f);
        // Before the first remaining segment a marker sits at its start, the old third knot.
        Assert.True(Vector3.Distance(new Vector3(3f, MathF.Sin(2.1f), 0f), spline.FindPositionFromDistance(0.5f)) < 1e-5f);

        spline.Clear();
        Assert.Equal(0f, spline.StartDistance);
    }
}
