/*
 * Checks that a node tree written by TemplateWriter comes back through TemplateReader with its
 * values and references intact, and that the writer throws on a reference it cannot express.
 * BuildLevel makes the tree for the round trip: a root, a child and a grandchild, with probe
 * components on the first two. The round trip compares text with text, then looks at single
 * members of the reloaded tree. Both directions use the same content library, because assets are
 * compared by identity. The other tests build small trees of their own.
 */
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using static Marbleton.Engine.Tests.Content.Probes;

namespace Marbleton.Engine.Tests.Content;

[Collection("Statics")]
public class TemplateWriterTests
{
    [Fact]
    public void A_written_tree_reads_back_equal_and_writes_the_same_text_again()
    {
        // Both files must exist before BuildLevel runs, because it loads them from this library.
        using var content = new ContentFolder()
            .With("Notes/Hint.txt", "tap")
            .With("Prefabs/Coin.node.json", """{ "name": "Coin", "components": [ { "type": "ProbeValues" } ] }""");
        var root = BuildLevel(content.Library);

        var text = TemplateWriter.Write(root, content.Library);
        var read = TemplateReader.Read(text, "written.node.json", content.Library);

        Assert.NotNull(read);
        // Equal texts show that reading lost nothing that was written. A member the writer dropped
        // would be missing from both texts, so the asserts below look at values directly.
        Assert.Equal(text, TemplateWriter.Write(read, content.Library));
        var values = read.Find("Ground")!.GetComponent<ProbeValues>()!;
        Assert.Equal(1.25f, values.Speed);
        Assert.Equal(ProbeMode.Sunk, values.Mode);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), values.Tint);
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)], values.Shape!.Vertices);
        // Named holds 0, 2, 1 while Shape holds 0, 1, 2, so mixing up the two would show here.
        Assert.Equal([0, 2, 1], values.Named!.Triangles);
        Assert.Same(content.Library.Load<TextAsset>("Notes/Hint"), values.Notes);
        var links = read.GetComponent<ProbeLinks>()!;
        // References inside the tree must lead to the newly read nodes, not to the ones that were
        // written.
        Assert.Same(read.Find("Ground"), links.Target);
        Assert.Same(values, links.Values);
        Assert.Equal([read, read.Find("Ground/Flag")!], links.Nodes);
        Assert.Same(content.Library.Load<Node>("Prefabs/Coin"), links.Prefab);
        Assert.False(read.Find("Ground/Flag")!.ActiveSelf);
        Assert.Equal(45f, read.Find("Ground")!.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(10, 20, 30), read.Find("Ground/Flag")!.LocalEulerAngles, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Default_values_and_transforms_are_left_out()
    {
        var node = new Node("Plain");
        node.AddComponent<ProbeValues>();

        var text = TemplateWriter.Write(node);

        // The blank line before the closing quotes stands for the final newline. Line endings are
        // normalised so that the source file's own endings do not matter.
        Assert.Equal("""
            {
              "name": "Plain",
              "components": [
                {
                  "type": "ProbeValues"
                }
              ]
            }

            """.ReplaceLineEndings("\n"), text);
    }

    [Fact]
    public void References_under_the_scene_root_are_written_from_the_root_with_a_slash()
    {
        var scene = new Node("Main");
        var canvas = new Node("Canvas");
        canvas.SetParent(scene);
        var node = new Node("Overlay");
        // Canvas lies outside the written Overlay tree and is reachable only through sceneRoot.
        // The path leaves out the root's own name, giving /Canvas rather than /Main/Canvas.
        node.AddComponent<ProbeLinks>().Target = canvas;

        var text = TemplateWriter.Write(node, sceneRoot: scene);

        Assert.Contains("\"target\": \"/Canvas\"", text);
        Assert.Same(canvas, TemplateReader.Read(text, "o.node.json", sceneRoot: scene)?.GetComponent<ProbeLinks>()?.Target);
    }

    [Fact]
    public void A_reference_that_cannot_be_written_faithfully_throws()
    {
        var outside = new Node("Elsewhere");
        var node = new Node("Root");
        node.AddComponent<ProbeLinks>().Target = outside;
        Assert.Throws<InvalidOperationException>(() => TemplateWriter.Write(node));

        // Two siblings share the name Coin, so a path by name cannot tell the second from the
        // first. The error gives the place of the member in the JSON.
        var twins = new Node("Root");
        new Node("Coin").SetParent(twins);
        var second = new Node("Coin");
        second.SetParent(twins);
        twins.AddComponent<ProbeLinks>().Target = second;
        var e = Assert.Throws<InvalidOperationException>(() => TemplateWriter.Write(twins));
        Assert.Contains("$.components[0].target", e.Message);

        var unnamed = new Node("Root");
        unnamed.AddComponent<ProbeValues>().Notes = new TextAsset("loose", "not from the library");
        Assert.Throws<InvalidOperationException>(() => TemplateWriter.Write(unnamed));
    }

    /// <summary>
    /// The library must already hold Notes/Hint and Prefabs/Coin.
    /// </summary>
    private static Node BuildLevel(ResourceLibrary library)
    {
        var root = new Node("Hole07") { LocalPosition = new Vector3(3, -1.5f, 0), LocalScale = new Vector3(2, 2, 1) };
        var ground = new Node("Ground") { LocalEulerAngles = new Vector3(0, 0, 45) };
        ground.SetParent(root);
        var flag = new Node("Flag") { LocalEulerAngles = new Vector3(10, 20, 30) };
        flag.SetParent(ground);
        flag.SetActive(false);
        var values = ground.AddComponent<ProbeValues>();
        values.Speed = 1.25f;
        values.Count = 7;
        values.Flag = true;
        // Quotes and angle brackets make the label depend on correct escaping in the JSON.
        values.Label = "Hole <color=red>7</color> \"quoted\"";
        values.Mode = ProbeMode.Sunk;
        values.Offset = new Vector2(0.5f, -0.5f);
        values.Direction = new Vector3(1, 0, 0);
        values.Tint = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        values.Steps = [3, 2, 1];
        values.Points = [new Vector2(1, 2), new Vector2(3, 4)];
        values.Shape = new ProbeShape { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], Uvs = [new(0, 0), new(1, 0), new(0, 1)], Triangles = [0, 1, 2] };
        values.Named = new ProbeNamedShape { Triangles = [0, 2, 1] };
        values.Notes = library.Load<TextAsset>("Notes/Hint");
        // 0.1 has no exact binary form, and long.MaxValue is beyond the integers a double holds
        // exactly, so a detour through another number type would change them.
        values.Optional = 0.1f;
        values.Big = long.MaxValue;
        values.weight = 3;
        values.Enabled = false;
        values.Runtime = 99;
        var links = root.AddComponent<ProbeLinks>();
        links.Target = ground;
        links.Values = values;
        links.Nodes = [root, flag];
        links.AllValues = [values];
        links.Prefab = library.Load<Node>("Prefabs/Coin");
        return root;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code, so
        /// a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
