/*
 * Draws the course's pictures with SkiaSharp and pairs them with their pixel size and, where
 * needed, a sidecar. Pieces paints nothing itself: it hands ArtPiece a callback that draws on a
 * canvas. Ball and coin go to their painters, while flag, pole and cup are built here in layers
 * from back to front, at fixed pixel coordinates that must fit the sizes given in Pieces. The
 * flag's outline and its stripe share FlagLength, FlagMiddle and Wave, so they bend together.
 */
using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>The pictures on the course itself: ball, coin, flag and pole, and the inside of the cup.</summary>
internal static class CourseSprites
{
    private const float FlagLength = 70f;
    /// <summary>
    /// Half of the flag picture's 48 px height, so the tip ends level with the sidecar's pivot of
    /// 0.5.
    /// </summary>
    private const float FlagMiddle = 24f;

    public static IEnumerable<ArtPiece> Pieces()
    {
        // 64 px at 160 px per unit: the ball is 0.4 units across.
        yield return new ArtPiece("Sprites/Ball", 64, 64, c => BallPainter.Paint(c, new SKPoint(32, 32), 31.5f),
            new SpriteSidecar { PixelsPerUnit = 160 });
        yield return new ArtPiece("Sprites/Coin", 60, 60, c => CoinPainter.Paint(c, new SKPoint(30, 30), 29.5f));
        // The pivot sits at the middle of the left edge, where the cloth starts at x 0, so the
        // flag is placed and turned by its hoist.
        yield return new ArtPiece("Sprites/Flag", 72, 48, DrawFlag, new SpriteSidecar { Pivot = (0f, 0.5f) });
        yield return new ArtPiece("Sprites/FlagPole", 12, 310, DrawFlagPole);
        yield return new ArtPiece("Sprites/CupInside", 100, 70, DrawCupInside);
    }

    /// <summary>
    /// Vertical shift of the cloth at x: one full sine whose height grows with the distance from
    /// the hoist. It is 0 at x 0, +0.6 (down) at 17.5, -1.8 (up) at 52.5 and back to 0 at 70, so
    /// hoist and tip stay in place.
    /// </summary>
    private static float Wave(float x) => 2.4f * MathF.Sin(x / FlagLength * MathF.PI * 2f) * (x / FlagLength);

    /// <summary>A pennant waving along its length: its edges follow the same wave, the stripe runs along its middle.</summary>
    internal static void DrawFlag(SKCanvas canvas)
    {
        const int steps = 28;
        var outline = new List<SKPoint>();
        for (var i = 0; i <= steps; i++)
        {
            // FlagLength is a float, so this is not an integer division: i 14 gives 35.
            var x = FlagLength * i / steps;
            outline.Add(new SKPoint(x, 2.5f + (FlagMiddle - 2.5f) * x / FlagLength + Wave(x)));
        }
        // The lower edge runs back from tip to hoist, which keeps the outline one closed loop.
        // Walked left to right, it would make the polygon cross itself.
        for (var i = steps; i >= 0; i--)
        {
            var x = FlagLength * i / steps;
            outline.Add(new SKPoint(x, 45.5f - (45.5f - FlagMiddle) * x / FlagLength + Wave(x)));
        }
        using var flag = Shapes.RoundedPolygon(3.5f, [.. outline]);

        using var cloth = Paints.Linear(new SKPoint(0, 0), new SKPoint(FlagLength, 0),
            Palette.FlagRed, Palette.Mix(Palette.FlagRed, SKColors.White, 0.12f), Palette.FlagRedDeep,
            Palette.FlagRed, Palette.FlagRedDeep);
        canvas.DrawPath(flag, cloth);

        canvas.Save();
        // The stripe narrows more slowly than the pennant: its half-width goes from 5.5 to 2.2 px,
        // the cloth's from 21.5 to 0. From about x 61.5 on the stripe would be the wider one, and
        // the clip trims it to the cloth.
        canvas.ClipPath(flag, antialias: true);
        var stripe = new List<SKPoint>();
        for (var i = 0; i <= steps; i++)
        {
            var x = FlagLength * i / steps;
            stripe.Add(new SKPoint(x, FlagMiddle - 5.5f * (1f - x / FlagLength * 0.6f) + Wave(x)));
        }
        for (var i = steps; i >= 0; i--)
        {
            var x = FlagLength * i / steps;
            stripe.Add(new SKPoint(x, FlagMiddle + 5.5f * (1f - x / FlagLength * 0.6f) + Wave(x)));
        }
        using var band = Shapes.Polygon([.. stripe]);
        using var white = Paints.Linear(new SKPoint(0, 0), new SKPoint(FlagLength, 0),
            SKColors.White, SKColors.White, new SKColor(0xE6, 0xE2, 0xE4), SKColors.White, new SKColor(0xE6, 0xE2, 0xE4));
        canvas.DrawPath(band, white);
        using var hoistShade = Paints.Linear(new SKPoint(0, 0), new SKPoint(8, 0), SKColors.Black.WithAlpha(0.18f), SKColors.Transparent);
        canvas.DrawRect(0, 0, 8, 48, hoistShade);
        canvas.Restore();

        // Stroked after Restore, since the clip would cut off the outer half of the line.
        using var edge = Paints.Stroke(Palette.FlagRedDeep.WithAlpha(0.8f), 1.4f);
        canvas.DrawPath(flag, edge);
    }

