/*
 * Builds small node trees by hand and reads them through Level, without a scene or a running
 * course. Tree gives a complete level; each test removes, moves or adds nodes before constructing
 * the Level, because the constructor is what looks up the parts and logs the missing ones.
 * Markers, coins and flag are matched by node name, and the type decides which are looked for at
 * all. Expected positions follow from the coordinates in Tree and GroundVertices.
 */
using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Tests.Course;

/// <summary>A level read from its node tree: the parts it finds by name, the lines it writes for missing ones.</summary>
[Collection("Statics")]
public sealed class LevelTests
{
    /// <summary>
    /// Vertex 0 is the right end of the surface and vertex 1 the left end, the two points the seams
    /// are read from. Their heights differ, 0.5 and 0, so swapping them would show.
    /// </summary>
    private static readonly Vector3[] GroundVertices = [new(5f, 0.5f, 0f), new(-5f, 0f, 0f), new(-5f, -4f, 0f), new(5f, -4f, 0f)];

    /// <summary>
    /// The columns are the part to take away, the level's type and the exact lines expected. A
    /// stretch without a tee writes nothing, and neither does a hole without a flag at this point.
    /// </summary>
    public static TheoryData<string, Level.LevelTypes, string[]> MissingParts => new()
    {
        { "nothing", Level.LevelTypes.ForPlay, [] },
        { "FieldPartsHolder", Level.LevelTypes.ForPlay, ["'FieldPartsHolder' isn't exist in level: Lvl"] },
        { "FieldPartsHolder", Level.LevelTypes.BetweenLevels, ["'FieldPartsHolder' isn't exist in level: Lvl"] },
        { "holder deeper than a child", Level.LevelTypes.ForPlay, ["'FieldPartsHolder' isn't exist in level: Lvl"] },
        { "Ground", Level.LevelTypes.ForPlay, ["meshL error: Lvl", "meshR error: Lvl"] },
        { "mesh", Level.LevelTypes.BetweenLevels, ["meshL error: Lvl", "meshR error: Lvl"] },
        { "ButtomObj", Level.LevelTypes.ForPlay, ["Buttom isn't exist in level: Lvl"] },
        { "TopObj", Level.LevelTypes.BetweenLevels, ["Top isn't exist in level: Lvl"] },
        { "BallPos", Level.LevelTypes.ForPlay, ["BallPos isn't exist in level: Lvl"] },
        { "BallPos", Level.LevelTypes.BetweenLevels, [] },
        { "Value", Level.LevelTypes.ForPlay, ["Text mesh of coin in level is null"] },
        { "Flag", Level.LevelTypes.ForPlay, [] },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void A_missing_part_writes_its_line(string missing, Level.LevelTypes type, string[] expected)
    {
        var root = Tree();
        // The holder still exists, only one level lower, which shows that it is looked for among
        // the direct children alone.
        if (missing == "holder deeper than a child") root.Find("FieldPartsHolder")!.SetParent(root.Find("Flag"));
        else if (missing == "mesh") root.Find("FieldPartsHolder/Ground")!.GetComponent<MeshFilter>()!.Mesh = null;
        else Remove(root, missing);

        using var log = Log.Capture();
        _ = new Level(root, type);

        // The whole list is compared, so an extra line or a different order fails as well.
        Assert.Equal(expected, log.Errors);
    }

    [Fact]
    public void A_hole_finds_its_parts_and_a_stretch_ignores_coins_and_tee()
    {
        var hole = new Level(Tree(), Level.LevelTypes.ForPlay);
        var stretch = new Level(Tree(), Level.LevelTypes.BetweenLevels);

        Assert.Equal("Lvl", hole.Name);
        Assert.Equal(new Vector3(-3f, 0f, 0f), hole.BallPos);
        Assert.Equal(-2f, hole.ButtomY);
        Assert.Equal(3f, hole.TopY);
        Assert.Equal("Flag", hole.Flag!.Node.Name);
        Assert.Equal(["Coin1", "Coin (2)"], hole.Coins.Select(c => c.CoinTrans.Name));
        Assert.Equal("Ground", hole.FieldL!.Name);
        // There is only one ground piece, so it serves as both the left and the right end.
        Assert.Equal(GroundVertices, hole.MeshLVertices);
        Assert.Empty(stretch.Coins);
        Assert.Null(stretch.Flag);
    }

    [Fact]
    public void Later_markers_win_only_Flag_with_a_box_is_the_flag_and_a_coin_inside_a_coin_comes_after_it()
    {
        var root = Tree();
        // The added node comes after TopObj among the children and its name only begins the same
        // way, yet its height of 5 replaces 3.
        Add(root, "TopObj2", new Vector3(0f, 5f, 0f));
        var flag = Add(root, "Flag").AddComponent<BoxCollider2D>();
        // Neither this node nor the next may become the flag: this one has a box but another name,
        // the next has the name but no box.
        Add(root, "Flag1").AddComponent<BoxCollider2D>();
        Add(root, "Flag").AddComponent<SpriteRenderer>();
        var inner = Add(root.Find("Coin1")!, "Coin3");
        Add(inner, "Value").AddComponent<TextMesh>();

        var level = new Level(root, Level.LevelTypes.ForPlay);

        Assert.Equal(5f, level.TopY);
        Assert.Same(flag, level.Flag);
        // The coins come in depth-first order, so the nested Coin3 stands before its parent's
        // sibling.
        Assert.Equal(["Coin1", "Coin3", "Coin (2)"], level.Coins.Select(c => c.CoinTrans.Name));
    }

    [Fact]
    public void Switching_on_shows_every_coins_value()
    {
        var level = new Level(Tree(), Level.LevelTypes.ForPlay);
        foreach (var coin in level.Coins) coin.SetValue(7);
        // The texts are spoilt while the values stay 7, so only a rewrite on switching on can
        // bring the 7 back.
        foreach (var coin in level.Coins) coin.TextM!.Text = "?";

        level.SetActive(false);
        level.SetActive(true);

        Assert.All(level.Coins, c => Assert.Equal("7", c.TextM!.Text));
        Assert.All(level.Coins, c => Assert.Equal(7, c.Value));
    }

    [Fact]
    public void Markers_follow_a_moved_level_and_the_seam_vertices_stay_local()
    {
        var level = new Level(Tree(), Level.LevelTypes.ForPlay);

        level.SetPos2D(10f, -1f);

        Assert.Equal(new Vector3(10f, -1f, 0f), level.GetPos);
        Assert.Equal(-3f, level.ButtomY);
        Assert.Equal(2f, level.TopY);
        // The tee moves with the level: -3 + 10 gives 7 and 0 - 1 gives -1.
        Assert.Equal(new Vector3(7f, -1f, 0f), level.BallPos);
        Assert.Equal(GroundVertices, level.MeshRVertices);
        Assert.Equal(new Vector3(5f, -1f, 0f), CourseRig.LeftSeam(level));
        // Vertex 0 at (5, 0.5) lands at 5 + 10 = 15 and 0.5 - 1 = -0.5.
        Assert.Equal(new Vector3(15f, -0.5f, 0f), CourseRig.RightSeam(level));
    }

    /// <summary>A complete hole: ground holder with one piece, markers, tee, two coins with their texts, the flag.</summary>
    private static Node Tree()
    {
        var root = new Node("Lvl");
        var holder = Add(root, "FieldPartsHolder");
        // Each mesh gets its own copy of the array, so a change to one cannot reach the shared
        // expected values.
        Add(holder, "Ground").AddComponent<MeshFilter>().Mesh = new Mesh { Vertices = (Vector3[])GroundVertices.Clone() };
        Add(root, "ButtomObj", new Vector3(0f, -2f, 0f));
        Add(root, "TopObj", new Vector3(0f, 3f, 0f));
        Add(root, "BallPos", new Vector3(-3f, 0f, 0f));
        foreach (var name in new[] { "Coin1", "Coin (2)" })
            Add(Add(root, name, new Vector3(1f, 2f, 0f)), "Value").AddComponent<TextMesh>();
        Add(root, "Flag", new Vector3(3f, 1f, 0f)).AddComponent<BoxCollider2D>();
        return root;
    }

    private static Node Add(Node parent, string name, Vector3 at = default)
    {
        var node = new Node(name) { LocalPosition = at };
        node.SetParent(parent);
        return node;
    }

    private static void Remove(Node root, string name)
    {
        if (name == "nothing") return;
        // First takes the earliest match in the tree, so removing Value strips the text of Coin1
        // alone and a single line is expected. A name that is not there throws.
        var node = root.Descendants().First(n => n.Name == name);
        // Detaching takes the whole subtree along: without FieldPartsHolder, Ground is gone too.
        node.SetParent(null);
    }
}
