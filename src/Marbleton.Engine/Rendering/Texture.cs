using Marbleton.Engine.Content;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// An image in memory: RGBA8 pixels with straight (not premultiplied) alpha, rows from the top row down,
/// as PNG files store them. The backend uploads it to the GPU and uploads again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture : IResource
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width}×{height} texture needs {width * height * 4} bytes of RGBA8, not {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Name = name;
    }

    public string Name { get; set; }
    public string? ResourcePath { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, R G B A per pixel. Call <see cref="MarkChanged"/> after editing it in place.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows by one on every change of the pixels.</summary>
    public int Version { get; private set; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;
    public TextureFilterMode FilterMode { get; set; } = TextureFilterMode.Bilinear;

    /// <summary>Replaces every pixel; the span must hold exactly Width × Height × 4 bytes.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Pixels.Length)
            throw new ArgumentException($"Texture '{Name}' needs {Pixels.Length} bytes of RGBA8, not {rgba.Length}", nameof(rgba));
        rgba.CopyTo(Pixels);
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Texture({Name}, {Width}×{Height})";
}
