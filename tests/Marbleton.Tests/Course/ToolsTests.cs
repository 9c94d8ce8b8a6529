/*
 * Pins down the behaviour of the static Tools helpers: percentages and text cutting, node corners
 * and sizes, edge searches, random draws, camera corners, colour fades and asset loading. Tests
 * that need nodes make them through NodeAt in a scene of their own, and fades advance only when a
 * test begins a new frame on the platform's clock. FadeOf gives the fade tests one shape for three
 * kinds of target, so each rule is checked on all of them. Asset tests must call UseContent before
 * they load anything.
 */
using System.Collections;
using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Tests.Course;

[Collection("Statics")]
public sealed class ToolsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// platform and scene, and Dispose ends the platform after it.
    /// </summary>
    private readonly PlatformScope platform = new();
    private readonly Scene scene = new("Tools");

    public void Dispose() => platform.Dispose();

    /// <summary>
    /// The position is set after parenting and in world space, so a parent's place or scale does
    /// not shift where the node ends up.
    /// </summary>
    private Node NodeAt(string name, float x, float y, Node? parent = null)
    {
        var node = scene.CreateNode(name, parent);
        node.Position = new Vector3(x, y, 0f);
        return node;
    }

    /// <summary>
    /// Two of three is 66.67 and gives 66, since the fraction is dropped and not rounded. A whole
    /// of zero counts as 100 instead of dividing by zero, and 20 of 10 is capped at 100. There is
    /// no lower cap: -1 of 4 stays -25.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 25)]
    [InlineData(3, 1, 33)]
    [InlineData(3, 2, 66)]
    [InlineData(50, 50, 100)]
    [InlineData(0, 5, 100)]
    [InlineData(10, 20, 100)]
    [InlineData(4, -1, -25)]
    public void GetPrecentage_truncates_the_share_and_caps_at_a_whole(int from, int part, int expected) =>
        Assert.Equal(expected, Tools.GetPrecentage(from, part));

    /// <summary>
    /// The negative rows matter because -3 % 2 is -1 in C#, so a test for a remainder of 1 would
    /// call -3 even. The lowest bit is right for both signs.
    /// </summary>
    [Theory]
    [InlineData(-3, true)]
    [InlineData(-2, false)]
    [InlineData(0, false)]
    [InlineData(7, true)]
    [InlineData(int.MinValue, false)]
    [InlineData(int.MaxValue, true)]
    public void IsOdd_looks_at_the_lowest_bit(int value, bool expected) => Assert.Equal(expected, Tools.IsOdd(value));

    /// <summary>
    /// A missing marker and a marker at the very end both give an empty text, so a caller cannot
    /// tell the two apart by the result.
    /// </summary>
    [Theory]
    [InlineData("abc", "c", "")]
    [InlineData("abc", "x", "")]
    [InlineData("a.b.c", ".", "c")]
    [InlineData("Themes/Desert", "/", "Desert")]
    [InlineData("", ".", "")]
    public void After_is_the_text_behind_the_last_occurrence(string value, string a, string expected) =>
        Assert.Equal(expected, Tools.After(value, a));

    /// <summary>
    /// Taking the last dot keeps names that contain dots, as in a.b.png. The result is empty when
    /// either marker is missing, when nothing lies between them, or when the only dot stands before
    /// the start marker, as in the last row.
    /// </summary>
    [Theory]
    [InlineData("x/Marbleton/Resources/a.b.png", "a.b")]
    [InlineData("Assets/Marbleton/Resources/Themes/Desert.png", "Themes/Desert")]
    [InlineData("Assets/Marbleton/Resources/Settings/RateData", "")]
    [InlineData("Assets/Other/Themes/Desert.png", "")]
    [InlineData("/Marbleton/Resources/.png", "")]
    [InlineData("a.b/Marbleton/Resources/", "")]
    public void Between_runs_from_the_first_start_marker_to_the_last_end_marker(string path, string expected) =>
        Assert.Equal(expected, Tools.Between(path, Constants._resources, Constants._dot));

    [Fact]
    public void SetAlpha_returns_a_copy_with_the_new_alpha()
    {
        var col = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), Tools.SetAlpha(col, 0.9f));
        Assert.Equal(0.4f, col.A);
    }

    /// <summary>
    /// The corners lie half the scale from the centre: 10 ± 4 / 2 gives 8 and 12, 2 ± 6 / 2 gives
    /// -1 and 5. A value outside the enum gives the zero vector, not an exception.
    /// </summary>
    [Theory]
    [InlineData(EdgesTypes.LeftBottom, 8f, -1f)]
    [InlineData(EdgesTypes.LeftTop, 8f, 5f)]
    [InlineData(EdgesTypes.RightBottom, 12f, -1f)]
    [InlineData(EdgesTypes.RightTop, 12f, 5f)]
    [InlineData((EdgesTypes)7, 0f, 0f)]
    public void FindEdge_is_the_corner_of_a_unit_square_scaled_by_the_node(EdgesTypes edge, float x, float y)
    {
        var node = NodeAt("Piece", 10f, 2f);
        node.LocalScale = new Vector3(4f, 6f, 1f);

        Assert.Equal(new Vector2(x, y), Tools.FindEdge(node, edge));
    }

    [Fact]
    public void FindEdge_uses_the_world_position_with_the_local_scale()
    {
        var parent = NodeAt("Holder", 5f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var node = NodeAt("Piece", 10f, 2f, parent);
        node.LocalScale = new Vector3(4f, 6f, 1f);

        // The parent's scale of 2 is left out. If it counted, the corner would be (14, 8).
        Assert.Equal(new Vector2(12f, 5f), Tools.FindEdge(node, EdgesTypes.RightTop));
    }

    [Fact]
    public void World_size_of_a_node_is_its_local_scale_and_setting_it_zeroes_the_z_scale()
    {
        var node = NodeAt("Piece", 0f, 0f);
        node.LocalScale = new Vector3(2f, 3f, 4f);
        Assert.Equal(new Vector2(2f, 3f), Tools.GetWorldSize(node));

        Tools.SetWorldSize(node, new Vector2(5f, 6f));

        // The size has only two components, so the earlier z scale of 4 is lost.
        Assert.Equal(new Vector3(5f, 6f, 0f), node.LocalScale);
    }

    [Fact]
    public void World_size_of_a_sprite_is_its_size_in_units_times_the_node_s_scale()
    {
        var node = NodeAt("Sprite", 0f, 0f);
        node.LocalScale = new Vector3(3f, 0.5f, 1f);
        var sprite = new SpriteRenderer { Sprite = Sprite.Whole(new Texture(64, 32), pixelsPerUnit: 32f) };
        node.AddComponent(sprite);

        // 64 pixels at 32 per unit are 2 units, times 3 is 6; 32 pixels are 1 unit, times 0.5 is
        // 0.5.
        Assert.Equal(new Vector2(6f, 0.5f), Tools.GetWorldSize(sprite));
    }

    [Fact]
    public void FindEdgeTrans_of_an_empty_array_is_none() => Assert.Null(Tools.FindEdgeTrans([], Sides.RightTop));

    /// <summary>
    /// The last value of each case is the index, in the array of positions, of the node that must
    /// be found.
    /// </summary>
    public static TheoryData<Sides, (float X, float Y)[], int> EdgeCases => new()
    {
        // The higher of two at the left-most x.
        { Sides.LeftTop, [(0f, 1f), (0f, 3f), (5f, 9f)], 1 },
        // The higher of two at the right-most x.
        { Sides.RightTop, [(5f, 1f), (0f, 9f), (5f, 2f)], 2 },
        // Equal heights: the first in array order.
        { Sides.LeftTop, [(1f, 2f), (1f, 2f), (4f, 0f)], 0 },
        // Positions a rounding error apart stand in one column.
        { Sides.LeftTop, [(1f, 1f), (1.0000001f, 4f), (3f, 9f)], 1 },
        // A single node is both edges.
        { Sides.RightTop, [(-2f, -7f)], 0 },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void FindEdgeTrans_is_the_top_most_node_of_the_outer_column(Sides side, (float X, float Y)[] positions, int expected)
    {
        var nodes = positions.Select((p, i) => NodeAt("N" + i, p.X, p.Y)).ToArray();

        // Compares identity, because in the case of equal heights two nodes share the same
        // position and only the reference tells which was picked.
        Assert.Same(nodes[expected], Tools.FindEdgeTrans(nodes, side));
    }

    [Fact]
    public void FindEdgeMeshs_looks_at_the_nodes_of_the_mesh_holders()
    {
        var low = NodeAt("Low", -3f, 0f).AddComponent<MeshFilter>();
        var high = NodeAt("High", -3f, 2f).AddComponent<MeshFilter>();
        var right = NodeAt("Right", 6f, 1f).AddComponent<MeshFilter>();

        Assert.Same(high.Node, Tools.FindEdgeMeshs([low, high, right], Sides.LeftTop));
        Assert.Same(right.Node, Tools.FindEdgeMeshs([low, high, right], Sides.RightTop));
        Assert.Null(Tools.FindEdgeMeshs([], Sides.LeftTop));
    }

    [Fact]
    public void Random_draws_keep_to_their_ranges_and_follow_the_shared_seed()
    {
        // The draws come from the shared generator, so a fixed seed makes this test repeatable.
        GameRandom.Shared.Seed(99);
        var ints = Enumerable.Range(0, 500).Select(_ => Tools.RandomInt(2, 5)).ToArray();
        var floats = Enumerable.Range(0, 500).Select(_ => Tools.RandomFloat(-1f, 1f)).ToArray();

        // The upper bound of whole numbers is exclusive: 5 is never drawn, while 2, 3 and 4 all
        // turn up.
        Assert.Equal([2, 3, 4], ints.Distinct().Order());
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(7, Tools.RandomInt(7, 7));
        GameRandom.Shared.Seed(99);
        // Only the whole numbers can be compared this way, as they were the first draws after the
        // seed; the floats came after 500 others.
        Assert.Equal(ints[..20], Enumerable.Range(0, 20).Select(_ => Tools.RandomInt(2, 5)));
    }

    [Fact]
    public void Camera_edges_are_the_bottom_corners_of_the_main_camera_s_view()
    {
        // A 1000 by 500 screen is twice as wide as high, so a half height of 5 means a half width
        // of 10. Around (7, 3) that puts the left edge at -3, the right at 17 and the bottom at
        // -2.
        Engine.Rendering.Screen.SetSize(1000, 500);
        var node = scene.CreateNode("Main Camera");
        node.LocalPosition = new Vector3(7f, 3f, -10f);
        node.AddComponent(new Camera { OrthographicSize = 5f });
        try
        {
            Assert.Equal(-3f, Tools.CameraEdgeLeft.X, 4);
            Assert.Equal(-2f, Tools.CameraEdgeLeft.Y, 4);
            Assert.Equal(17f, Tools.CameraEdgeRight.X, 4);
            Assert.Equal(-2f, Tools.CameraEdgeRight.Y, 4);
        }
        finally
        {
            // Runs even when an assertion fails, so this camera cannot stay behind as the main
            // camera for later tests.
            scene.Destroy(node);
        }
    }

    private static readonly string[] FadeKinds = ["material", "text mesh", "UI text"];

    public static TheoryData<string> FadeTargets => new(FadeKinds);

    /// <summary>A fade routine on a fresh target of the kind, and a way to read the target's colour.</summary>
    private static (Func<IEnumerator> Start, Func<Color> Read, Action<Color> Write) FadeOf(string kind, Color end, float duration)
    {
        // The three functions of a case share one target, so calling Start twice fades the same
        // object twice. Any unlisted kind falls through to the UI text.
        switch (kind)
        {
            case "material":
                var material = new Material();
                return (() => Tools.ChangeColor(material, end, duration), () => material.MainColor, c => material.MainColor = c);
            case "text mesh":
                var text = new TextMesh();
                return (() => Tools.ChangeColor(text, end, duration), () => text.Color, c => text.Color = c);
            default:
                var ui = new UIText();
                return (() => Tools.ChangeColor(ui, end, duration), () => ui.Color, c => ui.Color = c);
        }
    }

    [Theory]
    [MemberData(nameof(FadeTargets))]
    public void ChangeColor_blends_from_the_colour_at_its_first_run_each_frame_and_ends_on_the_target(string kind)
    {
        var end = new Color(1f, 0f, 0f, 0f);
        var (start, read, write) = FadeOf(kind, end, duration: 0.25f);
        // Blue is a decoy: a fade that took its colour when it was created would start from here
        // and show no green.
        write(new Color(0f, 0f, 1f, 1f));
        var routine = start();
        write(new Color(0f, 1f, 0f, 1f)); // the fade starts from the colour it finds when it first runs

        var seen = new List<Color>();
        // The frame begins before the first step because that step already blends by the frame's
        // time.
        platform.Clock.BeginFrame(0.1f);
        while (routine.MoveNext())
        {
            seen.Add(read());
            platform.Clock.BeginFrame(0.1f);
        }

        // Steps of 0.1 s over 0.25 s reach 0.4, 0.8 and then 1.2, which is held at the target, so
        // the fade takes three steps.
        Assert.Equal(3, seen.Count);
        Assert.Equal(0.4f, seen[0].R, 4);
        // Green falls from 1 by the same share that red rises, 0.1 / 0.25 = 0.4, which leaves 0.6.
        Assert.Equal(0.6f, seen[0].G, 4);
        Assert.Equal(0.8f, seen[1].R, 4);
        Assert.Equal(end, seen[2]);
        Assert.Equal(end, read());
    }

    [Theory]
    [MemberData(nameof(FadeTargets))]
    public void A_fade_after_one_that_ran_to_its_end_allocates_nothing(string kind)
    {
        var (start, _, _) = FadeOf(kind, new Color(1f, 0f, 0f, 0f), duration: 0.25f);
        platform.Clock.BeginFrame(0.1f); // each step of the fades below takes a tenth of a second
        // The first fade pays for whatever is set up once. It must run to its end, since the
        // promise covers only a fade that follows a finished one.
        RunOut(start());

        // The counter covers this thread alone, so work on other threads cannot disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Start is called inside the measured stretch, so creating the routine has to be free as
        // well as stepping it.
        var steps = RunOut(start());
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, steps);
        Assert.Equal(0, allocated);

        // Being static, it captures nothing, so the helper adds no allocation of its own to the
        // measurement.
        static int RunOut(IEnumerator fade)
        {
            var steps = 0;
            while (fade.MoveNext()) steps++;
            return steps;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ChangeColor_without_a_duration_ends_at_once_and_changes_nothing(float duration)
    {
        foreach (var kind in FadeKinds)
        {
            var (start, read, _) = FadeOf(kind, new Color(1f, 0f, 0f), duration);
            var before = read();
            platform.Clock.BeginFrame(0.1f);

            // The first MoveNext already returns false, so a caller that steps the routine waits
            // no frame, and the target colour is not applied either.
            Assert.False(start().MoveNext());
            Assert.Equal(before, read());
        }
    }

    [Fact]
    public void Assets_load_by_their_editor_path()
    {
        // The content has to be in place first, as the loads below look their assets up in it.
        platform.UseContent(PlatformScope.ShippedContent);

        var sprite = Tools.LoadSprite("Assets/Marbleton/Resources/Sprites/Ball.png");
        var texture = Tools.LoadFromRes<Texture>("Assets/Marbleton/Resources/Textures/Dash.png");
        var clip = Tools.LoadFromRes<AudioClip>("Assets/Marbleton/Resources/Sounds/Coin.wav");

        // The resource path is the part between the resources folder and the last dot, without the
        // extension.
        Assert.Equal("Sprites/Ball", sprite?.ResourcePath);
        Assert.Equal("Textures/Dash", texture?.ResourcePath);
        Assert.Equal("Sounds/Coin", clip?.ResourcePath);
    }

    /// <summary>
    /// The first path has no resources folder to cut at, so no resource name comes out of it. The
    /// second is well formed but names no asset. Both must end in null, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Ball.png")]
    [InlineData("Assets/Marbleton/Resources/Sprites/NoSuchSprite.png")]
    public void A_path_outside_the_resources_or_to_nothing_loads_no_sprite(string path)
    {
        platform.UseContent(PlatformScope.ShippedContent);

        Assert.Null(Tools.LoadSprite(path));
    }

    [Fact]
    public void An_asset_of_another_type_loads_as_none()
    {
        platform.UseContent(PlatformScope.ShippedContent);

        // The file exists and loads as an AudioClip, so the null here comes from the type asked
        // for, not from the path.
        Assert.Null(Tools.LoadFromRes<PhysicsMaterial2D>("Assets/Marbleton/Resources/Sounds/Coin.wav"));
    }
}
