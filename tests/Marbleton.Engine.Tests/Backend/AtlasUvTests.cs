using System.Drawing;
using System.Numerics;
using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.Rendering;
using SamplerState = Microsoft.Xna.Framework.Graphics.SamplerState;

namespace Marbleton.Engine.Tests.Backend;

public class AtlasUvTests
{
    /// <summary>
    /// A picture at (8, 2), 4 × 4 pixels, of a 16 × 8 page, nine-sliced with 1 px borders: its stops land on the page's
    /// pixel edges 8, 9, 11, 12 across and 2, 3, 5, 6 down (v counted from the top, the bottom row first).
    /// </summary>
    [Fact]
    public void A_pictures_stops_land_on_its_part_of_the_page()
    {
        var picture = new Texture(new Texture(16, 8), new Rectangle(8, 2, 4, 4), "Icon");
        var stops = new GridStops();
        stops.SetSliced(NineSlice.Along(0f, 4f, 1f, 1f), NineSlice.Along(0f, 4f, 1f, 1f), new Vector4(1f), picture, Vector2.Zero, Vector2.One);

        AtlasUv.Of(picture).Map(stops, 4);

        Assert.Equal([8f, 9f, 11f, 12f], stops.Us.Select(u => u * 16f).ToArray());
        Assert.Equal([6f, 5f, 3f, 2f], stops.Vs.Select(v => v * 8f).ToArray());
    }

    [Fact]
    public void A_texture_of_its_own_keeps_its_coordinates_and_may_repeat()
    {
        var own = new Texture(16, 8);

        Assert.True(AtlasUv.Of(own).IsIdentity);
        Assert.True(AtlasUv.Of(null).IsIdentity);
        Assert.Same(SamplerState.LinearWrap, TextureCache.SamplerFor(own, repeat: true));
    }

    [Fact]
    public void A_picture_of_an_atlas_is_never_sampled_repeating()
    {
        var picture = new Texture(new Texture(16, 8), new Rectangle(0, 0, 4, 4), "Dash") { WrapMode = TextureWrapMode.Repeat };

        Assert.Same(SamplerState.LinearClamp, TextureCache.SamplerFor(picture, repeat: true));
        Assert.Same(SamplerState.LinearClamp, TextureCache.SamplerFor(picture, repeat: false));
    }
}
