/*
 * Creates the paints that the painters and Shapes draw with. Each call returns a new SKPaint,
 * which the caller disposes. Vertical builds on Linear, and the gradients get evenly spaced stops
 * from Even unless Radial is given its own.
 */
using SkiaSharp;

namespace Marbleton.ArtGen.Drawing;

/// <summary>Anti-aliased paints: flat fills, gradients, round strokes and blurred shadows.</summary>
internal static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Half the width falls on either side of the path, and round caps reach half a width past open
    /// ends; Shapes.Capsule gets its rounded ends from this.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A fill blurred by sigma pixels, for soft shadows and glows.</summary>
    public static SKPaint Soft(SKColor color, float sigma) => new()
    {
        IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colors);

    public static SKPaint Linear(SKPoint from, SKPoint to, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, Even(colors.Length), SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Positions, when given, need one entry per colour, rising from 0 to 1. Beyond the radius,
    /// Clamp continues the last colour.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? positions = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, positions ?? Even(colors.Length), SKShaderTileMode.Clamp),
    };

    private static float[] Even(int count)
    {
        var positions = new float[count];
        // Four colours give 0, 1/3, 2/3 and 1. A single colour is handled apart because 0 / 0
        // would give NaN.
        for (var i = 0; i < count; i++) positions[i] = count == 1 ? 0f : i / (float)(count - 1);
        return positions;
    }
}
