/*
 * Tests how a Mesh derives its counts, bounds and version from its arrays, and how SetCounts
 * limits drawing to their first part.
 */
using System.Numerics;
using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void A_mesh_uses_the_arrays_it_is_given_whole_until_told_to_draw_only_their_first_part()
    {
        Vector3[] vertices = [new(0, 0, 0), new(1, 2, 0), new(2, 0, 0), new(50, 50, 0)];
        var mesh = new Mesh { Vertices = vertices, Triangles = [0, 1, 2, 1, 2, 3] };
        Assert.Equal((4, 6), (mesh.VertexCount, mesh.IndexCount));
        Assert.Equal(new Vector3(50, 50, 0), mesh.Bounds.Max);
        var version = mesh.Version;

        mesh.SetCounts(3, 3);

        Assert.Equal((3, 3), (mesh.VertexCount, mesh.IndexCount));
        // The fourth vertex is no longer counted, so the bounds shrink from 50 to 2.
        Assert.Equal(new Vector3(2, 2, 0), mesh.Bounds.Max);
        Assert.True(mesh.Version > version);

        // Counts are clamped to the arrays: 99 becomes 4 and -1 becomes 0.
        mesh.SetCounts(99, -1);
        Assert.Equal((4, 0), (mesh.VertexCount, mesh.IndexCount));

        mesh.SetCounts(0, 0);
        Assert.Equal(default, mesh.Bounds);
        // Assigning an array sets its count back to the full length.
        mesh.Triangles = [0, 1, 2];
        mesh.Vertices = vertices;
        Assert.Equal((4, 3), (mesh.VertexCount, mesh.IndexCount));
    }
}
