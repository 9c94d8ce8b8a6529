using Marbleton.Engine.MonoGame.Drawing;

namespace Marbleton.Engine.Tests.Backend;

public class NineSliceTests
{
    [Theory]
    [InlineData(10f, 100f, 20f, 30f, 10f, 30f, 80f, 110f)]   // borders fit
    [InlineData(0f, 40f, 30f, 50f, 0f, 15f, 15f, 40f)]      // too wide: shrunk in proportion, inner edges meet
    [InlineData(100f, -60f, 10f, 20f, 100f, 90f, 60f, 40f)] // an axis running backwards (screen y down)
    [InlineData(0f, 50f, 0f, 0f, 0f, 0f, 50f, 50f)]          // no borders: plain stretch
    public void Stops_keep_the_borders_inside_the_length(float start, float length, float b0, float b1,
        float s0, float s1, float s2, float s3)
    {
        var slice = NineSlice.Along(start, length, b0, b1);

        Assert.Equal(s0, slice[0], 4);
        Assert.Equal(s1, slice[1], 4);
        Assert.Equal(s2, slice[2], 4);
        Assert.Equal(s3, slice[3], 4);
    }
}
