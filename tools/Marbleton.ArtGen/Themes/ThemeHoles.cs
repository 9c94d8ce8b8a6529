/*
 * Paints the hole in two layers, one behind the ball and one in front of it, for each theme. The
 * Under methods go through Cup and the Above methods through Lip; both take the theme's colours
 * and an optional callback for its own detail. The callback runs inside a clip, between the base
 * fill and the finishing shades, so it may draw past the shape's edges and is still shaded with
 * the rest. Sizes come from ThemeSizes, and most details are placed from W, Under or fixed
 * distances below the top edge.
 */
using Marbleton.ArtGen.Drawing;
using SkiaSharp;
using static Marbleton.ArtGen.Themes.Scenic;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// The hole's two pictures. Under: the inside of the cup, drawn behind the ball (dark walls, a lit floor). Above: the
/// cup's front lip, drawn in front of the ball as it drops, with a soft shade below it.
/// </summary>
internal static class ThemeHoles
{
    private const float W = ThemeSizes.HoleWidth;
    private const float Under = ThemeSizes.HoleUnderHeight;
    private const float Above = ThemeSizes.HoleAboveHeight;

    public static void DesertUnder(SKCanvas canvas) => Cup(canvas, Hex(0x2A1608), Hex(0x4A2C14), Hex(0x7A4A24), Hex(0xE3A663), null);

    public static void WinterUnder(SKCanvas canvas) => Cup(canvas, Hex(0x0E2440), Hex(0x1E4470), Hex(0x3F74A8), Hex(0xBFE3FF), c =>
    {
        using var icicle = Paints.Fill(Hex(0xCFEAFF).WithAlpha(0.75f));
        (float X, float Length)[] icicles = [(14, 14), (30, 9), (52, 16), (70, 10), (86, 13)];
        // Each icicle is a triangle 8 wide hanging from the lip, with length as the depth of its
        // point: (14, 14) spans x 10 to 18 and ends at y = 14.
        foreach (var (x, length) in icicles)
        {
            using var shape = Shapes.Polygon(new SKPoint(x - 4, 0), new SKPoint(x + 4, 0), new SKPoint(x, length));
            c.DrawPath(shape, icicle);
        }
    });

    public static void SpaceUnder(SKCanvas canvas) => Cup(canvas, Hex(0x07041A), Hex(0x1A0F45), Hex(0x3A1E78), Hex(0x7FE8F5), c =>
    {
        // The literal seed and the order of the draws (alpha, x, y, radius for each star) decide
        // the layout, so adding or moving a Range call shifts the stars after it.
        var rng = new Rng(0x5CAE_0BE1);
        using var star = Paints.Fill(SKColors.White);
        for (var i = 0; i < 26; i++)
        {
            star.Color = SKColors.White.WithAlpha(rng.Range(0.3f, 0.9f));
            c.DrawCircle(rng.Range(8f, W - 8), rng.Range(10f, Under - 8), rng.Range(0.6f, 1.6f), star);
        }
    });

    public static void MayaUnder(SKCanvas canvas) => Cup(canvas, Hex(0x1A160C), Hex(0x3A3220), Hex(0x625538), Hex(0x7FD08A), c =>
    {
        using var carve = Paints.Stroke(Hex(0xB4A47C).WithAlpha(0.35f), 2f);
        // Joints between stone courses are 16 apart and stop short of the floor.
        for (var y = 16f; y < Under - 6; y += 16) c.DrawLine(6, y, W - 6, y, carve);
        for (var i = 0; i < 4; i++)
        {
            // Odd joints shift by 8, giving x = 12, 45, 62 and 95, so the blocks in the second
            // course have uneven widths.
            var x = 12 + i * 25f + (i % 2) * 8;
            c.DrawLine(x, 16, x, 32, carve);
        }
    });

    public static void HarborUnder(SKCanvas canvas) => Cup(canvas, Hex(0x0E1E2C), Hex(0x1E3A52), Hex(0x2F5A7A), Hex(0x8FD8F2), c =>
    {
        using var water = Paints.Vertical(Under - 18, Under, Hex(0x3F9FD0).WithAlpha(0.6f), Hex(0x2B78A8).WithAlpha(0.8f));
        c.DrawRect(0, Under - 16, W, 16, water);
        using var ripple = Paints.Stroke(SKColors.White.WithAlpha(0.45f), 1.6f);
        // Both ripples lie within the top part of the 16-high water, which the floor glow in Cup
        // later tints.
        c.DrawLine(22, Under - 14, 40, Under - 14, ripple);
        c.DrawLine(58, Under - 11, 80, Under - 11, ripple);
    });

