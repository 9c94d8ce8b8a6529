/*
 * Holds a colour as four floats, made from hex text or by blending two others.
 */
using System.Globalization;

namespace Marbleton.DemoGen;

/// <summary>A colour with float channels 0..1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba Hex(string hex)
    {
        // Reads the low 24 bits as RRGGBB, so "#FF8000" gives 1, 0.502, 0 and alpha stays 1.
        var v = uint.Parse(hex.TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // Keeps t from overshooting either colour.
        t = Math.Clamp(t, 0, 1);
        return new Rgba(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Rgba WithAlpha(float a) => this with { A = a };
}
