using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Tests.BallAndShot;

/// <summary>
/// Trails grown by moving their node and running the scene's updates, or laid along a straight path of a known
/// length: four evenly spaced knots on a line make one segment whose measured length is their spacing.
/// </summary>
public sealed class TrailMakerTests
{
    private readonly Scene _scene = new("Trail");
    private readonly Node _node;
    private readonly TrailMaker _trail;

    public TrailMakerTests()
    {
        _node = _scene.CreateNode("Trail");
        _node.AddComponent<MeshFilter>();
        _node.AddComponent<MeshRenderer>();
        _trail = _node.AddComponent<TrailMaker>();
        _scene.UpdateComponents();
    }

    private void JumpTo(float x)
    {
        _node.Position = new Vector3(x, 0f, 0f);
        _scene.UpdateComponents();
    }

    /// <summary>One straight segment from the origin along x, and a build without emission so the knots stay.</summary>
    private void LayStraight(float length)
    {
        _trail.emit = false;
        var spline = _trail.Spline;
        spline.Clear();
        for (var i = -1; i <= 2; i++) spline.AddNode(new Vector3(length * i, 0f, 0f));
        _scene.UpdateComponents();
    }

    /// <summary>Quads whose triangles are written: the last index of a written quad is never 0.</summary>
    private int WrittenQuads()
    {
        var count = 0;
        for (var k = 0; k < _trail.Triangles.Length / 6; k++)
            if (_trail.Triangles[6 * k + 5] != 0) count++;
        return count;
    }

    private float Thickness(int quad) => Vector3.Distance(_trail.Vertices[4 * quad], _trail.Vertices[4 * quad + 1]);

    private Vector3 World(Vector3 local) => _node.TransformPoint(local);

    [Fact]
    public void A_fresh_trail_has_five_knots_at_its_node_two_empty_segments_and_no_quad()
    {
        var knots = _trail.Spline.Nodes;

        Assert.Equal(5, knots.Count);
        Assert.All(knots, k => Assert.Equal(Vector3.Zero, k.position));
        Assert.Equal(2, _trail.Spline.NbSegments);
        Assert.Equal(0f, _trail.Spline.Length());
        Assert.Equal(0, WrittenQuads());
        Assert.Equal(500 * 4, _trail.Vertices.Length);
        Assert.Equal(500 * 6, _trail.Triangles.Length);
        Assert.Same(_trail.TrailMesh, _node.GetComponent<MeshFilter>()!.Mesh);
    }

