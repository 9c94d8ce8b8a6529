/*
 * Checks the layout arithmetic of UIRect and Canvas: where a rectangle lands on a screen of a
 * given size, and how many pixels a canvas unit takes. The rectangle tests hang nodes under a
 * shared canvas through the Rect helper, then ask for the result with an explicit screen size, so
 * no frame has to run. The scale tests use a Canvas of their own without a scene. Y grows upwards
 * and expected rectangles are in pixels, given as left, bottom, width and height.
 */
using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Tests.UI;

public class UIRectTests
{
    private static readonly Vector2 Landscape = new(1920, 1080);
    private static readonly Vector2 HalfSize = new(960, 540);
    private static readonly Vector2 Portrait = new(1080, 1920);

    private readonly Scene scene = new();
    private readonly Node canvas;

    public UIRectTests()
    {
        canvas = scene.CreateNode("Canvas");
        // Matching the width alone makes the scale screen width / 1920, so 1080×1920 gives 0.5625
        // whatever its height.
        canvas.AddComponent(new Canvas { ReferenceResolution = Landscape, MatchWidthOrHeight = 0f });
    }

    /// <summary>
    /// Returns the component rather than its node, so that a test can measure it and still pass its
    /// Node as the parent of another rectangle.
    /// </summary>
    private UIRect Rect(Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position)
    {
        var node = scene.CreateNode("Rect", parent);
        return (UIRect)node.AddComponent(new UIRect
        {
            AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, SizeDelta = sizeDelta, AnchoredPosition = position,
        });
    }

    private static void AssertRect(Rect actual, float x, float y, float w, float h)
    {
        Assert.Equal(x, actual.X, 2);
        Assert.Equal(y, actual.Y, 2);
        Assert.Equal(w, actual.Width, 2);
        Assert.Equal(h, actual.Height, 2);
    }

