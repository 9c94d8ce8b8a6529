/*
 * Tests the order in which a RenderList returns the live renderers of its scene: larger world z
 * first, then lower sorting order, then the order in which they became live. The list is a scene
 * system and follows renderers as they come and go. GetSorted is called once a frame and must take
 * in any change of position or sorting order since the last call.
 */
using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Rendering;

public sealed class RenderListTests
{
    private readonly Scene scene = new();
    private readonly RenderList list;

    /// <summary>
    /// The list joins the scene before any renderer exists, so the tests cover renderers that are
    /// added later.
    /// </summary>
    public RenderListTests() => list = scene.AddSystem(new RenderList());

    private SpriteRenderer Add(string name, float z, int order = 0, Node? parent = null)
    {
        var node = scene.CreateNode(name, parent);
        node.LocalPosition = new Vector3(0, 0, z);
        var r = node.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        return r;
    }

    private string Order() => string.Join(" ", list.GetSorted().ToArray().Select(r => r.Name));

    [Fact]
    public void LargerZIsDrawnFirstThenSortingOrderThenLiveOrder()
    {
        Add("near", -1);
        Add("tieLate", 0, order: 0);
        Add("far", 5);
        Add("tieLow", 0, order: -2);
        Add("tieEarly", 0, order: 0);
        Add("tieHigh", 0, order: 3);

        // Four renderers share z 0. Their orders -2, 0, 0 and 3 settle most of it, and the two
        // zeros stay as they were added, tieLate before tieEarly whatever their names suggest.
        Assert.Equal("far tieLow tieLate tieEarly tieHigh near", Order());
    }

    [Fact]
    public void SortsByWorldZEveryFrame()
    {
        var parent = scene.CreateNode("Parent");
        Add("child", 1, parent: parent);
        var other = Add("other", 2);
        Assert.Equal("other child", Order());

        parent.LocalPosition = new Vector3(0, 0, 3); // the child's world z becomes 4
        Assert.Equal("child other", Order());
        // Moves the node itself past the child: 10 against 4.
        other.Node.Position = new Vector3(0, 0, 10);
        Assert.Equal("other child", Order());
    }

    [Fact]
    public void KeepsOnlyLiveRenderersAndReenabledOnesGoLast()
    {
        var a = Add("a", 0);
        var b = Add("b", 0);
        Add("c", 0);
        // A component that is not a renderer must not enter the list.
        scene.CreateNode("plain").AddComponent<MeshFilter>();

        a.Enabled = false;
        b.Node.SetActive(false);
        Assert.Equal("c", Order());
        // Both renderers come back behind c, in the order they were switched on, since becoming
        // live again gives them a new place among equals.
        a.Enabled = true;
        b.Node.SetActive(true);
        Assert.Equal("c a b", Order());
        scene.Destroy(a.Node);
        Assert.Equal("c b", Order());
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void GrowsPastItsFirstBuffer()
    {
        // Larger i means larger z, so the last one added is drawn first.
        for (var i = 0; i < 100; i++) Add("r" + i, i);
        var sorted = list.GetSorted();
        Assert.Equal(100, sorted.Length);
        Assert.Equal("r99", sorted[0].Name);
        Assert.Equal("r0", sorted[99].Name);
    }

    [Theory]
    [InlineData(1, 40, 0.1f)]   // a few renderers change place each frame
    [InlineData(2, 40, 1f)]     // most of them do
    [InlineData(3, 300, 0.02f)]
    public void A_frame_that_mends_last_frames_order_draws_in_the_order_a_full_sort_gives(int seed, int renderers, float share)
    {
        var random = new Random(seed);
        var all = new List<SpriteRenderer>();
        // Ten z values and five orders over 40 or more renderers make ties frequent, so the live
        // order is tested too. The fixed seed makes a failing run repeatable.
        for (var i = 0; i < renderers; i++) all.Add(Add("r" + i, random.Next(-5, 5), order: random.Next(-2, 3)));
        for (var frame = 0; frame < 30; frame++)
        {
            foreach (var r in all)
            {
                // Share is the chance that a renderer changes in a frame, which varies how far
                // last frame's order is from the right one.
                if (random.NextDouble() >= share) continue;
                if (random.Next(2) == 0) r.Node.LocalPosition = new Vector3(0, 0, random.Next(-5, 5));
                else r.SortingOrder = random.Next(-2, 3);
            }
            // A plain stable sort serves as the reference. The index in all equals the live order
            // because no renderer is switched off here.
            var expected = all.Select((r, live) => (r, live))
                .OrderByDescending(x => x.r.Node.Position.Z).ThenBy(x => x.r.SortingOrder).ThenBy(x => x.live)
                .Select(x => x.r.Name);
            Assert.Equal(string.Join(" ", expected), Order());
        }
    }

    [Fact]
    public void Drawing_order_of_a_steady_scene_whose_renderers_move_allocates_nothing()
    {
        var moving = new List<SpriteRenderer>();
        for (var i = 0; i < 200; i++) moving.Add(Add("r" + i, i % 7));
        // The first call may allocate while buffers grow to 200 entries, so it is made before
        // measuring starts.
        list.GetSorted();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 20; frame++)
        {
            // A different renderer moves each frame, to z 0, -1, -2 and so on, so the list has
            // real sorting to do.
            moving[frame].Node.LocalPosition = new Vector3(frame, 0, -frame);
            list.GetSorted();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
