/*
 * Holds the shared colours that painters such as BallPainter and CoinPainter read directly, along
 * with two helpers that derive new colours from them. The fields are opaque, since the three-byte
 * constructor sets alpha to 255; translucency is added at the point of use through WithAlpha.
 */
using SkiaSharp;

namespace Marbleton.ArtGen.Drawing;

/// <summary>The colours of the default ("Normal") look, named by what they paint.</summary>
internal static class Palette
{
    /// <summary>
    /// ContactSheet repeats the values of SkyTop and SkyHorizon as literals for its sky background,
    /// so a change here does not reach the sheet.
    /// </summary>
    public static readonly SKColor SkyTop = new(0x3F, 0x9B, 0xE6);
    public static readonly SKColor SkyMiddle = new(0x86, 0xCB, 0xF4);
    public static readonly SKColor SkyHorizon = new(0xD4, 0xF0, 0xFB);
    public static readonly SKColor Cloud = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor CloudShade = new(0xDD, 0xEE, 0xFA);
    public static readonly SKColor HillFar = new(0xA9, 0xDC, 0xC4);
    public static readonly SKColor HillMiddle = new(0x8C, 0xCF, 0x98);
    public static readonly SKColor HillNear = new(0x6F, 0xBF, 0x6E);

    public static readonly SKColor Soil = new(0xA0, 0x6A, 0x3C);
    public static readonly SKColor GrassTop = new(0x7C, 0xD6, 0x4C);
    public static readonly SKColor GrassMiddle = new(0x4E, 0xA8, 0x3A);

    public static readonly SKColor GoldLight = new(0xFF, 0xE6, 0x7A);
    public static readonly SKColor Gold = new(0xFF, 0xC7, 0x2C);
    public static readonly SKColor GoldDeep = new(0xE8, 0x96, 0x12);
    public static readonly SKColor GoldEdge = new(0xB5, 0x69, 0x0B);

    public static readonly SKColor FlagRed = new(0xEF, 0x3E, 0x3E);
    public static readonly SKColor FlagRedDeep = new(0xC2, 0x22, 0x2A);
    public static readonly SKColor Gift = new(0xF2, 0x4E, 0x73);
    public static readonly SKColor GiftDeep = new(0xC7, 0x2F, 0x58);
    public static readonly SKColor Ribbon = new(0xFF, 0xD1, 0x3B);
    public static readonly SKColor RibbonDeep = new(0xE3, 0xA0, 0x10);

    public static readonly SKColor BallWhite = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor BallShade = new(0xC9, 0xD3, 0xDE);
    public static readonly SKColor BallEdge = new(0x8E, 0x9B, 0xAA);

    public static readonly SKColor Ink = new(0x2B, 0x3A, 0x4E);
    public static readonly SKColor Skin = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor SkinShade = new(0xDC, 0xE4, 0xEE);
    public static readonly SKColor Cuff = new(0x3D, 0x8B, 0xE8);

    public static readonly SKColor UiShade = new(0xC8, 0xD1, 0xDB);
    public static readonly SKColor UiFaceLow = new(0xF1, 0xF4, 0xF7);
    public static readonly SKColor BadgeRed = new(0xF0, 0x3E, 0x3E);
    public static readonly SKColor LogoOutline = new(0x23, 0x7F, 0x3B);
    public static readonly SKColor LogoDepth = new(0x17, 0x57, 0x2A);

    /// <summary>
    /// Takes alpha as a fraction and replaces the old alpha rather than multiplying it: 0.085
    /// becomes 22. The cast to byte selects SKColor's own WithAlpha; without it the call would bind
    /// to this extension again and recurse without end. Callers must pass a float, as the literal 1
    /// would also pick the byte version and give an almost invisible colour.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));

    /// <summary>
    /// Blends each channel, alpha included, on its own: t = 0 gives a, t = 1 gives b, and halfway
    /// between 0 and 255 gives 128. Keep t within 0 to 1, because the casts to byte do not clamp
    /// what falls outside.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