    public static TheoryData<string, float, float, float[]> Layouts() => new()
    {
        // A point-anchored box in the middle, moved up and right.
        { "centre", 1920, 1080, [960, 540, 200, 100] },
        { "centre", 960, 540, [480, 270, 100, 50] },
        { "centre", 1080, 1920, [540, 960, 112.5f, 56.25f] },
        // Stretched over the whole canvas.
        { "full", 1920, 1080, [0, 0, 1920, 1080] },
        { "full", 1080, 1920, [0, 0, 1080, 1920] },
        // A bottom bar stretched across with 20-unit margins.
        { "bottom bar", 1920, 1080, [20, 20, 1880, 120] },
        { "bottom bar", 960, 540, [10, 10, 940, 60] },
        // A top-right panel and a child anchored in its bottom-left corner.
        { "corner child", 1920, 1080, [1515, 775, 100, 100] },
        { "corner child", 960, 540, [757.5f, 387.5f, 50, 50] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Screen_rect_follows_anchors_pivot_and_canvas_scale(string layout, float screenW, float screenH, float[] expected)
    {
        var root = canvas;
        // The last arm is the corner child. At scale 1 the panel's top-right corner is at (1910,
        // 1070), so its bottom-left is (1510, 770), and the child's offset of 5 gives (1515, 775).
        // The bottom bar's -40 is added to the stretched width: 1920 - 40 = 1880.
        var rect = layout switch
        {
            "centre" => Rect(root, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new(0, 0)),
            "full" => Rect(root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero),
            "bottom bar" => Rect(root, new(0, 0), new(1, 0), new(0.5f, 0), new(-40, 120), new(0, 20)),
            _ => Rect(Rect(root, Vector2.One, Vector2.One, Vector2.One, new(400, 300), new(-10, -10)).Node,
                      Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(5, 5)),
        };

        AssertRect(rect.GetScreenRect(new Vector2(screenW, screenH)), expected[0], expected[1], expected[2], expected[3]);
    }

    [Fact]
    public void Node_scale_and_rotation_apply_about_the_pivot_and_to_children()
    {
        var panel = Rect(canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(400, 200), Vector2.Zero);
        var child = Rect(panel.Node, Vector2.One, Vector2.One, Vector2.One, new(100, 50), Vector2.Zero);
        // Half size about the centre (960, 540) puts the panel's top-right corner at (1060, 590).
        // The child hangs from that corner and is halved as well, so it starts at (1010, 565).
        panel.Node.LocalScale = new Vector3(0.5f, 0.5f, 1);

        AssertRect(panel.GetScreenRect(Landscape), 860, 490, 200, 100);
        AssertRect(child.GetScreenRect(Landscape), 1010, 565, 50, 25);

        // Scale goes back to one so that the next checks see the rotation alone. A quarter turn
        // swaps 400×200 to 200×400.
        panel.Node.LocalScale = Vector3.One;
        panel.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertRect(panel.GetScreenRect(Landscape), 860, 340, 200, 400);
        Assert.True(panel.Contains(new Vector2(960, 700), Landscape));
        // This point lies within the unturned panel, which spans x 760 to 1160, but outside the
        // turned one, which ends at 1060.
        Assert.False(panel.Contains(new Vector2(1100, 540), Landscape));
    }

    [Fact]
    public void Node_position_does_not_move_the_rect()
    {
        var rect = Rect(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(30, 40));
        // The rectangle's place comes from its anchors and AnchoredPosition; the node's own
        // position is ignored.
        rect.Node.LocalPosition = new Vector3(500, 500, 0);

        AssertRect(rect.GetScreenRect(Landscape), 30, 40, 10, 10);
    }

    [Fact]
    public void A_plain_node_between_rects_is_skipped()
    {
        var panel = Rect(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 200), new(100, 100));
        var group = scene.CreateNode("Group", panel.Node);
        // The group has no UIRect, so its scale of 3 has no effect and the child anchors to the
        // panel, whose top-right corner is (300, 300).
        group.LocalScale = new Vector3(3, 3, 1);
        var child = Rect(group, Vector2.One, Vector2.One, Vector2.One, new(50, 50), Vector2.Zero);

        AssertRect(child.GetScreenRect(Landscape), 250, 250, 50, 50);
    }

    /// <summary>
    /// The blend is geometric: width ratio^(1 - match) × height ratio^match. For 960×1080 the
    /// ratios are 0.5 and 1, and halfway gives √0.5 = 0.70711, not 0.75. At 3840×2160 both are 2,
    /// so the match makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 960, 1080, 0.5f)]
    [InlineData(1f, 960, 1080, 1f)]
    [InlineData(0.5f, 960, 1080, 0.70711f)]
    [InlineData(0f, 1080, 1920, 0.5625f)]
    [InlineData(1f, 1080, 1920, 1.77778f)]
    [InlineData(0.3f, 3840, 2160, 2f)]
    public void Canvas_scale_factor_blends_width_and_height_ratios(float match, float screenW, float screenH, float expected)
    {
        var canvas = new Canvas { ReferenceResolution = Landscape, MatchWidthOrHeight = match };

        Assert.Equal(expected, canvas.GetScaleFactor(new Vector2(screenW, screenH)), 4);
    }

    // The blend alone would make a 3840×1080 canvas 764 units tall and an 800×2400 one 831 units wide.
    [Theory]
    [InlineData(3840, 1080, 1.08f)]
    [InlineData(800, 2400, 0.72727f)]
    [InlineData(1280, 800, 0.70273f)]
    public void A_minimum_size_keeps_the_canvas_at_least_that_many_units_each_way(float screenW, float screenH, float expected)
    {
        // The scale is capped at the smaller of width / 1100 and height / 1000. 3840×1080 is held
        // to 1.08 and 800×2400 to 0.72727; for 1280×800 the cap is 0.8, so the blend of 0.66667
        // and 0.74074 stands at 0.70273.
        var canvas = new Canvas { ReferenceResolution = Landscape, MinimumSize = new Vector2(1100, 1000) };
        var screen = new Vector2(screenW, screenH);

        Assert.Equal(expected, canvas.GetScaleFactor(screen), 4);
        Assert.True(canvas.GetSize(screen).X >= 1100f - 0.01f && canvas.GetSize(screen).Y >= 1000f - 0.01f);
    }

    [Fact]
    public void Canvas_size_is_the_screen_in_canvas_units()
    {
        var canvas = new Canvas { ReferenceResolution = Landscape, MatchWidthOrHeight = 0f };

        // 1080 / 1920 = 0.5625, and 1920 / 0.5625 = 3413.333 units of height.
        Assert.Equal(new Vector2(1920, 3413.333f), canvas.GetSize(Portrait), new Vector2EqualityComparer(0.01f));
        Assert.Equal(Landscape, canvas.GetSize(HalfSize), new Vector2EqualityComparer(0.01f));
    }

    private sealed class Vector2EqualityComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which one constant
        /// for all of them guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
