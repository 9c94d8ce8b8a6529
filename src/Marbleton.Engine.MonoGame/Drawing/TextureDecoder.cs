using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Texture = Marbleton.Engine.Rendering.Texture;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// Decodes pictures read from files on worker threads, premultiplied by alpha as the batch blends, ahead of their
/// first draw: the pictures a frame meets for the first time are decoded side by side instead of one after another on
/// the drawing thread, which only uploads them. <see cref="PrefetchDrawnBy"/> starts every picture a scene draws now;
/// a host may call it on the thread that built the scene before it hands the scene to the drawing thread, so the
/// decoding runs while the window opens. Used from one thread at a time; it needs no graphics device.
/// </summary>
public sealed class TextureDecoder : IDisposable
{
    private readonly Dictionary<Texture, Task<byte[]?>> decoding = new();
    private readonly HashSet<Texture> taken = new();
    private readonly List<UIGraphic> graphics = new();

    /// <summary>Starts decoding every picture of a live renderer or a visible UI image of the scene.</summary>
    public void PrefetchDrawnBy(Scene scene)
    {
        if (scene.TryGetSystem<RenderList>() is { } list)
        {
            var renderers = list.GetSorted();
            for (var i = 0; i < renderers.Length; i++) Prefetch(TextureOf(renderers[i]));
        }
        if (scene.TryGetSystem<UIDrawList>() is { } ui) PrefetchImages(ui);
    }

    /// <summary>Starts decoding the UI images of the draw list.</summary>
    internal void PrefetchImages(UIDrawList ui)
    {
        ui.Collect(graphics);
        PrefetchImages(graphics);
        graphics.Clear();
    }

    internal void PrefetchImages(List<UIGraphic> graphics)
    {
        for (var i = 0; i < graphics.Count; i++)
            if (graphics[i] is UIImage image) Prefetch(image.Sprite?.Texture);
    }

    /// <summary>
    /// Starts decoding a picture that can be read again from its file (for a picture of an atlas, its page), unless it
    /// was decoded or taken before.
    /// </summary>
    public void Prefetch(Texture? texture)
    {
        texture = texture?.AtlasPage ?? texture;
        if (texture is null || !texture.CanReleasePixels || texture.HasPixelsInMemory) return;
        if (taken.Contains(texture) || decoding.ContainsKey(texture)) return;
        decoding[texture] = StartDecoding(texture);
    }

    // Apart, so that the lambda's captured texture is not set up on every call of Prefetch (which draws call each frame).
    private static Task<byte[]?> StartDecoding(Texture texture) => Task.Run(() => DecodePremultiplied(texture));

    /// <summary>
    /// The picture's premultiplied pixels decoded ahead (waiting for them if need be), null when they could not be
    /// read; false when it was not decoded ahead. Each picture is taken once.
    /// </summary>
    internal bool TryTake(Texture texture, out byte[]? premultiplied)
    {
        taken.Add(texture);
        if (this.decoding.Remove(texture, out var decoding))
        {
            premultiplied = decoding.Result;
            return true;
        }
        premultiplied = null;
        return false;
    }

    public void Dispose()
    {
        foreach (var decoding in decoding.Values) decoding.Wait();
        decoding.Clear();
    }

    internal static Texture? TextureOf(Renderer renderer) => renderer switch
    {
        SpriteRenderer sprite => sprite.Sprite?.Texture,
        TextMesh => null,
        _ => renderer.SharedMaterial?.MainTexture,
    };

    internal static void Premultiply(byte[] straight, byte[] target)
    {
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            target[i] = (byte)((straight[i] * a + 127) / 255);
            target[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            target[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            target[i + 3] = a;
        }
    }

    private static byte[]? DecodePremultiplied(Texture texture)
    {
        var pixels = texture.DecodeFresh();
        if (pixels is not null) Premultiply(pixels, pixels);
        return pixels;
    }
}
