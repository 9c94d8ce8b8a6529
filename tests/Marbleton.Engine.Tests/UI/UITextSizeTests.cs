using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Tests.UI;

/// <summary>The sizes a text may be drawn at under a canvas that draws its texts larger.</summary>
public class UITextSizeTests
{
    [Theory]
    [InlineData(1f, false, 40f, 40f)]       // as made
    [InlineData(1.25f, false, 50f, 40f)]    // larger as far as it fits, never below its own size
    [InlineData(1.25f, true, 50f, 12f)]     // best fit still shrinks down to its least size
    [InlineData(1f, true, 40f, 12f)]
    public void A_text_is_drawn_up_to_the_canvas_scale_times_its_size_and_down_to_its_own_or_its_least(
        float scale, bool bestFit, float max, float min)
    {
        var scene = new Scene();
        var canvas = scene.CreateNode("Canvas");
        canvas.AddComponent(new Canvas { TextScale = scale });
        var panel = scene.CreateNode("Panel", canvas);
        var text = new UIText { FontSize = 40f, BestFit = bestFit, MinFontSize = 12f };
        scene.CreateNode("Text", panel).AddComponent(text);

        Assert.Equal((max, min), text.DrawSizes);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(50f, Canvas.MaxTextScale)]
    public void A_canvas_never_draws_text_smaller_than_made_nor_past_its_largest_scale(float asked, float kept)
    {
        Assert.Equal(kept, new Canvas { TextScale = asked }.TextScale);
    }
}
