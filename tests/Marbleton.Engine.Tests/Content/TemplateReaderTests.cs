/*
 * Checks how TemplateReader.Read turns the JSON text of a node tree into Node objects with
 * components, and how the same happens when ResourceLibrary loads a .node.json file. The early
 * tests cover transforms, member values and references between nodes, the middle ones templates
 * that use other templates or assets, and the later ones the errors. Components come from Probes
 * and are named by class name in the JSON. In most error cases the result is null and the log
 * names file and JSON path; a missing or damaged picture is the exception.
 */
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using static Marbleton.Engine.Tests.Content.Probes;

namespace Marbleton.Engine.Tests.Content;

[Collection("Statics")]
public class TemplateReaderTests
{
    [Fact]
    public void A_node_tree_is_read_with_its_transforms_and_defaults()
    {
        // The two forms of rotation meet here: the bare number 30 is an angle about Z, while
        // Tilted gives all three angles in degrees.
        var root = TemplateReader.Read("""
            {
              "name": "Hole01",
              "position": [1, 2, 3],
              "rotation": 30,
              "scale": [2, 2, 1],
              "children": [
                { "name": "Coin1", "position": [2, 1, 0], "active": false },
                { "name": "Tilted", "rotation": [0, 0, 90], "children": [ { "name": "Leaf" } ] }
              ]
            }
            """, "Hole01.node.json");

        Assert.NotNull(root);
        // Reading builds a loose tree; it belongs to no scene until someone puts it in one.
        Assert.Null(root.Scene);
        Assert.Equal("Hole01", root.Name);
        Assert.Equal(new Vector3(1, 2, 3), root.LocalPosition);
        // Angles are compared to three decimals, since they need not come back exactly from a
        // stored rotation.
        Assert.Equal(30f, root.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), root.LocalScale);
        Assert.Equal(["Coin1", "Tilted"], root.Children.Select(c => c.Name));
        // Coin1 gives neither rotation nor scale, so it shows their defaults: no turn and a scale
        // of one.
        var coin = root.GetChild(0);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(Quaternion.Identity, coin.LocalRotation);
        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.Equal(90f, root.GetChild(1).LocalEulerAngles.Z, 3);
        Assert.NotNull(root.Find("Tilted/Leaf"));
    }

    [Fact]
    public void Component_values_of_every_form_are_set_by_camel_case_name()
    {
        using var content = new ContentFolder().With("Notes/Hint.txt", "tap to start");
        // Each key differs from its C# member at most in the case of the first letter. The numbers
        // are picked to tell the types apart: big is 5000000000, beyond the int limit of
        // 2147483647, weight is a field and not a property, and optional is a nullable float. The
        // key enabled reaches a member that ProbeValues inherits from Component.
        var root = TemplateReader.Read("""
            {
              "name": "Root",
              "components": [ {
                "type": "ProbeValues",
                "speed": 2.5, "count": -3, "flag": true, "label": "<b>Go</b>", "mode": "Rolling",
                "offset": [1, 2], "direction": [0, 1, 0],
                "tint": { "r": 1, "g": 0.5, "b": 0 },
                "steps": [1, 2, 3], "points": [[0, 0], [1, 1]], "palette": ["#FF000080", "00FF00"],
                "shape": { "vertices": [[0, 0, 0], [1, 0, 0], [0, 1, 0]], "uvs": [[0, 0], [1, 0], [0, 1]], "triangles": [0, 1, 2] },
                "named": { "triangles": [2, 1, 0] },
                "notes": "Notes/Hint",
                "optional": 4, "big": 5000000000, "weight": 0.75,
                "enabled": false
              } ]
            }
            """, "values.node.json", content.Library);

        var v = root?.GetComponent<ProbeValues>();
        Assert.NotNull(v);
        Assert.Equal(2.5f, v.Speed);
        Assert.Equal(-3, v.Count);
        Assert.True(v.Flag);
        Assert.Equal("<b>Go</b>", v.Label);
        Assert.Equal(ProbeMode.Rolling, v.Mode);
        Assert.Equal(new Vector2(1, 2), v.Offset);
        Assert.Equal(Vector3.UnitY, v.Direction);
        // The tint object has no key a, and its alpha comes out as 1.
        Assert.Equal(new Color(1, 0.5f, 0, 1), v.Tint);
        Assert.Equal([1, 2, 3], v.Steps);
        Assert.Equal([Vector2.Zero, Vector2.One], v.Points);
        // Eight hex digits carry alpha in the last two: 80 is 128, hence 128 / 255. Six digits
        // mean full alpha, and the leading # may be left out.
        Assert.Equal([new Color(1f, 0f, 0f, 128 / 255f), new Color(0f, 1f, 0f, 1f)], v.Palette);
        Assert.NotNull(v.Shape);
        Assert.Equal([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], v.Shape.Vertices);
        Assert.Equal([Vector2.Zero, Vector2.UnitX, Vector2.UnitY], v.Shape.Uvs);
        Assert.Equal([0, 1, 2], v.Shape.Triangles);
        // The JSON gives no name for this shape, so the value comes from the default of the
        // constructor parameter. This shows that a class without a parameterless constructor can
        // still be made.
        Assert.Equal("Shape", v.Named?.Name);
        Assert.Equal([2, 1, 0], v.Named!.Triangles);
        Assert.Same(content.Library.Load<TextAsset>("Notes/Hint"), v.Notes);
        Assert.Equal(4f, v.Optional);
        Assert.Equal(5_000_000_000L, v.Big);
        Assert.Equal(0.75f, v.weight);
        Assert.False(v.Enabled);
    }

    /// <summary>
    /// In the last row r and g are left out and read as 0, not as the white that Tint starts with:
    /// an object replaces the whole colour.
    /// </summary>
    [Theory]
    [InlineData("\"#FF000080\"", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("\"#00FF00\"", 0f, 1f, 0f, 1f)]
    [InlineData("{ \"b\": 1, \"a\": 0.5 }", 0f, 0f, 1f, 0.5f)]
    public void Colours_are_objects_or_hex_texts(string tint, float r, float g, float b, float a)
    {
        // With two dollar signs, single braces are plain JSON and only the doubled ones are filled
        // in. The tint argument is itself JSON, which is why the hex rows carry their own quotes.
        var root = TemplateReader.Read($$"""{ "name": "R", "components": [ { "type": "ProbeValues", "tint": {{tint}} } ] }""", "c.node.json");
        Assert.Equal(new Color(r, g, b, a), root?.GetComponent<ProbeValues>()?.Tint);
    }

    [Fact]
    public void Node_and_component_references_are_resolved_after_the_whole_tree_is_read()
    {
        // ProbeLinks stands on the root and points at nodes written further down, so its paths
        // cannot be resolved while the component is being read. A lone dot means the node itself.
        var root = TemplateReader.Read("""
            {
              "name": "Menu",
              "components": [ {
                "type": "ProbeLinks",
                "target": "Panel/Title",
                "values": "Panel/Title",
                "nodes": [".", "Panel", "Panel/Title"],
                "allValues": ["Panel/Title", "Panel"]
              } ],
              "children": [ {
                "name": "Panel",
                "components": [ { "type": "ProbeValues", "label": "panel" } ],
                "children": [ { "name": "Title", "components": [ { "type": "ProbeValues", "label": "first" }, { "type": "ProbeValues", "label": "second" } ] } ]
              } ]
            }
            """, "menu.node.json");

        Assert.NotNull(root);
        var links = root.GetComponent<ProbeLinks>()!;
        var title = root.Find("Panel/Title")!;
        Assert.Same(title, links.Target);
        // Title carries two ProbeValues; a reference takes the first in file order.
        Assert.Equal("first", links.Values?.Label);
        Assert.Equal([root, root.Find("Panel")!, title], links.Nodes);
        // The list keeps the order of the paths in the JSON, Title before Panel, and not the order
        // of the tree.
        Assert.Equal(["first", "panel"], links.AllValues.Select(v => v.Label));
    }

    [Fact]
    public void Absolute_paths_start_from_the_scene_root_given_or_else_from_the_template_root()
    {
        // Scene and template are both called Main and both have a Canvas, so names could not show
        // which one was found; the checks below compare the objects themselves.
        var scene = new Node("Main");
        new Node("Canvas").SetParent(scene);
        const string json = """{ "name": "Main", "components": [ { "type": "ProbeLinks", "target": "/Canvas" } ], "children": [ { "name": "Canvas" } ] }""";

        var withScene = TemplateReader.Read(json, "a.node.json", sceneRoot: scene);
        var alone = TemplateReader.Read(json, "a.node.json");

        Assert.Same(scene.Find("Canvas"), withScene?.GetComponent<ProbeLinks>()?.Target);
        Assert.Same(alone?.Find("Canvas"), alone?.GetComponent<ProbeLinks>()?.Target);
        // A lone slash is the scene root itself, not the root of the template R that holds the
        // reference.
        var root = TemplateReader.Read("""{ "name": "R", "components": [ { "type": "ProbeLinks", "target": "/" } ] }""", "b.node.json", sceneRoot: scene);
        Assert.Same(scene, root?.GetComponent<ProbeLinks>()?.Target);
    }

    [Fact]
    public void A_template_reference_loads_another_template_and_may_take_its_component()
    {
        // The same template path is written for two members. The type of the member decides what
        // it gets: prefab is a Node and takes the template's root, prefabValues takes the
        // ProbeValues on that root.
        using var content = new ContentFolder()
            .With("Prefabs/Coin.node.json", """{ "name": "Coin", "components": [ { "type": "ProbeValues", "count": 5 } ] }""")
            .With("Levels/Hole.node.json", """
                { "name": "Hole", "components": [ { "type": "ProbeLinks",
                  "prefab": { "template": "Prefabs/Coin" }, "prefabValues": { "template": "Prefabs/Coin" } } ] }
                """);

        var hole = content.Library.Load<Node>("Levels/Hole");

        var coin = content.Library.Load<Node>("Prefabs/Coin");
        Assert.NotNull(coin);
        var links = hole?.GetComponent<ProbeLinks>();
        // The reference is the library's own shared object and not a copy, so whoever uses it must
        // copy it before changing it.
        Assert.Same(coin, links?.Prefab);
        Assert.Same(coin.GetComponent<ProbeValues>(), links?.PrefabValues);
    }

    [Fact]
    public void A_child_written_as_a_template_is_a_copy_that_the_parent_can_refer_into()
    {
        // Here the template key stands on a child node and not in a component member, which makes
        // a copy instead of a shared reference. The keys beside it are laid over the copy: a new
        // name, a position and one more child.
        using var content = new ContentFolder()
            .With("Prefabs/Coin.node.json", """{ "name": "Coin", "children": [ { "name": "Value" } ], "components": [ { "type": "ProbeValues", "count": 5 } ] }""")
            .With("Scenes/Main.node.json", """
                { "name": "Main", "components": [ { "type": "ProbeLinks", "target": "Bonus/Value" } ],
                  "children": [ { "template": "Prefabs/Coin", "name": "Bonus", "position": [1, 2, 0], "children": [ { "name": "Glow" } ] } ] }
                """);

        var main = content.Library.Load<Node>("Scenes/Main");

        var bonus = main?.Find("Bonus");
        Assert.NotNull(bonus);
        // If the shared template itself were hung into the scene, the name, position and child
        // given here would change it for all its other users.
        Assert.NotSame(content.Library.Load<Node>("Prefabs/Coin"), bonus);
        Assert.Equal(new Vector3(1, 2, 0), bonus.LocalPosition);
        Assert.Equal(5, bonus.GetComponent<ProbeValues>()?.Count);
        // The template's own children come first, and those written beside the template key are
        // added after them.
        Assert.Equal(["Value", "Glow"], bonus.Children.Select(c => c.Name));
        // The path goes through the new name Bonus to a node that exists only in the copy, so
        // references are resolved after the copy is in place.
        Assert.Same(bonus.Find("Value"), main!.GetComponent<ProbeLinks>()?.Target);
    }

    [Fact]
    public void The_template_loader_reads_levels_by_path_and_by_folder_once_each()
    {
        // Hole02 is written before Hole01 so that the order below must come from the names.
        // Notes.json ends in .json but not in .node.json, so it is left out when nodes are asked
        // for.
        using var content = new ContentFolder()
            .With("Levels/Hole02.node.json", """{ "name": "Second" }""")
            .With("Levels/Hole01.node.json", """{ "name": "First" }""")
            .With("Levels/Notes.json", "{}");

        var levels = content.Library.LoadAll<Node>("Levels");

        Assert.Equal(["First", "Second"], levels.Select(l => l.Name));
        Assert.Same(levels[0], content.Library.Load<Node>("Levels/Hole01"));
        Assert.IsType<TextAsset>(content.Library.Load("Levels/Notes"));
    }

    [Fact]
    public void A_broken_template_file_is_logged_by_its_path_and_gives_null()
    {
        using var content = new ContentFolder().With("Levels/Bad.node.json", """{ "name": "Bad", "colour": 1 }""");
        using var log = Log.Capture();

        Assert.Null(content.Library.Load<Node>("Levels/Bad"));
        // The load asks for Levels/Bad, while the line names the file with its full extension. The
        // whole text is compared, so a new node key has to be added here too.
        Assert.Equal("Levels/Bad.node.json: $.colour: unknown key 'colour'; a node has name, template, active, position, rotation, scale, components and children", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Pictures are treated more gently than other references: a wrong text asset path makes a
    /// settings read return null, but a template with a missing Sprite still loads, with the member
    /// left null.
    /// </summary>
    [Fact]
    public void A_damaged_or_missing_picture_is_left_empty_with_one_line_and_the_templates_still_load()
    {
        // Two different faults: Broken.png exists but holds no bytes, while Brokn names no file.
        using var content = new ContentFolder()
            .With("Broken.png", "")
            .With("Damaged.node.json", """{ "name": "D", "components": [ { "type": "SpriteRenderer", "sprite": "Broken" } ] }""")
            .With("Typo.node.json", """{ "name": "T", "components": [ { "type": "SpriteRenderer", "sprite": "Brokn" } ] }""")
            .With("Typo2.node.json", """{ "name": "T2", "components": [ { "type": "SpriteRenderer", "sprite": "Brokn" } ] }""");
        content.Library.AddLoader(new Marbleton.Engine.Rendering.TextureLoader());
        using var log = Log.Capture();

        var damaged = content.Library.Load<Node>("Damaged");
        // The order matters: the missing picture is reported only once, under the template that
        // asked first, so the line below must name Typo and not Typo2.
        var typos = new[] { content.Library.Load<Node>("Typo"), content.Library.Load<Node>("Typo2") };

        Assert.NotNull(damaged);
        Assert.Null(damaged.GetComponent<Marbleton.Engine.Rendering.SpriteRenderer>()!.Sprite);
        // The two names were chosen so that neither filter catches the other's line, since Brokn
        // does not contain Broken.
        Assert.Single(log.Errors, e => e.Contains("Broken", StringComparison.Ordinal));
        Assert.All(typos, t => Assert.Null(Assert.IsType<Node>(t).GetComponent<Marbleton.Engine.Rendering.SpriteRenderer>()!.Sprite));
        Assert.Equal("Typo.node.json: $.components[0].sprite: no Sprite at resource path 'Brokn'; it is left out wherever it is used",
            Assert.Single(log.Errors, e => e.Contains("Brokn", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_template_that_refers_to_itself_is_an_error_not_a_loop()
    {
        // Loading Loop asks the library for Loop again before the first load is done; without a
        // check this would recurse until the stack runs out.
        using var content = new ContentFolder().With("Loop.node.json", """{ "name": "Loop", "components": [ { "type": "ProbeLinks", "prefab": { "template": "Loop" } } ] }""");
        using var log = Log.Capture();

        Assert.Null(content.Library.Load<Node>("Loop"));
        // Contains is enough here: the test leaves room for further lines about the same failure.
        Assert.Contains(log.Errors, e => e.Contains("refers to itself"));
    }

    /// <summary>
    /// Each row holds one problem, the JSON path where it must be reported and a piece of the
    /// message. Paths go down to the element, so a bad third entry of steps is
    /// $.components[0].steps[2]. Some rows guard against lenient parsing: mode "1" is refused
    /// although Enum.Parse would read it as Rolling, 1.5 is no Int32, and 5000000000 does not fit
    /// one. The last row is not valid JSON, so it can only be placed at the root.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "R", "components": [ { "type": "NoSuchProbe" } ] }""", "$.components[0].type", "no component class is named 'NoSuchProbe'")]
    [InlineData("""{ "name": "R", "components": [ { "speed": 1 } ] }""", "$.components[0]", "needs a \"type\"")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "sped": 1 } ] }""", "$.components[0].sped", "ProbeValues has no settable member 'sped'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "readOnly": 1 } ] }""", "$.components[0].readOnly", "no settable member")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "runtime": 1 } ] }""", "$.components[0].runtime", "no settable member")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "speed": "fast" } ] }""", "$.components[0].speed", "expected a number")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "count": 1.5 } ] }""", "$.components[0].count", "expected a number that fits a Int32")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "direction": [1, 2] } ] }""", "$.components[0].direction", "expected [x, y, z]")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "mode": "Flying" } ] }""", "$.components[0].mode", "expected one of Idle, Rolling, Sunk")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "mode": "1" } ] }""", "$.components[0].mode", "expected one of")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "tint": "#12" } ] }""", "$.components[0].tint", "#RRGGBB")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "tint": { "red": 1 } } ] }""", "$.components[0].tint.red", "only the keys r, g, b and a")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "steps": [1, "x"] } ] }""", "$.components[0].steps[1]", "expected a number")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "steps": [1, 2, 5000000000] } ] }""", "$.components[0].steps[2]", "fits a Int32")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "palette": ["#FF0000", "red"] } ] }""", "$.components[0].palette[1]", "#RRGGBB")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "shape": { "uvs": [[0, 0], [1, 0], [0, 1, 2]] } } ] }""", "$.components[0].shape.uvs[2]", "expected [x, y]")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "shape": { "vertices": [[0, 0]] } } ] }""", "$.components[0].shape.vertices[0]", "expected [x, y, z]")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "notes": "Notes/Hint" } ] }""", "$.components[0].notes", "no resource library was given")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeValues", "flag": null } ] }""", "$.components[0].flag", "null is not a Boolean")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeStrict", "radius": -1 } ] }""", "$.components[0].radius", "a radius is not negative")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeLinks", "target": "Nowhere" } ] }""", "$.components[0].target", "no node at 'Nowhere' under 'R'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeLinks", "values": "." } ] }""", "$.components[0].values", "node '.' has no ProbeValues")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeLinks", "target": 3 } ] }""", "$.components[0].target", "expected a node path")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeLinks", "nodes": ["X"] } ] }""", "$.components[0].nodes[0]", "no node at 'X'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ProbeTwin" } ] }""", "$.components[0].type", "ambiguous")]
    [InlineData("""{ "name": "R", "position": [0, 0] }""", "$.position", "expected [x, y, z]")]
    [InlineData("""{ "name": "R", "rotation": "up" }""", "$.rotation", "expected [x, y, z]")]
    [InlineData("""{ "name": "R", "active": "yes" }""", "$.active", "expected true or false")]
    [InlineData("""{ "name": "" }""", "$.name", "not empty")]
    [InlineData("""{ "position": [0, 0, 0] }""", "$", "needs a \"name\"")]
    [InlineData("""{ "name": "R", "children": [ { "name": "C", "componnts": [] } ] }""", "$.children[0].componnts", "unknown key 'componnts'")]
    [InlineData("""{ "name": "R", "children": {} }""", "$.children", "expected an array")]
    [InlineData("""[ "name" ]""", "$", "a node is a JSON object")]
    [InlineData("""{ "name": "R" """, "$", "not valid JSON")]
    public void A_problem_is_logged_with_the_file_and_the_json_path_and_no_template_is_returned(string json, string jsonPath, string message)
    {
        using var log = Log.Capture();

        Assert.Null(TemplateReader.Read(json, "Levels/Broken.node.json"));

        // Exactly one line per problem: a fault must not set off follow-up errors from the levels
        // above it.
        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"Levels/Broken.node.json: {jsonPath}: ", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_in_one_pass()
    {
        using var log = Log.Capture();

        // Three faults in separate places: scale takes no single number, although rotation does,
        // and speed and count are texts. Reading has to go on after a fault, or only the first
        // would be named.
        Assert.Null(TemplateReader.Read("""
            { "name": "R", "scale": 2, "components": [ { "type": "ProbeValues", "speed": "x", "count": "y" } ] }
            """, "many.node.json"));

        Assert.Equal(3, log.Errors.Count());
    }

    [Fact]
    public void An_ambiguous_component_name_names_both_classes()
    {
        using var log = Log.Capture();
        TemplateReader.Read("""{ "name": "R", "components": [ { "type": "ProbeTwin" } ] }""", "twin.node.json");

        var error = Assert.Single(log.Errors);
        // The full names are needed because the bare ones are equal. Here ProbeTwin means the one
        // in Probes, which comes in through the static using.
        Assert.Contains(typeof(ProbeTwin).FullName!, error);
        Assert.Contains(typeof(OtherTwins.ProbeTwin).FullName!, error);
    }

    /// <summary>
    /// Exists only to give ProbeTwin a second class. Without it the name would be found, and both
    /// this test and the ambiguous row above would fail.
    /// </summary>
    private static class OtherTwins
    {
        public sealed class ProbeTwin : Component;
    }

    /// <summary>
    /// A byte order mark is not part of JSON, so a reader that works on raw bytes has to step over
    /// it before parsing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_template_file_is_read_from_its_bytes_with_or_without_a_byte_order_mark_and_a_broken_one_says_where(bool bom)
    {
        using var content = new ContentFolder();
        var text = """{ "name": "Hole", "position": [1, 2, 3], "children": [ { "name": "Flag" } ] }""";
        var file = Path.Combine(content.Root, "Levels/Hole.node.json");
        // The file is written directly to control its first bytes, so the folder has to be made
        // here as well.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // GetBytes adds no mark of its own, so the three bytes are there only when bom is true.
        File.WriteAllBytes(file, [.. (bom ? new byte[] { 0xEF, 0xBB, 0xBF } : []), .. System.Text.Encoding.UTF8.GetBytes(text)]);
        content.With("Levels/Broken.node.json", """{ "name": "Broken", """);
        using var log = Log.Capture();

        var hole = content.Library.Load<Node>("Levels/Hole");
        var broken = content.Library.Load<Node>("Levels/Broken");

        Assert.Equal("Hole", hole!.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), hole.LocalPosition);
        Assert.Equal("Flag", hole.GetChild(0).Name);
        Assert.Null(broken);
        // The text breaks off after a comma, so there is no member to point at and the path is the
        // root.
        Assert.Contains(log.Errors, e => e.StartsWith("Levels/Broken.node.json: $: not valid JSON", StringComparison.Ordinal));
    }
}
