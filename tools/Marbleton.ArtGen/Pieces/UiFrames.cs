using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>
/// White UI shapes the game tints: the sliced panel and buttons, the round button, the badge, the countdown clock and
/// its fill, the glow and the vignette behind modal screens, and the two rings of the keyboard focus.
/// </summary>
internal static class UiFrames
{
    private const float Bevel = 8f;

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("UI/Panel", 128, 128, DrawPanel, new SpriteSidecar { Border = (40, 44, 40, 40) });
        yield return new ArtPiece("UI/Button", 128, 128, DrawButton, SpriteSidecar.Sliced(48));
        yield return new ArtPiece("UI/ButtonRound", 160, 160, DrawRoundButton);
        yield return new ArtPiece("UI/Badge", 48, 48, DrawBadge);
        yield return new ArtPiece("UI/Clock", 192, 192, DrawClock);
        yield return new ArtPiece("UI/ClockFill", 192, 192, DrawClockFill);
        yield return new ArtPiece("UI/GlowCircle", 256, 256, DrawGlow);
        yield return new ArtPiece("UI/Vignette", 256, 256, DrawVignette);
        yield return new ArtPiece("UI/FocusRing", 160, 160, DrawFocusRing, SpriteSidecar.Sliced(FocusRingRadius + 4));
        yield return new ArtPiece("UI/FocusRingRound", 192, 192, DrawFocusRingRound);
    }

    /// <summary>The focus ring's outer corner: the button's corner (40) plus the ring's padding around it (12).</summary>
    private const int FocusRingRadius = 52;

    private const float FocusBand = 11f;

    /// <summary>
    /// A band along the edge of a rounded rectangle, a white core between dark rims, so that once tinted it reads on the
    /// light cards and on the dark backdrop alike; it is drawn sliced around a button, its corners just outside the
    /// button's.
    /// </summary>
    private static void DrawFocusRing(SKCanvas canvas)
    {
        var inset = FocusBand / 2f + 1f;
        var band = new SKRect(inset, inset, 160 - inset, 160 - inset);
        var radius = FocusRingRadius - inset;
        using var rim = Paints.Stroke(Palette.Ink.WithAlpha(0.85f), FocusBand);
        canvas.DrawRoundRect(band, radius, radius, rim);
        using var core = Paints.Stroke(SKColors.White, FocusBand - 5f);
        canvas.DrawRoundRect(band, radius, radius, core);
    }

    /// <summary>The same band around a circle, for round buttons.</summary>
    private static void DrawFocusRingRound(SKCanvas canvas)
    {
        var radius = 96f - FocusBand / 2f - 1f;
        using var rim = Paints.Stroke(Palette.Ink.WithAlpha(0.85f), FocusBand);
        canvas.DrawCircle(96, 96, radius, rim);
        using var core = Paints.Stroke(SKColors.White, FocusBand - 5f);
        canvas.DrawCircle(96, 96, radius, core);
    }

    private static void DrawPanel(SKCanvas canvas)
    {
        var face = new SKRect(8, 6, 120, 118);
        using var shadow = Paints.Soft(SKColors.Black.WithAlpha(0.28f), 4f);
        canvas.DrawRoundRect(new SKRect(face.Left, face.Top + 4, face.Right, face.Bottom + 4), 32, 32, shadow);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(face, 32, 32, fill);
    }

    /// <summary>A face raised over a darker lip at the bottom, so the button reads as something to press.</summary>
    private static void DrawButton(SKCanvas canvas)
    {
        var lip = new SKRect(2, 2 + Bevel, 126, 126);
        var face = new SKRect(2, 2, 126, 126 - Bevel);
        using var lipFill = Paints.Fill(Palette.UiShade);
        canvas.DrawRoundRect(lip, 40, 40, lipFill);
        using var faceFill = Paints.Vertical(face.Top, face.Bottom, SKColors.White, SKColors.White, Palette.UiFaceLow);
        canvas.DrawRoundRect(face, 40, 40, faceFill);
    }

    private static void DrawRoundButton(SKCanvas canvas)
    {
        using var lipFill = Paints.Fill(Palette.UiShade);
        canvas.DrawCircle(80, 84, 75, lipFill);
        using var faceFill = Paints.Vertical(1, 151, SKColors.White, SKColors.White, Palette.UiFaceLow);
        canvas.DrawCircle(80, 76, 75, faceFill);
    }

    private static void DrawBadge(SKCanvas canvas)
    {
        using var ring = Paints.Fill(SKColors.White);
        canvas.DrawCircle(24, 24, 23, ring);
        using var red = Paints.Vertical(4, 44, Palette.Mix(Palette.BadgeRed, SKColors.White, 0.15f), Palette.BadgeRed, Palette.Mix(Palette.BadgeRed, SKColors.Black, 0.15f));
        canvas.DrawCircle(24, 24, 19.5f, red);
        using var shine = Paints.Fill(SKColors.White.WithAlpha(0.35f));
        canvas.DrawOval(19, 14, 9, 4.5f, shine);
    }

    /// <summary>A white rim around a light face with hour marks; the game draws the fill and the numbers over it.</summary>
    private static void DrawClock(SKCanvas canvas)
    {
        var c = new SKPoint(96, 96);
        using var rim = Paints.Vertical(0, 192, SKColors.White, SKColors.White, Palette.UiShade);
        canvas.DrawCircle(c, 95.5f, rim);
        using var face = Paints.Vertical(18, 174, new SKColor(0xE6, 0xEC, 0xF2), new SKColor(0xF7, 0xF9, 0xFB));
        canvas.DrawCircle(c, 80, face);
        canvas.Save();
        using (var clip = Shapes.Circle(c, 80)) canvas.ClipPath(clip, antialias: true);
        using var inner = Paints.Stroke(SKColors.Black.WithAlpha(0.12f), 8f);
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        canvas.DrawCircle(c.X, c.Y + 3, 82, inner);
        canvas.Restore();

        for (var hour = 0; hour < 12; hour++)
        {
            var angle = hour * 30f * MathF.PI / 180f;
            var major = hour % 3 == 0;
            const float outer = 70f;
            var start = major ? 56f : 63f;
            using var mark = Paints.Stroke(new SKColor(0xA9, 0xB5, 0xC2), major ? 7f : 5f);
            canvas.DrawLine(c.X + outer * MathF.Sin(angle), c.Y - outer * MathF.Cos(angle),
                c.X + start * MathF.Sin(angle), c.Y - start * MathF.Cos(angle), mark);
        }
    }

    /// <summary>The whole disc: the game fills it radially as the countdown runs.</summary>
    private static void DrawClockFill(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawCircle(96, 96, 95.5f, fill);
    }

    private static void DrawGlow(SKCanvas canvas)
    {
        using var glow = Paints.Radial(new SKPoint(128, 128), 128,
            [SKColors.White, SKColors.White.WithAlpha(0.7f), SKColors.White.WithAlpha(0.28f), SKColors.White.WithAlpha(0.07f), SKColors.White.WithAlpha(0f)],
            [0f, 0.18f, 0.48f, 0.75f, 1f]);
        canvas.DrawRect(0, 0, 256, 256, glow);
    }

    private static void DrawVignette(SKCanvas canvas)
    {
        using var shade = Paints.Radial(new SKPoint(128, 128), 182,
            [SKColors.Black.WithAlpha(0f), SKColors.Black.WithAlpha(0f), SKColors.Black.WithAlpha(0.35f), SKColors.Black.WithAlpha(0.7f)],
            [0f, 0.3f, 0.7f, 1f]);
        canvas.DrawRect(0, 0, 256, 256, shade);
    }
}
