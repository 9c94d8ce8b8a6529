using System.Drawing;
using Marbleton.Engine.Content;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// An image: RGBA8 pixels with straight (not premultiplied) alpha, rows from the top row down, as PNG files store them.
/// The backend uploads it to the GPU and uploads again when <see cref="Version"/> changes. A texture read from a file
/// decodes its pixels the first time they are asked for, and may drop them again (<see cref="ReleasePixels"/>) once
/// they are on the GPU, since the file can give them back; pixels edited in place are kept. A picture cut from an atlas
/// (<see cref="AtlasPage"/>) is drawn from its page; its own pixels are cut from the page's when asked for.
/// </summary>
public sealed class Texture : IResource
{
    private byte[]? pixels;
    private Func<byte[]>? source;

    public Texture(int width, int height, byte[]? pixels = null, string name = "Texture")
    {
        CheckSize(width, height);
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width}×{height} texture needs {width * height * 4} bytes of RGBA8, not {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        this.pixels = pixels;
        Name = name;
    }

    /// <summary>A texture whose pixels come from <paramref name="source"/> when first asked for: Width × Height × 4 bytes.</summary>
    public Texture(int width, int height, Func<byte[]> source, string name)
    {
        CheckSize(width, height);
        ArgumentNullException.ThrowIfNull(source);
        Width = width;
        Height = height;
        this.source = source;
        Name = name;
    }

    /// <summary>A picture of an atlas: <paramref name="rect"/> of <paramref name="page"/>'s pixels, from its top-left corner.</summary>
    public Texture(Texture page, Rectangle rect, string name)
    {
        ArgumentNullException.ThrowIfNull(page);
        CheckSize(rect.Width, rect.Height);
        if (rect.Left < 0 || rect.Top < 0 || rect.Right > page.Width || rect.Bottom > page.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} is not inside the {page.Width}×{page.Height} page");
        Width = rect.Width;
        Height = rect.Height;
        AtlasPage = page;
        AtlasRect = rect;
        source = () => Cut(page, rect);
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>
    /// The atlas page this picture is cut from (drawn from the page's GPU copy), or null for a texture of its own; a
    /// picture whose pixels are changed becomes a texture of its own.
    /// </summary>
    public Texture? AtlasPage { get; private set; }

    /// <summary>Where the picture lies on <see cref="AtlasPage"/>, in the page's pixels from its top-left corner.</summary>
    public Rectangle AtlasRect { get; }

    public string? ResourcePath { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, R G B A per pixel. Call <see cref="MarkChanged"/> after editing it in place.</summary>
    public byte[] Pixels => pixels ??= Read();

    /// <summary>True when the pixels are in memory now.</summary>
    public bool HasPixelsInMemory => pixels is not null;

    /// <summary>True when the pixels can be dropped and read again from where they came from.</summary>
    public bool CanReleasePixels => source is not null;

    /// <summary>Grows by one on every change of the pixels.</summary>
    public int Version { get; private set; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;
    public TextureFilterMode FilterMode { get; set; } = TextureFilterMode.Bilinear;

    /// <summary>Replaces every pixel; the span must hold exactly Width × Height × 4 bytes.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Texture '{Name}' needs {Width * Height * 4} bytes of RGBA8, not {rgba.Length}", nameof(rgba));
        pixels ??= new byte[rgba.Length];
        rgba.CopyTo(pixels);
        MarkChanged();
    }

    /// <summary>
    /// The pixels were changed: they are uploaded again and, no longer those of the source, kept from now on (a picture
    /// of an atlas is drawn from them, no longer from its page).
    /// </summary>
    public void MarkChanged()
    {
        source = null;
        AtlasPage = null;
        Version++;
    }

    /// <summary>Drops the pixels from memory when <see cref="CanReleasePixels"/>; the next read decodes them again.</summary>
    public void ReleasePixels()
    {
        if (source is not null) pixels = null;
    }

    public override string ToString() => $"Texture({Name}, {Width}×{Height})";

    /// <summary>
    /// The pixels decoded anew from where they came from, kept by no one but the caller, or null when there is no such
    /// source or it cannot give them. Safe on any thread (the backend decodes on worker threads while it draws).
    /// </summary>
    public byte[]? DecodeFresh()
    {
        var source = this.source;
        if (source is null) return null;
        var pixels = source();
        return pixels.Length == Width * Height * 4 ? pixels : null;
    }

    private byte[] Read()
    {
        if (DecodeFresh() is { } pixels) return pixels;
        source = null; // a source that cannot give the pixels is not asked again
        return new byte[Width * Height * 4];
    }

    private static byte[] Cut(Texture page, Rectangle rect)
    {
        // A page read from a file is decoded into a copy of its own: its pixels may be premultiplied for drawing meanwhile.
        var from = page.CanReleasePixels ? page.DecodeFresh() : page.Pixels;
        if (from is null) return [];
        var cut = new byte[rect.Width * rect.Height * 4];
        var row = rect.Width * 4;
        for (var y = 0; y < rect.Height; y++)
            Array.Copy(from, ((rect.Top + y) * page.Width + rect.Left) * 4, cut, y * row, row);
        return cut;
    }

    private static void CheckSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
    }
}
