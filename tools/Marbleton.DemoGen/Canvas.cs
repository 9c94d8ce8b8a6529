using StbImageWriteSharp;

namespace Marbleton.DemoGen;

/// <summary>
/// An RGBA image painted with coverage functions: each pixel is sampled on a 4×4 grid so edges are smooth,
/// and layers are blended source-over. Row 0 is the top of the picture.
/// </summary>
internal sealed class Canvas
{
    private const int Samples = 4;
    private readonly float[] rgba;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints where inside(x, y) holds (pixel coordinates, y down), coloured by paint(x, y).</summary>
    public void Fill(Func<float, float, bool> inside, Func<float, float, Rgba> paint)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        if (inside(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)) hits++;
                if (hits == 0) continue;
                var c = paint(x + 0.5f, y + 0.5f);
                Blend(x, y, c with { A = c.A * hits / (Samples * Samples) });
            }
    }

    public void Fill(Func<float, float, bool> inside, Rgba colour) => Fill(inside, (_, _) => colour);

    /// <summary>Paints every pixel with the colour paint(x, y) gives, alpha included.</summary>
    public void Paint(Func<float, float, Rgba> paint)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Blend(x, y, paint(x + 0.5f, y + 0.5f));
    }

    private void Blend(int x, int y, Rgba c)
    {
        var i = (y * Width + x) * 4;
        var a = Math.Clamp(c.A, 0, 1);
        var da = rgba[i + 3];
        var outA = a + da * (1 - a);
        if (outA <= 0) return;
        rgba[i] = (c.R * a + rgba[i] * da * (1 - a)) / outA;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * da * (1 - a)) / outA;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * da * (1 - a)) / outA;
        rgba[i + 3] = outA;
    }

    public void SavePng(string path)
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Round(Math.Clamp(rgba[i], 0, 1) * 255);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
