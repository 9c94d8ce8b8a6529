/*
 * Checks the ribbon mesh that a trail builds behind its node, from the knots of its path to the
 * vertices, indices and texture coordinates. An update of the scene runs a build: with emission
 * the path follows the node, without it the knots stay, and the ribbon is then drawn along the
 * last hundred units in buffers of fixed size. The ribbon is cut into quads 0.2 long that share
 * their end points, so n quads have n + 1 stations of two vertices. Vertices are kept in the
 * node's space, so tests that compare places while the node moves turn them into world points
 * first.
 */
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
    private readonly Scene scene = new("Trail");
    private readonly Node node;
    private readonly TrailMaker trail;

    /// <summary>
    /// The update at the end makes the trail set itself up and build once, so a test begins with a
    /// path that rests at the origin.
    /// </summary>
    public TrailMakerTests()
    {
        node = scene.CreateNode("Trail");
        node.AddComponent<MeshFilter>();
        node.AddComponent<MeshRenderer>();
        trail = node.AddComponent<TrailMaker>();
        scene.UpdateComponents();
    }

    private void JumpTo(float x)
    {
        node.Position = new Vector3(x, 0f, 0f);
        scene.UpdateComponents();
    }

    /// <summary>One straight segment from the origin along x, and a build without emission so the knots stay.</summary>
    private void LayStraight(float length)
    {
        // With emission on, the update below could add the node's position to the knots laid here.
        trail.emit = false;
        var spline = trail.Spline;
        spline.Clear();
        // The knots lie at -length, 0, length and twice the length. The curve runs between the
        // second and the third, so the segment goes from 0 to length. The update then measures it;
        // nothing here calls Parametrize.
        for (var i = -1; i <= 2; i++) spline.AddNode(new Vector3(length * i, 0f, 0f));
        scene.UpdateComponents();
    }

    /// <summary>
    /// A quad takes six indices. The arrays keep their full size however little is drawn, so the
    /// count has to come from the mesh.
    /// </summary>
    private int DrawnQuads() => trail.TrailMesh!.IndexCount / 6;

    /// <summary>The two edge points of station s of the drawn strip, in the node's space.</summary>
    private (Vector3 Above, Vector3 Below) Station(int s) => (trail.Vertices[2 * s], trail.Vertices[2 * s + 1]);

    private float Thickness(int station) => Vector3.Distance(Station(station).Above, Station(station).Below);

    private Vector3 World(Vector3 local) => node.TransformPoint(local);

    /// <summary>Moves the node along a wave in steps, one build per step.</summary>
    private void FlyAlongWave(float from, float to, float step)
    {
        // Begins one step after from, where the node is expected to be already, so a second call
        // can carry on where the first one ended.
        for (var x = from + step; x <= to; x += step)
        {
            node.Position = new Vector3(x, MathF.Sin(x * 0.3f) * 3f, 0f);
            scene.UpdateComponents();
        }
    }

    [Fact]
    public void A_fresh_trail_has_five_knots_at_its_node_two_empty_segments_and_no_quad()
    {
        var knots = trail.Spline.Nodes;

        Assert.Equal(5, knots.Count);
        Assert.All(knots, k => Assert.Equal(Vector3.Zero, k.position));
        Assert.Equal(2, trail.Spline.NbSegments);
        Assert.Equal(0f, trail.Spline.Length());
        Assert.Equal(0, DrawnQuads());
        Assert.Equal(0, trail.TrailMesh!.VertexCount);
        Assert.Equal(500, trail.AllocatedNbQuad);
        Assert.Equal(501 * 2, trail.Vertices.Length);
        Assert.Equal(500 * 6, trail.Triangles.Length);
        Assert.Same(trail.TrailMesh, node.GetComponent<MeshFilter>()!.Mesh);
    }

    /// <summary>
    /// A length of 1.15 less 0.1 is 1.05, which holds five whole widths of 0.2; without the quad at
    /// the start four remain. For 0.25 the rest of 0.15 holds none.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(1.15f, 4)]
    [InlineData(2.05f, 8)]
    public void A_trail_draws_one_quad_per_width_of_its_length_less_a_tenth_leaving_out_the_one_at_its_start(float length, int quads)
    {
        LayStraight(length);

        Assert.Equal(length, trail.Spline.Length(), 4);
        Assert.Equal(quads, DrawnQuads());
        Assert.Equal(quads == 0 ? 0 : 2 * (quads + 1), trail.TrailMesh!.VertexCount);
    }

    [Fact]
    public void A_quad_is_centred_on_its_distance_along_the_path_in_the_node_s_space_with_the_texture_once_across_it()
    {
        // The path is laid in world space from the origin while the node sits elsewhere, so the
        // corners below must come out shifted by minus the node's position.
        node.Position = new Vector3(5f, 1f, 0f);
        LayStraight(1.15f);

        // The first drawn quad is quad 1, centred 0.2 along the path: from 0.1 to 0.3, one unit thick.
        Vector3[] corners = [.. trail.Vertices.AsSpan(0, 4)];
        Vector3[] expected = [new(0.1f, -0.5f, 0f), new(0.1f, 0.5f, 0f), new(0.3f, -0.5f, 0f), new(0.3f, 0.5f, 0f)];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X - 5f, corners[i].X, 4);
            Assert.Equal(expected[i].Y - 1f, corners[i].Y, 4);
        }
        Assert.Equal([new(0f, 1f), new(0f, 0f), new(1f, 1f), new(1f, 0f)], trail.Uvs.AsSpan(0, 4).ToArray());
        Assert.Equal([0, 1, 2, 2, 1, 3], trail.Triangles.AsSpan(0, 6).ToArray());
        for (var s = 0; s <= 4; s++) Assert.Equal(1f, Thickness(s), 4);
    }

    [Fact]
    public void The_ribbon_is_one_strip_whose_quads_share_their_ends_on_the_curve_of_a_bending_path()
    {
        // A bending flight leaves knots at changing angles: quads with corners of their own would gape on the outside
        // of the bend and overlap inside it.
        FlyAlongWave(0f, 30f, 0.07f);

        var quads = DrawnQuads();
        // Guards the loops below, which would pass without checking anything if no quad were
        // drawn.
        Assert.True(quads > 100, $"{quads} quads");
        for (var q = 0; q < quads; q++)
        {
            var t = trail.Triangles.AsSpan(6 * q, 6).ToArray();
            // Quad q uses vertices 2q to 2q + 3 and the next one begins at 2q + 2, so neighbours
            // share two vertices. Quad 1 reads 2, 3, 4, 4, 3, 5.
            Assert.Equal([2 * q, 2 * q + 1, 2 * q + 2, 2 * q + 2, 2 * q + 1, 2 * q + 3], t);
            Assert.Equal(q, trail.Uvs[2 * q].X);
        }
        var spline = trail.Spline;
        for (var s = 0; s <= quads; s++)
        {
            var (above, below) = Station(s);
            var centre = World((above + below) * 0.5f);
            // FirstDrawnDistance is the centre of the first drawn quad, so station 0 lies half a
            // width of 0.1 before it and each further station 0.2 on.
            var onCurve = spline.FindPositionFromDistance(trail.FirstDrawnDistance + 0.2f * (s - 0.5f));
            Assert.True(Vector3.Distance(centre, onCurve) < 1e-3f, $"station {s} at {centre}, curve at {onCurve}");
            Assert.Equal(1f, Thickness(s), 3);
        }
    }

    [Fact]
    public void A_long_trail_shows_only_its_last_hundred_units_without_growing_its_buffers()
    {
        LayStraight(150.15f);

        // Quad k is centred 0.2 k from the start and the length drawn is 150.05. The quad at 50 itself is left out:
        // its centre sits on the edge within float error.
        Assert.Equal(499, DrawnQuads());
        Assert.Equal(500, trail.AllocatedNbQuad);
        // Quads 251 to 749 make up the 499. The strip therefore begins at 50.2 - 0.1 = 50.1 and
        // ends at 149.8 + 0.1 = 149.9.
        Assert.Equal(0.2f * 251, trail.FirstDrawnDistance, 3);
        Assert.Equal(0.2f * 251 - 0.1f, World(Station(0).Above).X, 2);
        Assert.Equal(0.2f * 749 + 0.1f, World(Station(499).Below).X, 2);
    }

    [Fact]
    public void A_shorter_trail_stops_drawing_the_quads_it_drew_before()
    {
        LayStraight(3f);
        // 2.9 holds fourteen whole widths, less the one at the start.
        Assert.Equal(13, DrawnQuads());

        LayStraight(1.15f);

        Assert.Equal(4, DrawnQuads());
    }

    [Fact]
    public void Without_emission_the_knots_stay_and_the_mesh_stays_where_it_was_in_the_world()
    {
        JumpTo(1.15f);
        var drawn = 2 * (DrawnQuads() + 1);
        // Taken as world points, because the node's move changes what the same local vertex means.
        // ToArray fixes them before the next build.
        var worldBefore = trail.Vertices.Take(drawn).Select(World).ToArray();
        var knotsBefore = trail.Spline.Nodes.Select(k => k.position).ToArray();

        trail.emit = false;
        JumpTo(4f);
        // A second update with the node at rest must not shift the mesh again.
        scene.UpdateComponents();

        Assert.Equal(knotsBefore, trail.Spline.Nodes.Select(k => k.position));
        var worldAfter = trail.Vertices.Take(drawn).Select(World).ToArray();
        for (var i = 0; i < worldBefore.Length; i++) Assert.True(Vector3.Distance(worldBefore[i], worldAfter[i]) < 1e-4f);
    }

    [Fact]
    public void Clear_starts_again_from_the_node_stops_drawing_the_old_quads_and_keeps_the_buffers()
    {
        FlyAlongWave(0f, 150f, 0.2f);
        Assert.True(DrawnQuads() > 0);
        // The tuple holds references, and arrays compare by identity, so the check at the end
        // proves the same buffers are still in use, not merely equal ones.
        var buffers = (trail.Vertices, trail.Triangles, trail.Uvs, trail.TrailMesh);

        trail.Clear();
        scene.UpdateComponents();

        Assert.Equal(5, trail.Spline.Nodes.Count);
        // The new path begins where the node is now, not at the origin.
        Assert.All(trail.Spline.Nodes, k => Assert.Equal(node.Position, k.position));
        Assert.Equal(0, DrawnQuads());
        Assert.Equal(0, trail.TrailMesh!.VertexCount);
        Assert.Equal(buffers, (trail.Vertices, trail.Triangles, trail.Uvs, trail.TrailMesh));
    }

    [Fact]
    public void A_flight_of_any_length_keeps_drawing_its_last_hundred_units_in_the_same_buffers()
    {
        // Before, buffers grew with the whole flight and were started over at 65,000 vertices: the trail vanished.
        FlyAlongWave(0f, 120f, 0.2f);
        // After more than a hundred units the ribbon has reached its full drawn length, so any
        // later growth would come from the flight alone.
        var buffers = (trail.Vertices, trail.Triangles, trail.Uvs);

        FlyAlongWave(120f, 3000f, 0.2f);

        Assert.Equal(buffers, (trail.Vertices, trail.Triangles, trail.Uvs));
        Assert.InRange(DrawnQuads(), 495, 500);
        // The flight takes thousands of steps, so a count in this range means old knots are
        // dropped on the way.
        Assert.InRange(trail.Spline.Nodes.Count, 500, 1000);
        Assert.InRange(trail.Spline.Length() - trail.FirstDrawnDistance, 99.5f, 100.2f);
        // Stations are counted from 0 and outnumber the quads by one, so this index is the last
        // station, at the head of the trail.
        var head = World(Station(DrawnQuads()).Above);
        Assert.InRange(head.X, 2999f, 3000.5f);
    }

    [Fact]
    public void A_jump_far_beyond_the_buffers_draws_the_last_hundred_units_instead_of_starting_over()
    {
        // A single build has to cover 10,000 units, 50,000 widths of 0.2, while the buffers hold
        // 500 quads.
        JumpTo(10000f);

        Assert.True(trail.Spline.Length() > 9999f);
        Assert.InRange(DrawnQuads(), 495, 500);
        Assert.Equal(500, trail.AllocatedNbQuad);
        Assert.InRange(trail.Spline.Length() - trail.FirstDrawnDistance, 99.5f, 100.2f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(20f)]
    public void Measuring_again_only_the_newest_units_draws_the_same_ribbon_as_measuring_it_all(float lengthToRedraw)
    {
        FlyAlongWave(0f, 180f, 0.23f);
        // Copied out because the second flight writes into the same buffers.
        var full = trail.Vertices.Take(2 * (DrawnQuads() + 1)).Select(World).ToArray();

        trail.advancedParameters = new TrailMaker.AdvancedParameters { lengthToRedraw = lengthToRedraw };
        // Clear starts the path at the node, so the node has to go back to the origin first;
        // otherwise the second flight would begin with a jump back from the end of the first.
        node.Position = Vector3.Zero;
        trail.Clear();
        FlyAlongWave(0f, 180f, 0.23f);
        var partial = trail.Vertices.Take(2 * (DrawnQuads() + 1)).Select(World).ToArray();

        Assert.Equal(full.Length, partial.Length);
        var bad = Enumerable.Range(0, full.Length).Where(i => Vector3.Distance(full[i], partial[i]) >= 1e-3f).ToArray();
        Assert.True(bad.Length == 0, $"{bad.Length} bad of {full.Length}: " + string.Join(" ", bad.Take(20).Select(i => $"{i}:{full[i]}/{partial[i]}")));
    }

    [Fact]
    public void A_copy_of_a_trail_gets_its_own_path_and_mesh()
    {
        JumpTo(2f);

        var copy = scene.Instantiate(node);
        // The copy needs an update of its own before its path and mesh can be compared.
        scene.UpdateComponents();
        var copied = copy.GetComponent<TrailMaker>()!;

        Assert.NotSame(trail.Spline, copied.Spline);
        Assert.NotSame(trail.advancedParameters, copied.advancedParameters);
        Assert.NotSame(trail.TrailMesh, copied.TrailMesh);
        Assert.Equal(5, copied.Spline.Nodes.Count);
    }
}

