/*
 * Checks that course levels can be laid end to end without a gap, a step or a break in the ground
 * texture. Each test builds its own CourseRig, walks the levels of AllPoolLevels and gathers
 * failures in a list that must be empty at the end, so one run names every failing level instead
 * of stopping at the first. The pair test moves levels with Match and compares seam points, while
 * the other two read the mesh vertices and uvs that the seams rest on.
 */
using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Rendering;

namespace Marbleton.Tests.Course;

/// <summary>Every generated level joins every other one, on either side, exactly at the ends of their ground.</summary>
[Collection("Statics")]
public sealed class SeamTests
{
    /// <summary>
    /// World units. Near x = 41 neighbouring floats lie about 4e-6 apart, so this leaves room for
    /// rounding but not for a visible gap.
    /// </summary>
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
            // A place away from the origin makes a Match that left out the fixed level's own
            // position miss.
            fixedLevel.SetPos3D(new Vector3(41.3f, -2.7f, fixedLevel.GetPos.Z));
            foreach (var moved in levels)
            {
                if (moved == fixedLevel) continue;
                // Match is given no side, so the side shows only in where the moved level starts.
                // Resetting X and Y also wipes the place that earlier pairs left it in.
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

    /// <summary>
    /// Uvs of each level's own space put a seam in the texture wherever two levels meet; taken from the world, at the
    /// density of the templates' uvs (so a level at the origin looks as it was made), the texture runs on.
    /// </summary>
    [Fact]
    public void Every_textured_ground_piece_is_textured_from_the_world_at_the_density_of_its_own_uvs()
    {
        using var rig = new CourseRig();
        var wrong = new List<string>();
        var pieces = 0;

        foreach (var level in rig.AllPoolLevels)
            foreach (var renderer in level.LevelTrans.Find("FieldPartsHolder")!.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.SharedMaterial is not { MainTexture: not null } material) continue;
                var mesh = renderer.Node.GetComponent<MeshFilter>()!.SharedMesh!;
                var perUnit = material.WorldUvsPerUnit;
                pieces++;
                // Each vertex is paired with its own uv: at 0.5 per unit, a vertex at (4, 2) must
                // carry (2, 1).
                var off = mesh.Vertices.Zip(mesh.Uvs).Count(p => Vector2.Distance(new Vector2(p.First.X, p.First.Y) * perUnit, p.Second) > 1e-3f);
                if (perUnit <= 0f || off > 0) wrong.Add($"{level.Name}/{renderer.Node.Name}: {material.Name} {perUnit}, {off} uvs off");
            }

        Assert.Empty(wrong);
        // Without a minimum, a search that found hardly any textured pieces would leave the list
        // empty and pass.
        Assert.True(pieces > 100, $"{pieces} pieces");
    }

    /// <summary>
    /// The corner must be outermost in x, and height counts only within that column. For the left
    /// side of (0, 0), (0, 2), (5, 3) index 1 passes, although the vertex at x = 5 is higher.
    /// </summary>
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
