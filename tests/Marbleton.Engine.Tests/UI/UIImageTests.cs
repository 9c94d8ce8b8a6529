/*
 * Checks the values a UIImage works out from its sprite and settings, with no scene or drawing.
 */
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Tests.UI;

public class UIImageTests
{
    [Theory]
    [InlineData(false, 0, 0, 300, 100)]
    [InlineData(true, 100, 0, 100, 100)]
    public void Preserve_aspect_fits_the_sprite_centred(bool preserve, float x, float y, float w, float h)
    {
        // The 20×20 sprite grows by min(300 / 20, 100 / 20) = 5 to 100×100, leaving (300 - 100) /
        // 2 = 100 on the left.
        var image = new UIImage { Sprite = Sprite.Whole(new Texture(20, 20)), PreserveAspect = preserve };

        Assert.Equal(new Rect(x, y, w, h), image.GetDrawRect(new Rect(0, 0, 300, 100)));
    }

    [Fact]
    public void Fill_amount_is_kept_in_range_and_the_border_falls_back_to_the_sprites()
    {
        var sprite = new Sprite(new Texture(8, 8), new System.Drawing.Rectangle(0, 0, 8, 8)) { Border = new(1, 2, 3, 4) };
        var image = new UIImage { Sprite = sprite, FillAmount = 1.5f };

        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new(1, 2, 3, 4), image.SliceBorder);
        // One number sets all four sides and takes the place of the sprite's border.
        image.Border = 3;
        Assert.Equal(new(3, 3, 3, 3), image.SliceBorder);
    }
}