    private static void DrawFlagPole(SKCanvas canvas)
    {
        var pole = new SKRect(3.5f, 9f, 8.5f, 309f);
        using var metal = Paints.Linear(new SKPoint(pole.Left, 0), new SKPoint(pole.Right, 0),
            new SKColor(0xDC, 0xE2, 0xE8), SKColors.White, new SKColor(0xB4, 0xBE, 0xC9));
        canvas.DrawRoundRect(pole, 2.5f, 2.5f, metal);
        using var edge = Paints.Stroke(Palette.BallEdge.WithAlpha(0.6f), 0.8f);
        canvas.DrawRoundRect(pole, 2.5f, 2.5f, edge);

        // Centred on the pole (x 3.5 to 8.5) and drawn after it: with radius 5.5 the knob reaches
        // down to y 12 and hides the pole's top at y 9.
        var knob = new SKPoint(6f, 6.5f);
        using var gold = Paints.Radial(new SKPoint(knob.X - 1.8f, knob.Y - 2f), 7f, [Palette.GoldLight, Palette.Gold, Palette.GoldDeep]);
        canvas.DrawCircle(knob, 5.5f, gold);
        using var goldEdge = Paints.Stroke(Palette.GoldEdge, 0.9f);
        canvas.DrawCircle(knob, 5.1f, goldEdge);
    }

    internal static void DrawCupInside(SKCanvas canvas)
    {
        // The cup fills the notch cut in the ground whole: round corners let the backdrop show through beside the floor.
        var rect = new SKRect(0, 0, 100, 70);
        using var cup = new SKPath();
        cup.AddRect(rect);

        using var depth = Paints.Vertical(0, 70, new SKColor(0x1A, 0x12, 0x0D), new SKColor(0x2A, 0x1D, 0x14), new SKColor(0x3E, 0x2C, 0x1F));
        canvas.DrawPath(cup, depth);
        canvas.Save();
        canvas.ClipPath(cup, antialias: true);
        // Darkens the sides over the vertical gradient: black at 0.42 by both walls, easing to
        // 0.04 between x 40 and 60.
        using var walls = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(100, 0),
                [SKColors.Black.WithAlpha(0.42f), SKColors.Black.WithAlpha(0.16f), SKColors.Black.WithAlpha(0.04f),
                 SKColors.Black.WithAlpha(0.04f), SKColors.Black.WithAlpha(0.16f), SKColors.Black.WithAlpha(0.42f)],
                [0f, 0.18f, 0.4f, 0.6f, 0.82f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(rect, walls);
        using var lip = Paints.Soft(SKColors.Black.WithAlpha(0.45f), 5f);
        // The rectangle starts outside the picture on three sides, so only its blurred lower edge,
        // around y 10, shows as a shadow under the rim.
        canvas.DrawRect(-10, -20, 120, 30, lip);
        using var floor = Paints.Soft(new SKColor(0x6B, 0x4E, 0x37).WithAlpha(0.35f), 8f);
        // Centred at y 66 with a half-height of 9, the glow runs past the bottom at 70 and shows
        // as a lit floor rather than a whole oval.
        canvas.DrawOval(50, 66, 34, 9, floor);
        canvas.Restore();
    }
}