    [Theory]
    [InlineData(0.15f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(1.15f, 5)]
    [InlineData(2.05f, 9)]
    public void A_trail_draws_one_quad_per_width_of_its_length_less_a_tenth(float length, int quads)
    {
        LayStraight(length);

        Assert.Equal(length, _trail.Spline.Length(), 4);
        Assert.Equal(quads, WrittenQuads());
    }

    [Fact]
    public void The_first_quad_is_flat_and_the_others_have_the_full_height()
    {
        LayStraight(1.15f);

        Assert.Equal(0f, Thickness(0));
        for (var k = 1; k <= 4; k++) Assert.Equal(1f, Thickness(k), 4);
    }

    [Fact]
    public void A_quad_is_centred_on_its_distance_along_the_path_in_the_node_s_space_with_the_texture_once_across_it()
    {
        _node.Position = new Vector3(5f, 1f, 0f);
        LayStraight(1.15f);

        Vector3[] corners = [.. _trail.Vertices.AsSpan(4, 4)];
        Vector3[] expected = [new(0.1f, -0.5f, 0f), new(0.1f, 0.5f, 0f), new(0.3f, -0.5f, 0f), new(0.3f, 0.5f, 0f)];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X - 5f, corners[i].X, 4);
            Assert.Equal(expected[i].Y - 1f, corners[i].Y, 4);
        }
        Assert.Equal([new(0f, 1f), new(0f, 0f), new(1f, 1f), new(1f, 0f)], _trail.Uvs.AsSpan(4, 4).ToArray());
        Assert.Equal([4, 5, 6, 6, 5, 7], _trail.Triangles.AsSpan(6, 6).ToArray());
    }

    [Fact]
    public void A_long_trail_shows_only_its_last_hundred_units_and_grows_its_buffers_as_far_as_needed()
    {
        LayStraight(150.15f);

        Assert.Equal(750, WrittenQuads());
        Assert.Equal(900, _trail.AllocatedNbQuad);
        // Quad k is centred 0.2 k from the start and the length drawn is 150.05. The quad at 50 itself is left
        // out: its centre sits on the edge within float error.
        for (var k = 0; k < 250; k++) Assert.Equal(0f, Thickness(k));
        for (var k = 251; k < 750; k++) Assert.Equal(1f, Thickness(k), 3);
        Assert.Equal(0.2f * 300 - 0.1f, World(_trail.Vertices[4 * 300]).X, 2);
    }

    [Fact]
    public void A_shorter_trail_stops_drawing_the_quads_it_drew_before()
    {
        LayStraight(3f);
        Assert.Equal(14, WrittenQuads());

        LayStraight(1.15f);

        Assert.Equal(5, WrittenQuads());
    }

    [Fact]
    public void Without_emission_the_knots_stay_and_the_mesh_stays_where_it_was_in_the_world()
    {
        JumpTo(1.15f);
        var worldBefore = _trail.Vertices.Take(20).Select(World).ToArray();
        var knotsBefore = _trail.Spline.Nodes.Select(k => k.position).ToArray();

        _trail.emit = false;
        JumpTo(4f);
        _scene.UpdateComponents();

        Assert.Equal(knotsBefore, _trail.Spline.Nodes.Select(k => k.position));
        var worldAfter = _trail.Vertices.Take(20).Select(World).ToArray();
        for (var i = 0; i < worldBefore.Length; i++) Assert.True(Vector3.Distance(worldBefore[i], worldAfter[i]) < 1e-4f);
    }

    [Fact]
    public void Clear_starts_again_from_the_node_and_stops_drawing_the_old_quads()
    {
        JumpTo(3f);
        Assert.True(WrittenQuads() > 0);

        _trail.Clear();
        _scene.UpdateComponents();

        Assert.Equal(5, _trail.Spline.Nodes.Count);
        Assert.All(_trail.Spline.Nodes, k => Assert.Equal(new Vector3(3f, 0f, 0f), k.position));
        Assert.Equal(0, WrittenQuads());
    }

    [Fact]
    public void Buffers_that_would_pass_sixty_five_thousand_vertices_reset_the_trail_instead()
    {
        JumpTo(10000f);

        Assert.Equal(5, _trail.Spline.Nodes.Count);
        Assert.All(_trail.Spline.Nodes, k => Assert.Equal(new Vector3(10000f, 0f, 0f), k.position));
        Assert.Equal(500, _trail.AllocatedNbQuad);
        Assert.Equal(0, WrittenQuads());
    }

    [Fact]
    public void Shifting_drops_the_quads_behind_the_redraw_window_instead_of_growing()
    {
        _trail.advancedParameters = new TrailMaker.AdvancedParameters
        {
            baseNbQuad = 100,
            nbQuadIncrement = 50,
            lengthToRedraw = 5f,
            shiftMeshData = true,
        };
        _trail.Clear();

        for (var step = 1; step <= 30; step++) JumpTo(3f * step);

        Assert.Equal(100, _trail.AllocatedNbQuad);
        Assert.True(_trail.QuadOffset > 0);
        var written = WrittenQuads();
        var head = World(_trail.Vertices[4 * (written - 1) + 3]);
        Assert.InRange(head.X, 89.7f, 90.3f);
        Assert.Equal(1f, Thickness(written - 1), 3);
    }

    [Fact]
    public void A_copy_of_a_trail_gets_its_own_path_and_mesh()
    {
        JumpTo(2f);

        var copy = _scene.Instantiate(_node);
        _scene.UpdateComponents();
        var copied = copy.GetComponent<TrailMaker>()!;

        Assert.NotSame(_trail.Spline, copied.Spline);
        Assert.NotSame(_trail.advancedParameters, copied.advancedParameters);
        Assert.NotSame(_trail.TrailMesh, copied.TrailMesh);
        Assert.Equal(5, copied.Spline.Nodes.Count);
    }
}

[Collection("Statics")]
public sealed class TrailFacingTests : IDisposable
{
    private readonly Scene _scene = new("Trail facing");

    public void Dispose()
    {
        foreach (var root in _scene.Roots.ToArray()) _scene.Destroy(root);
    }

    [Fact]
    public void A_zero_normal_faces_the_ribbon_from_the_main_camera_as_seen_at_init()
    {
        var camera = _scene.CreateNode("Main Camera");
        camera.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var node = _scene.CreateNode("Trail");
        node.LocalPosition = new Vector3(10f, 0f, 0f);
        node.AddComponent<MeshFilter>();
        var trail = node.AddComponent<TrailMaker>();
        trail.normal = Vector3.Zero;

        _scene.UpdateComponents();
        node.Position = new Vector3(10f, 2f, 0f);
        _scene.UpdateComponents();

        var expected = Vector3.Normalize(new Vector3(10f, 0f, 10f));
        Assert.True(Vector3.Distance(expected, trail.normal) < 1e-5f, trail.normal.ToString());
        var across = trail.Vertices[5] - trail.Vertices[4];
        Assert.Equal(1f, across.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(across, trail.normal), 4);
    }
}
