using Marbleton.Engine.MonoGame.Text;

namespace Marbleton.Engine.Tests.Backend;

/// <summary>Text is rasterised at a few sizes only, never smaller than it is drawn (except beyond the largest).</summary>
public sealed class FontSizeTests
{
    [Theory]
    [InlineData(0.5f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(10.01f, 14f)]
    [InlineData(41f, 56f)]
    [InlineData(320f, 320f)]
    [InlineData(900f, 320f)] // scaled up from the largest
    public void A_wanted_size_is_drawn_from_the_smallest_raster_size_at_least_as_large(float wanted, float rasterised)
    {
        Assert.Equal(rasterised, TextPainter.QuantizeSize(wanted));
    }

    [Fact]
    public void Every_size_from_one_pixel_to_four_thousand_uses_one_of_the_few_raster_sizes_scaled_by_at_most_a_root_of_two()
    {
        var used = new HashSet<float>();
        for (var wanted = 1f; wanted <= 4000f; wanted += 0.25f)
        {
            var size = TextPainter.QuantizeSize(wanted);
            used.Add(size);
            if (wanted >= TextPainter.RasterSizes[0] && wanted <= TextPainter.RasterSizes[^1])
                Assert.InRange(size / wanted, 1f, MathF.Sqrt(2f) * 1.01f);
        }
        Assert.Equal(TextPainter.RasterSizes.Length, used.Count);
    }
}
