/*
 * Checks the components that keep course pictures in step with a theme, and how the pictures are
 * sampled. MaterialSprite and SpriteViewFit are put on bare nodes of a headless scene, and a frame
 * is run after each change because they do their work during frames. The sampling test just loads
 * each listed texture from the shipped content and reads its wrap mode.
 */
using System.Numerics;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

/// <summary>The course's pictures that follow a theme: sprites showing their material's texture, and the view-fitted strip.</summary>
[Collection("Statics")]
public sealed class ThemedPictureTests : IDisposable
{
    private readonly PlatformScope platform = new();
    private readonly HeadlessHost host;

    public ThemedPictureTests()
    {
        // The content has to be chosen before the host is made, since the host is handed
        // Platform.Resources as it stands then.
        platform.UseContent(PlatformScope.ShippedContent);
        host = new HeadlessHost(Platform.Resources);
    }

    public void Dispose()
    {
        // ToArray takes a copy because destroying a root changes the collection being walked. The
        // nodes go before the platform they were made on.
        foreach (var root in host.Scene.Roots.ToArray()) host.Scene.Destroy(root);
        platform.Dispose();
    }

    [Fact]
    public void A_sprite_shows_its_material_texture_with_the_picture_sidecar_once_the_texture_changes()
    {
        var material = new Material { MainTexture = Platform.Resources.Load<Texture>("Sprites/Flag") };
        var node = host.Scene.CreateNode("Cloth");
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.SharedMaterial = material;
        node.AddComponent<MaterialSprite>();
        host.RunFrame();
        var normal = sprite.Sprite;

        material.MainTexture = Platform.Resources.Load<Texture>("Themes/Winter/Flag");
        host.RunFrame();

        Assert.Same(Platform.Resources.Load<Sprite>("Sprites/Flag"), normal);
        Assert.Same(Platform.Resources.Load<Sprite>("Themes/Winter/Flag"), sprite.Sprite);
        // The pivot at the middle of the left edge comes from the picture's sidecar, so the loaded
        // sprite is used and not one made from the bare texture.
        Assert.Equal(new Vector2(0f, 0.5f), sprite.Sprite!.Pivot);
        // This texture is made in memory and has no sprite to load, so the component has to show
        // the texture itself.
        var unnamed = new Texture(4, 2, name: "Made");
        material.MainTexture = unnamed;
        host.RunFrame();
        Assert.Same(unnamed, sprite.Sprite!.Texture);
    }

    [Fact]
    public void The_scenery_strip_spans_the_view_width_from_the_view_bottom()
    {
        Screen.SetSize(1280, 800);
        var camera = host.Scene.CreateNode("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = 6.5f;
        var strip = host.Scene.CreateNode("Scenery", camera);
        strip.LocalPosition = new Vector3(0f, 0f, 70f);
        strip.AddComponent<SpriteRenderer>().Sprite = Platform.Resources.Load<Sprite>("Themes/Maya/Scenery");
        var fit = strip.AddComponent<SpriteViewFit>();
        fit.widthOfView = 1f;

        host.RunFrame();

        // An orthographic size is half the view height, so the height is 13, and at 1280 / 800 =
        // 1.6 the width is 20.8.
        var view = new Vector2(6.5f * 2f * 1.6f, 13f);
        // The picture is 20.48 units wide, which gives a scale of 20.8 / 20.48 = 1.015625.
        var scale = view.X / 20.48f;
        Assert.Equal(scale, strip.LocalScale.X, 4);
        // Half the picture's height is 1.28, or 1.3 when scaled. Its centre therefore sits at -6.5
        // + 1.3 = -5.2, with the lower edge on the view's bottom.
        Assert.Equal(-view.Y / 2f + 1.28f * scale, strip.LocalPosition.Y, 4);
        Assert.Equal(0f, strip.LocalPosition.X, 4);
        Assert.Equal(70f, strip.LocalPosition.Z);
    }

    /// <summary>
    /// Normal takes its sky from another folder, so its three paths are written out. The other five
    /// themes give three each, 18 cases in all. The names are fixed here, so a new theme has to be
    /// added by hand.
    /// </summary>
    public static TheoryData<string> PicturesDrawnOnce() =>
    [
        "Backgrounds/SkyNormal", "Themes/Normal/Scenery", "Themes/Normal/ThemeObject",
        .. new[] { "Desert", "Winter", "Space", "Maya", "Harbor" }.SelectMany(t => new[] { $"Themes/{t}/Backdrop", $"Themes/{t}/Scenery", $"Themes/{t}/ThemeObject" }),
    ];

    /// <summary>
    /// A picture drawn once (not tiled) that samples its texture repeating blends its edge rows with the opposite edge:
    /// the scenery's clear top took on its ground's colour, a one-pixel line across the backdrop at large sizes.
    /// </summary>
    [Theory]
    [MemberData(nameof(PicturesDrawnOnce))]
    public void Pictures_drawn_once_are_sampled_clamped_so_no_edge_takes_the_opposite_edge_s_colour(string path)
    {
        var texture = Platform.Resources.Load<Texture>(path);

        Assert.NotNull(texture);
        Assert.Equal(TextureWrapMode.Clamp, texture.WrapMode);
    }
}