/// <summary>
/// Checks how a trail picks its facing when its normal is zero, with a camera in the scene.
/// </summary>
[Collection("Statics")]
public sealed class TrailFacingTests : IDisposable
{
    private readonly Scene scene = new("Trail facing");

    public void Dispose()
    {
        // ToArray takes a snapshot, so destroying a root cannot disturb the loop over the roots.
        foreach (var root in scene.Roots.ToArray()) scene.Destroy(root);
    }

    [Fact]
    public void A_zero_normal_faces_the_ribbon_from_the_main_camera_as_seen_at_init()
    {
        var camera = scene.CreateNode("Main Camera");
        camera.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var node = scene.CreateNode("Trail");
        node.LocalPosition = new Vector3(10f, 0f, 0f);
        node.AddComponent<MeshFilter>();
        var trail = node.AddComponent<TrailMaker>();
        // Must be zero before the first update, since the facing is worked out when the trail sets
        // itself up.
        trail.normal = Vector3.Zero;

        scene.UpdateComponents();
        // Moving after that first update gives the ribbon a length to draw and shows that the
        // normal does not follow the node: the expected value still has a y of 0.
        node.Position = new Vector3(10f, 2f, 0f);
        scene.UpdateComponents();

        // From the camera at (0, 0, -10) to the node at (10, 0, 0) is (10, 0, 10), about (0.707,
        // 0, 0.707) once normalized.
        var expected = Vector3.Normalize(new Vector3(10f, 0f, 10f));
        Assert.True(Vector3.Distance(expected, trail.normal) < 1e-5f, trail.normal.ToString());
        // The first two vertices are the two edges of station 0, so their difference is the
        // ribbon's width: one unit long and at a right angle to the normal.
        var across = trail.Vertices[1] - trail.Vertices[0];
        Assert.Equal(1f, across.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(across, trail.normal), 4);
    }
}
