using System.Numerics;
using Marbleton.Engine.MonoGame.Drawing;

namespace Marbleton.Engine.Tests.Backend;

public class ScreenProjectionTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 800f)]      // bottom-left corner
    [InlineData(20f, 50f, 20f, 750f)]   // the top edge of a 50 px high rect on the bottom edge
    [InlineData(1280f, 800f, 1280f, 0f)] // top-right corner
    public void Points_measured_from_the_bottom_are_measured_from_the_top(float x, float y, float tx, float ty)
    {
        var p = Vector2.Transform(new Vector2(x, y), ScreenProjection.BottomLeftToTopLeft(800));

        Assert.Equal(new Vector2(tx, ty), p);
    }
}
