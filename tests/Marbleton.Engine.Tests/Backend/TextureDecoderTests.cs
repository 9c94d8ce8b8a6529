/*
 * Checks TextureDecoder, which decodes picture files ahead of drawing and hands over premultiplied
 * pixels through TryTake. Png writes a real file and loads it through the library, because only
 * textures backed by a file can be decoded ahead; Sprite places a texture in a scene. The files
 * live in a temporary folder that each test instance creates and deletes.
 */
using Marbleton.Engine.Content;
using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using StbImageWriteSharp;

namespace Marbleton.Engine.Tests.Backend;

/// <summary>
/// Pictures decoded ahead on worker threads come out as the drawing thread would have made them (premultiplied by
/// alpha), leave the texture itself as it was, and are handed over once.
/// </summary>
public sealed class TextureDecoderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("marbleton-decoder-").FullName;
    private readonly ResourceLibrary library;

    public TextureDecoderTests() => library = new ResourceLibrary(root).AddLoader(new TextureLoader());

    public void Dispose() => Directory.Delete(root, recursive: true);

    private Texture Png(string name, byte[] rgba, int width, int height)
    {
        var path = Path.Combine(root, name + ".png");
        // The using block closes the file before Load opens it, so the PNG is completely written
        // by then.
        using (var file = File.Create(path)) new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
        return library.Load<Texture>(name)!;
    }

    [Fact]
    public void A_picture_decoded_ahead_is_premultiplied_and_the_texture_keeps_no_pixels()
    {
        // Four RGBA pixels with alphas 128, 0, 255 and 64 cover partial, fully transparent and
        // opaque cases.
        byte[] straight = [200, 100, 50, 128, 255, 255, 255, 0, 10, 20, 30, 255, 90, 180, 240, 64];
        var texture = Png("Half", straight, 2, 2);
        using var decoder = new TextureDecoder();

        decoder.Prefetch(texture);
        // This comes straight after Prefetch, so TryTake has to succeed even if the worker has not
        // finished yet.
        Assert.True(decoder.TryTake(texture, out var premultiplied));

        var expected = new byte[straight.Length];
        TextureDecoder.Premultiply(straight, expected);
        Assert.Equal(expected, premultiplied);
        // Worked by hand for the first pixel, so the check does not rest on Premultiply alone: 200
        // × 128 / 255 is about 100.4, stored as 100.
        Assert.Equal([100, 50, 25, 128], expected[..4]);
        Assert.False(texture.HasPixelsInMemory);
        Assert.False(decoder.TryTake(texture, out _)); // once
        decoder.Prefetch(texture);
        Assert.False(decoder.TryTake(texture, out _)); // and not decoded again after it was taken
    }

    [Fact]
    public void The_pictures_a_scene_draws_are_started_and_pictures_made_in_memory_are_left_alone()
    {
        var drawn = Png("Drawn", new byte[4 * 4], 2, 2);
        var hidden = Png("Hidden", new byte[4 * 4], 2, 2);
        var made = new Texture(2, 2);
        var scene = new Scene();
        scene.AddSystem(new RenderList());
        Sprite(scene, "Drawn", drawn);
        Sprite(scene, "Made", made);
        // Its node is inactive, so the scene does not draw it although its file could be decoded.
        Sprite(scene, "Hidden", hidden).SetActive(false);
        using var decoder = new TextureDecoder();

        decoder.PrefetchDrawnBy(scene);

        Assert.True(decoder.TryTake(drawn, out var pixels));
        // 2 × 2 pixels of 4 bytes each.
        Assert.Equal(16, pixels!.Length);
        Assert.False(decoder.TryTake(hidden, out _));
        Assert.False(decoder.TryTake(made, out _));
    }

    private static Node Sprite(Scene scene, string name, Texture texture)
    {
        var node = scene.CreateNode(name);
        node.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, new System.Drawing.Rectangle(0, 0, 2, 2), new System.Numerics.Vector2(0.5f), 100f, name);
        return node;
    }
}
