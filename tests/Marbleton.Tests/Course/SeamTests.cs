using System.Numerics;
using Marbleton.Course;

namespace Marbleton.Tests.Course;

/// <summary>Every generated level joins every other one, on either side, exactly at the ends of their ground.</summary>
[Collection("Statics")]
public sealed class SeamTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_Match_the_seam_points_of_every_pair_coincide(bool toTheRight)
    {
        using var rig = new CourseRig();
        var levels = rig.AllPoolLevels.ToList();
        var misses = new List<string>();

        foreach (var fixedLevel in levels)
        {
            fixedLevel.SetPos3D(new Vector3(41.3f, -2.7f, fixedLevel.GetPos.Z));
            foreach (var moved in levels)
            {
                if (moved == fixedLevel) continue;
                moved.SetPos3D(moved.GetPos with { X = fixedLevel.GetPos.X + (toTheRight ? 15f : -10f), Y = 3.1f });
                rig.Levels.Match(fixedLevel, moved);
                var (anchor, joint) = toTheRight
                    ? (CourseRig.RightSeam(fixedLevel), CourseRig.LeftSeam(moved))
                    : (CourseRig.LeftSeam(fixedLevel), CourseRig.RightSeam(moved));
                if ((anchor - joint).Length() > Tolerance) misses.Add($"{fixedLevel.Name} / {moved.Name}: {anchor} vs {joint}");
            }
        }

        Assert.Empty(misses);
    }

    [Fact]
    public void The_seam_vertices_are_the_outer_top_corners_of_each_levels_ground()
    {
        using var rig = new CourseRig();
        var wrong = new List<string>();

        foreach (var level in rig.AllPoolLevels)
        {
            if (!IsTopCorner(level.MeshLVertices, 1, left: true)) wrong.Add(level.Name + " left");
            if (!IsTopCorner(level.MeshRVertices, 0, left: false)) wrong.Add(level.Name + " right");
        }

        Assert.Empty(wrong);
    }

    private static bool IsTopCorner(Vector3[] vertices, int index, bool left)
    {
        var seam = vertices[index];
        foreach (var v in vertices)
        {
            if (left ? v.X < seam.X : v.X > seam.X) return false;
            if (v.X == seam.X && v.Y > seam.Y) return false;
        }
        return true;
    }
}
