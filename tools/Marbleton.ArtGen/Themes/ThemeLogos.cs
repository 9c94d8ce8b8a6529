using Marbleton.ArtGen.Drawing;
using SkiaSharp;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// A theme's shop picture: a rounded card showing a small view of the theme (its backdrop, scenery and landmark over
/// a slope of its own ground, with its ball and flag), so every tile shows what buying it gives.
/// </summary>
internal static class ThemeLogos
{
    private const float S = ThemeSizes.Logo;
    private const float Corner = 40f;
    private const float GroundTop = 236f;

    public static void Paint(SKCanvas canvas, ThemeLook look)
    {
        var card = new SKRect(6, 6, S - 6, S - 6);
        using var shadow = Paints.Soft(SKColors.Black.WithAlpha(0.3f), 4f);
        canvas.DrawRoundRect(new SKRect(card.Left, card.Top + 3, card.Right, card.Bottom + 3), Corner, Corner, shadow);
        canvas.Save();
        using (var clip = Shapes.RoundRect(card, Corner)) canvas.ClipPath(clip, antialias: true);
        Scaled(canvas, 0, -20, S / ThemeSizes.Backdrop * 1.1f, look.Backdrop);
        Scaled(canvas, 0, GroundTop - 78, S / ThemeSizes.SceneryWidth * 1.25f, look.Scenery);
        Scaled(canvas, 128, GroundTop - 166, 180f / ThemeSizes.ThemeObject, look.ThemeObject);
        PaintGround(canvas, look);
        PaintFlag(canvas, look, new SKPoint(108, GroundTop + 8));
        var ballRadius = 15f;
        look.Ball(canvas, new SKPoint(60, GroundTop + 10 - ballRadius), ballRadius);
        canvas.Restore();
        using var rim = Paints.Stroke(SKColors.White, 7f);
        canvas.DrawRoundRect(SKRect.Inflate(card, -3.5f, -3.5f), Corner - 3.5f, Corner - 3.5f, rim);
        using var edge = Paints.Stroke(Palette.Mix(look.Soil, SKColors.Black, 0.3f).WithAlpha(0.55f), 1.5f);
        canvas.DrawRoundRect(card, Corner, Corner, edge);
    }

    private static void Scaled(SKCanvas canvas, float x, float y, float scale, Action<SKCanvas> draw)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        draw(canvas);
        canvas.Restore();
    }

    /// <summary>A gentle slope of the theme's ground: grass top, the grass's middle band, the soil and the shade under the grass.</summary>
    private static void PaintGround(SKCanvas canvas, ThemeLook look)
    {
        using var surface = new SKPath();
        surface.MoveTo(-4, GroundTop + 14);
        surface.CubicTo(90, GroundTop, 200, GroundTop - 4, S + 4, GroundTop + 18);
        surface.LineTo(S + 4, S + 4);
        surface.LineTo(-4, S + 4);
        surface.Close();
        using var soil = Paints.Vertical(GroundTop, S, Palette.Mix(look.Soil, SKColors.White, 0.08f), look.Soil, Palette.Mix(look.Soil, SKColors.Black, 0.18f));
        canvas.DrawPath(surface, soil);
        using var shade = Paints.Fill(SKColors.Black.WithAlpha(0.22f));
        DrawBand(canvas, surface, 32, shade);
        using var middle = Paints.Fill(look.GrassMiddle);
        using var top = Paints.Fill(look.GrassTop);
        DrawBand(canvas, surface, 22, middle);
        DrawBand(canvas, surface, 11, top);
    }

    /// <summary>A band of a colour along the top of the surface, as thick as given.</summary>
    private static void DrawBand(SKCanvas canvas, SKPath surface, float thickness, SKPaint paint)
    {
        canvas.Save();
        canvas.ClipPath(surface, antialias: true);
        using var outside = new SKPath();
        outside.AddRect(new SKRect(-10, -10, S + 10, S + 10));
        using var shifted = new SKPath(surface);
        shifted.Offset(0, thickness);
        using var below = outside.Op(shifted, SKPathOp.Difference);
        if (below is not null) canvas.DrawPath(below, paint);
        canvas.Restore();
    }

    private static void PaintFlag(SKCanvas canvas, ThemeLook look, SKPoint foot)
    {
        using var pole = Paints.Fill(new SKColor(0xE8, 0xEC, 0xF0));
        canvas.DrawRoundRect(new SKRect(foot.X - 2, foot.Y - 74, foot.X + 2, foot.Y), 2, 2, pole);
        Scaled(canvas, foot.X + 2, foot.Y - 74, 0.75f, look.Flag);
    }
}
