using System.Numerics;
using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.Tests.Backend;

public class GridStopsTests
{
    /// <summary>
    /// A 100×50 texture whose picture is the part u 0.2..0.6, v 0.1..0.9, with borders of 10 px left, 5 bottom, 20
    /// right and 15 top: the texture stops sit those pixels inside the picture's own edges, v counted from the top.
    /// </summary>
    [Fact]
    public void The_texture_stops_of_a_slice_keep_the_borders_inside_the_pictures_part_of_the_texture()
    {
        var stops = new GridStops();
        var x = NineSlice.Along(0f, 8f, 1f, 2f);
        var y = NineSlice.Along(0f, 4f, 0.5f, 1.5f);

        stops.SetSliced(x, y, new Vector4(10f, 5f, 20f, 15f), new Texture(100, 50), new Vector2(0.2f, 0.1f), new Vector2(0.6f, 0.9f));

        Assert.Equal([0f, 1f, 6f, 8f], stops.Xs);
        Assert.Equal([0f, 0.5f, 2.5f, 4f], stops.Ys);
        AssertNear([0.2f, 0.3f, 0.4f, 0.6f], stops.Us);
        AssertNear([0.9f, 0.8f, 0.4f, 0.1f], stops.Vs);
    }

    private static void AssertNear(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 5);
    }
}
