using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Texture = Marbleton.Engine.Rendering.Texture;
using TextureFilterMode = Marbleton.Engine.Rendering.TextureFilterMode;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// The GPU copies of engine textures, uploaded on first use and again when a texture's <see cref="Texture.Version"/>
/// changes. Pixels are premultiplied by alpha on the way, as the batch blends; a texture read from a file then drops
/// its pixels from memory. <see cref="White"/> stands in for "no texture". Pictures read from files come from the
/// <see cref="TextureDecoder"/> when it decoded them ahead. A picture of an atlas is drawn from its page's GPU copy, at
/// its part of the page (<see cref="AtlasUv"/>).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public required Texture2D Gpu;
        public int Version;
    }

    private readonly GraphicsDevice device;
    private readonly Dictionary<Texture, Entry> entries = new();
    private readonly HashSet<Texture> failed = new();
    private readonly TextureDecoder decoder;
    private byte[] scratch = Array.Empty<byte>();

    public TextureCache(GraphicsDevice device, TextureDecoder decoder)
    {
        this.device = device;
        this.decoder = decoder;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    public Texture2D White { get; }

    /// <summary>Textures on the GPU (the white stand-in not counted).</summary>
    public int Count => entries.Count;

    /// <summary>Bytes of pixels uploaded to the GPU so far, every upload counted.</summary>
    public long BytesUploaded { get; private set; }

    /// <summary>The GPU texture a texture is drawn with: its own, or for a picture of an atlas its page's.</summary>
    public Texture2D Get(Texture? texture)
    {
        if (texture is null) return White;
        if (texture.AtlasPage is { } page) texture = page;
        if (entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version) Upload(texture, entry);
            return entry.Gpu;
        }
        if (failed.Contains(texture)) return White;
        try
        {
            entry = new Entry { Gpu = new Texture2D(device, texture.Width, texture.Height) { Name = texture.ResourcePath ?? texture.Name } };
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Texture {texture.Name} ({texture.Width}×{texture.Height}) cannot be made on the GPU: {e.Message}");
            failed.Add(texture);
            return White;
        }
        if (decoder.TryTake(texture, out var decoded) && texture.CanReleasePixels) UploadDecoded(texture, entry, decoded);
        else Upload(texture, entry); // not decoded ahead, or edited since
        entries[texture] = entry;
        return entry.Gpu;
    }

    /// <summary>The sampler for a texture: its own filter, repeating or clamped as the drawing needs.</summary>
    public static SamplerState SamplerFor(Texture? texture, bool repeat)
    {
        var point = texture?.FilterMode == TextureFilterMode.Point;
        // A picture of an atlas cannot repeat: its neighbours on the page would show.
        var wrap = texture?.AtlasPage is null && (repeat || texture?.WrapMode == TextureWrapMode.Repeat);
        return (point, wrap) switch
        {
            (true, true) => SamplerState.PointWrap,
            (true, false) => SamplerState.PointClamp,
            (false, true) => SamplerState.LinearWrap,
            _ => SamplerState.LinearClamp,
        };
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Gpu.Dispose();
        entries.Clear();
        White.Dispose();
    }

    /// <summary>
    /// Premultiplies and uploads. A texture that can read its pixels again is premultiplied in place and then drops
    /// them, so only the GPU keeps a copy; the others go through a scratch buffer and keep theirs as they were.
    /// </summary>
    private void Upload(Texture texture, Entry entry)
    {
        var dropAfter = texture.CanReleasePixels;
        var pixels = texture.Pixels;
        var target = dropAfter ? pixels : Scratch(pixels.Length);
        TextureDecoder.Premultiply(pixels, target);
        entry.Gpu.SetData(target, 0, pixels.Length);
        BytesUploaded += pixels.Length;
        entry.Version = texture.Version;
        if (dropAfter) texture.ReleasePixels();
    }

    /// <summary>Uploads pixels decoded and premultiplied ahead; ones that could not be read draw transparent, as <see cref="Texture.Pixels"/> would.</summary>
    private void UploadDecoded(Texture texture, Entry entry, byte[]? premultiplied)
    {
        var length = texture.Width * texture.Height * 4;
        if (premultiplied is null)
        {
            premultiplied = Scratch(length);
            Array.Clear(premultiplied, 0, length);
        }
        entry.Gpu.SetData(premultiplied, 0, length);
        BytesUploaded += length;
        entry.Version = texture.Version;
    }

    private byte[] Scratch(int length)
    {
        if (scratch.Length < length) scratch = new byte[length];
        return scratch;
    }
}