    /// <summary>The cup: its depth from the lip down, walls darker at the sides, a dark band under the lip and a glow on the floor.</summary>
    private static void Cup(SKCanvas canvas, SKColor top, SKColor middle, SKColor bottom, SKColor floorGlow, Action<SKCanvas>? detail)
    {
        // The cup fills the notch cut in the ground whole: round corners let the backdrop show through beside the floor.
        var rect = new SKRect(0, 0, W, Under);
        using var cup = new SKPath();
        cup.AddRect(rect);
        using var depth = Paints.Vertical(0, Under, top, middle, bottom);
        canvas.DrawPath(cup, depth);
        canvas.Save();
        canvas.ClipPath(cup, antialias: true);
        // Detail comes before the wall shade, lip shadow and glow, so icicles, stars or water
        // darken towards the sides like the cup itself.
        detail?.Invoke(canvas);
        using var walls = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(W, 0),
                [SKColors.Black.WithAlpha(0.42f), SKColors.Black.WithAlpha(0.16f), SKColors.Black.WithAlpha(0.04f),
                 SKColors.Black.WithAlpha(0.04f), SKColors.Black.WithAlpha(0.16f), SKColors.Black.WithAlpha(0.42f)],
                [0f, 0.18f, 0.4f, 0.6f, 0.82f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(rect, walls);
        using var lip = Paints.Soft(SKColors.Black.WithAlpha(0.45f), 5f);
        // The rectangle starts above the cup and overhangs both sides, so only its lower edge, at
        // y = 10, falls inside as a shadow.
        canvas.DrawRect(-10, -20, W + 20, 30, lip);
        using var floor = Paints.Soft(floorGlow.WithAlpha(0.3f), 8f);
        // The oval reaches 5 below the floor, and the clip trims it there.
        canvas.DrawOval(W / 2, Under - 4, 34, 9, floor);
        canvas.Restore();
    }

    public static void NormalAbove(SKCanvas canvas) => Lip(canvas, SKColors.White, Hex(0xE3E8EE), Hex(0xB6C0CC), null);

    public static void DesertAbove(SKCanvas canvas) => Lip(canvas, Hex(0xF6D49A), Hex(0xE0AC68), Hex(0xB9773E), c =>
    {
        using var grain = Paints.Fill(Hex(0xA86A36).WithAlpha(0.45f));
        var rng = new Rng(0xDE5E_A7B0);
        // Grains keep to y 6 to 15, within the rim's 3 to 17; as with any seeded draw, the order
        // of the Range calls fixes their places.
        for (var i = 0; i < 30; i++) c.DrawCircle(rng.Range(3f, W - 3), rng.Range(6f, 15f), rng.Range(0.5f, 1.1f), grain);
    });

    public static void WinterAbove(SKCanvas canvas) => Lip(canvas, Hex(0xF4FBFF), Hex(0xC6E6FA), Hex(0x8EC0E6), c =>
    {
        using var snow = Paints.Fill(SKColors.White);
        // The snow starts at y = 1, above the rim, and the clip in Lip cuts it to the rim's
        // rounded top.
        c.DrawRoundRect(new SKRect(2, 1, W - 2, 8), 4, 4, snow);
        using var gleam = Paints.Stroke(SKColors.White.WithAlpha(0.8f), 1.4f);
        c.DrawLine(20, 12, 30, 12, gleam);
        c.DrawLine(66, 13, 74, 13, gleam);
    });

    public static void SpaceAbove(SKCanvas canvas) => Lip(canvas, Hex(0xC7CCDD), Hex(0x8C93AC), Hex(0x5A6080), c =>
    {
        using var light = Paints.Fill(Hex(0x7FF0FA));
        for (var i = 0; i < 5; i++)
        {
            var x = 14 + i * 18f;
            // The glow goes down first so that the lamp's solid dot stays crisp on top of it.
            Glow(c, new SKPoint(x, 10), 6, Hex(0x7FF0FA), 0.7f);
            c.DrawCircle(x, 10, 2f, light);
        }
    });

    public static void MayaAbove(SKCanvas canvas) => Lip(canvas, Hex(0xE2D5AE), Hex(0xC2B184), Hex(0x8E7E56), c =>
    {
        using var notch = Paints.Fill(Hex(0x7A6B48).WithAlpha(0.7f));
        for (var i = 0; i < 6; i++) c.DrawRect(8 + i * 16f, 9, 6, 5, notch);
        using var moss = Paints.Fill(Hex(0x4E9A4A).WithAlpha(0.8f));
        c.DrawOval(18, 4, 10, 3, moss);
        c.DrawOval(78, 4, 8, 2.5f, moss);
    });

    public static void HarborAbove(SKCanvas canvas) => Lip(canvas, Hex(0xEAD3A2), Hex(0xCFAE72), Hex(0x9A7A48), c =>
    {
        using var twist = Paints.Stroke(Hex(0x8A6A3C).WithAlpha(0.7f), 1.8f);
        // Each strand leans 6 to the right and the step is also 6, so one starts below where the
        // last ended; starting at -4 carries the twist across the rounded left end.
        for (var x = -4f; x < W + 4; x += 6) c.DrawLine(x, 15, x + 6, 5, twist);
    });

    /// <summary>A rounded rim across the width, lit from above, with a soft shade falling below it.</summary>
    private static void Lip(SKCanvas canvas, SKColor light, SKColor mid, SKColor deep, Action<SKCanvas>? pattern)
    {
        // The shade starts at 14, 3 above the rim's lower edge, so no gap opens between them once
        // the rim is painted over it.
        using var shade = Paints.Vertical(14, Above, SKColors.Black.WithAlpha(0.35f), SKColors.Black.WithAlpha(0f));
        canvas.DrawRect(4, 14, W - 8, Above - 14, shade);
        // The half-unit inset leaves room for the 1-wide edge stroke, whose outer side then lands
        // exactly on 0 and W.
        var rim = new SKRect(0.5f, 3, W - 0.5f, 17);
        using var fill = Paints.Vertical(rim.Top, rim.Bottom, light, mid, deep);
        canvas.DrawRoundRect(rim, 7, 7, fill);
        canvas.Save();
        using (var clip = Shapes.RoundRect(rim, 7)) canvas.ClipPath(clip, antialias: true);
        pattern?.Invoke(canvas);
        canvas.Restore();
        using var highlight = Paints.Stroke(SKColors.White.WithAlpha(0.7f), 1.6f);
        canvas.DrawLine(8, 5.5f, W - 8, 5.5f, highlight);
        using var edge = Paints.Stroke(deep.WithAlpha(0.8f), 1f);
        canvas.DrawRoundRect(rim, 7, 7, edge);
    }
}
