/*
 * Checks the extension methods on nodes, renderers, materials and strings by calling each one and
 * comparing the result with values worked out by hand. The transform tests share
 * ChildOfTransformedParent, whose turned and scaled parent makes a mix-up of world and local
 * values visible, and AssertNear, which absorbs the rounding that such a parent brings in. Within
 * a test the steps build on each other: an assertion often relies on what the setter before it
 * left behind, so their order matters.
 */
using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Services;

namespace Marbleton.Tests.Course;

public sealed class ExtensionMethodsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so nodes made in one test are
    /// not seen by another.
    /// </summary>
    private readonly Scene scene = new("Extensions");

    /// <summary>A node under a moved, turned and scaled parent, so world and local values differ.</summary>
    private Node ChildOfTransformedParent()
    {
        var parent = scene.CreateNode("Parent");
        parent.LocalPosition = new Vector3(10f, -4f, 2f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var node = scene.CreateNode("Child", parent);
        // The local point (1, 2, 3) is doubled in x and y, turned by 30 degrees and shifted by the
        // parent, which puts it near (9.73, 0.46, 5) in the world.
        node.LocalPosition = new Vector3(1f, 2f, 3f);
        node.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        node.LocalScale = new Vector3(1f, 3f, 7f);
        return node;
    }

    /// <summary>
    /// Comparing to three decimals is needed because going from world to local and back through the
    /// turned parent does not return exact floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void Position_setters_change_only_their_world_coordinates()
    {
        var node = ChildOfTransformedParent();
        // World z is 5 here, the parent's 2 plus the child's 3, so a setter that wrote local z
        // instead would show.
        var z = node.Position.Z;

        node.SetPos2D(new Vector2(5f, 6f));
        AssertNear(new Vector3(5f, 6f, z), node.Position);
        node.SetPos2D(-1f, -2f);
        AssertNear(new Vector3(-1f, -2f, z), node.Position);
        node.SetPosX(8f);
        AssertNear(new Vector3(8f, -2f, z), node.Position);
        node.SetPosY(9f);
        AssertNear(new Vector3(8f, 9f, z), node.Position);
    }

    [Fact]
    public void Local_z_angle_and_scale_setters_keep_the_other_values()
    {
        var node = ChildOfTransformedParent();

        node.SetLocalPosZ(-5f);
        // Exact equality works because the write stays in local space and passes through no parent
        // transform.
        Assert.Equal(new Vector3(1f, 2f, -5f), node.LocalPosition);
        node.SetLocalAngleZ(90f);
        AssertNear(new Vector3(0f, 0f, 90f), node.LocalEulerAngles);
        // The parent is turned by 30 degrees, so a world angle of 120 leaves a local angle of 90.
        node.SetAngleZ(120f);
        Assert.Equal(120f, node.EulerAngles.Z, 3);
        Assert.Equal(90f, node.LocalEulerAngles.Z, 3);
        node.SetScaleOneValue(4f);
        // Only x and y take the single value; z keeps its 7.
        Assert.Equal(new Vector3(4f, 4f, 7f), node.LocalScale);
    }

    [Fact]
    public void Sprite_colour_helpers_split_alpha_from_the_colour()
    {
        var sprite = new SpriteRenderer { Color = new Color(0.1f, 0.2f, 0.3f, 0.4f) };
        scene.CreateNode("Sprite").AddComponent(sprite);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), sprite.GetColorAlpha(0.9f));
        // GetColorAlpha returns a changed colour and must leave the renderer's own alpha at 0.4.
        Assert.Equal(0.4f, sprite.Color.A);
        sprite.SetColorAlpha(0.5f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), sprite.Color);
        // The argument's alpha of 0 must be dropped, so the 0.5 set just before survives.
        sprite.SetColorWithoutAlpha(new Color(1f, 1f, 0f, 0f));
        Assert.Equal(new Color(1f, 1f, 0f, 0.5f), sprite.Color);
    }

    [Fact]
    public void Material_colour_helpers_split_alpha_from_the_main_colour_and_a_mesh_fades_its_shared_material()
    {
        var material = new Material { MainColor = new Color(0.1f, 0.2f, 0.3f, 0.4f) };
        material.SetColorAlpha(0.5f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), material.MainColor);
        material.SetColorWithoutAlpha(new Color(1f, 1f, 0f, 0f));
        Assert.Equal(new Color(1f, 1f, 0f, 0.5f), material.MainColor);

        var mesh = new MeshRenderer { SharedMaterial = material };
        scene.CreateNode("Mesh").AddComponent(mesh);
        // The fade goes through the renderer but is read from the material, because both refer to
        // the same object.
        mesh.SetColorAlpha(0.25f);
        Assert.Equal(new Color(1f, 1f, 0f, 0.25f), material.MainColor);
        scene.CreateNode("Bare").AddComponent<MeshRenderer>().SetColorAlpha(0.25f); // no material: nothing to fade
    }

    [Theory]
    [InlineData(DebugColors.red, "<color=red>Restart</color>")]
    [InlineData(DebugColors.green, "<color=green>Restart</color>")]
    [InlineData(DebugColors.lightblue, "<color=lightblue>Restart</color>")]
    [InlineData(DebugColors.darkblue, "<color=darkblue>Restart</color>")]
    public void StrColored_writes_the_colour_s_name_as_it_is_spelt(DebugColors color, string expected) =>
        Assert.Equal(expected, "Restart".StrColored(color));

    [Fact]
    public void Other_markup_wraps_the_message()
    {
        Assert.Equal("<size=-12>Hi</size>", "Hi".StrSized(-12));
        Assert.Equal("<b>Hi</b>", "Hi".StrBold());
        Assert.Equal("<i>Hi</i>", "Hi".StrItalics());
        // The call made last gives the outermost tag.
        Assert.Equal("<b><color=blue>Hi</color></b>", "Hi".StrColored(DebugColors.blue).StrBold());
    }

    [Fact]
    public void FindDeepChild_prefers_a_direct_child_then_searches_each_subtree_depth_first()
    {
        // Root ─┬─ A ── A1 ── Target   (found first: A's subtree is searched before B)
        //       └─ B ─┬─ Target
        //             └─ Other
        var root = scene.CreateNode("Root");
        var a = scene.CreateNode("A", root);
        var a1 = scene.CreateNode("A1", a);
        var deep = scene.CreateNode("Target", a1);
        var b = scene.CreateNode("B", root);
        var inB = scene.CreateNode("Target", b);
        scene.CreateNode("Other", b);

        Assert.Same(deep, root.FindDeepChild("Target"));
        Assert.Same(inB, b.FindDeepChild("Target"));
        // The name may be a path: it fails from Root itself but resolves from A, one level down.
        Assert.Same(deep, root.FindDeepChild("A1/Target"));
        Assert.Null(root.FindDeepChild("Missing"));
        // The node the search starts from is never a match, only its descendants.
        Assert.Null(root.FindDeepChild("Root"));

        // This child is added last because it would win over the deeper matches checked above.
        var direct = scene.CreateNode("Target", root);
        Assert.Same(direct, root.FindDeepChild("Target"));
    }

    [Fact]
    public void FindDeepChild_finds_switched_off_children()
    {
        var root = scene.CreateNode("Root");
        var holder = scene.CreateNode("Holder", root);
        var hidden = scene.CreateNode("Hidden", holder);
        holder.SetActive(false);

        // The search must step through the inactive holder to reach its child.
        Assert.Same(hidden, root.FindDeepChild("Hidden"));
    }
}
