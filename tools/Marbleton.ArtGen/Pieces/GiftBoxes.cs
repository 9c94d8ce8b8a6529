/*
 * Paints a gift box in two states on a 256 px square, from shared parts placed by the Body and Lid
 * rectangles. DrawClosed stacks shadow, body and lid; DrawOpen puts light behind them, a dark
 * opening behind the body, and the same lid moved by a canvas transform. The order of calls
 * matters, because later parts hide the edges of earlier ones. Body and Lid are both centred on x
 * 128, and so are the ribbon strips, whose x values are written out and must be changed along with
 * them.
 */
using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>The gift box, closed and opened (lid lifted off, light pouring out), drawn from the same parts.</summary>
internal static class GiftBoxes
{
    private const int Size = 256;
    private static readonly SKRect Body = new(58, 128, 198, 230);
    /// <summary>
    /// Overhangs the body by 12 px on each side and overlaps its top by 6 px (y 128 to 134), so the
    /// closed box shows no gap.
    /// </summary>
    private static readonly SKRect Lid = new(46, 100, 210, 134);
    private static readonly SKColor GiftLine = Palette.Mix(Palette.GiftDeep, SKColors.Black, 0.3f);
    private static readonly SKColor RibbonLine = Palette.Mix(Palette.RibbonDeep, SKColors.Black, 0.25f);
    private const float LineWidth = 3.5f;

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("UI/GiftBox", Size, Size, DrawClosed);
        yield return new ArtPiece("UI/GiftBoxOpen", Size, Size, DrawOpen);
    }

    private static void DrawClosed(SKCanvas canvas)
    {
        DrawGroundShadow(canvas);
        DrawBody(canvas);
        DrawLid(canvas);
    }

    private static void DrawOpen(SKCanvas canvas)
    {
        DrawLight(canvas);
        DrawGroundShadow(canvas);
        using var opening = Paints.Fill(Palette.Mix(Palette.GiftDeep, SKColors.Black, 0.35f));
        // Reaches from y 118 to 140, but the body drawn next covers it from y 128 down, which
        // leaves a dark strip above the front as the box's open mouth.
        canvas.DrawRoundRect(new SKRect(Body.Left + 4, Body.Top - 10, Body.Right - 4, Body.Top + 12), 8, 8, opening);
        using var inside = Paints.Soft(Palette.GoldLight.WithAlpha(0.9f), 7f);
        canvas.DrawOval(Body.MidX, Body.Top - 2, 52, 8, inside);
        DrawBody(canvas);

        canvas.Save();
        // Skia applies these to the drawing in reverse order: the lid is first shrunk about its
        // own centre (128, 117), then tilted with its right end up, then moved, so its centre
        // lands at (106, 71). Scaling also thins its outline, from 3.5 to about 3 px.
        canvas.Translate(-22, -46);
        canvas.RotateDegrees(-18f, Lid.MidX, Lid.MidY);
        canvas.Scale(0.86f, 0.86f, Lid.MidX, Lid.MidY);
        DrawLid(canvas);
        canvas.Restore();

        (float X, float Y, float R)[] sparkles = [(196, 62, 12), (222, 118, 8), (40, 150, 9), (168, 28, 7)];
        // Drawn after Restore, so the sparkles' positions are plain picture coordinates, untouched
        // by the lid's tilt.
        using var sparkle = Paints.Fill(SKColors.White);
        foreach (var (x, y, r) in sparkles)
        {
            using var star = Shapes.Star(new SKPoint(x, y), r, r * 0.28f, 4);
            canvas.DrawPath(star, sparkle);
        }
    }

    private static void DrawLight(SKCanvas canvas)
    {
        var source = new SKPoint(Body.MidX, Body.Top - 4);
        // The source is at (128, 124), so a radius of 128 just reaches the picture's left and
        // right edges, where the glow has faded to nothing.
        using var glow = Paints.Radial(source, 128,
            [Palette.GoldLight.WithAlpha(0.95f), Palette.GoldLight.WithAlpha(0.45f), Palette.GoldLight.WithAlpha(0f)], [0f, 0.45f, 1f]);
        canvas.DrawCircle(source, 128, glow);
        const float reach = 122f;
        // The gradient is centred on the source and not on a wedge, so one paint serves all nine
        // rays.
        using var ray = Paints.Radial(source, reach, [SKColors.White.WithAlpha(0.6f), SKColors.White.WithAlpha(0.25f), SKColors.White.WithAlpha(0f)]);
        ray.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        for (var k = 0; k < 9; k++)
        {
            // The middles run from -170 to -10 degrees in steps of 20; with y pointing down, k 4
            // gives -90, straight up. A half-width of 0.07 radians makes a ray about 8 degrees
            // wide and leaves about 12 between neighbours.
            var mid = (-170f + k * 20f) * MathF.PI / 180f;
            const float half = 0.07f;
            using var wedge = Shapes.Polygon(source,
                new SKPoint(source.X + reach * MathF.Cos(mid - half), source.Y + reach * MathF.Sin(mid - half)),
                new SKPoint(source.X + reach * MathF.Cos(mid + half), source.Y + reach * MathF.Sin(mid + half)));
            canvas.DrawPath(wedge, ray);
        }
    }

    private static void DrawGroundShadow(SKCanvas canvas)
    {
        using var shadow = Paints.Soft(SKColors.Black.WithAlpha(0.2f), 5f);
        // Spans y 226 to 246; the body, drawn later, ends at 230 and hides the upper part.
        canvas.DrawOval(Body.MidX, Body.Bottom + 6, 86, 10, shadow);
    }

    private static void DrawBody(SKCanvas canvas)
    {
        using var box = Shapes.RoundRect(Body, 12);
        using var fill = Paints.Vertical(Body.Top, Body.Bottom, Palette.Gift, Palette.Mix(Palette.Gift, Palette.GiftDeep, 0.7f));
        canvas.DrawPath(box, fill);

        canvas.Save();
        // Keeps ribbon and lid shadow inside the rounded corners. The box's outline waits until
        // after Restore, or the clip would halve its width.
        canvas.ClipPath(box, antialias: true);
        using var dots = Paints.Fill(SKColors.White.WithAlpha(0.2f));
        (float X, float Y)[] spots = [(80, 156), (92, 200), (168, 150), (182, 196), (72, 220), (160, 218)];
        foreach (var (x, y) in spots) canvas.DrawCircle(x, y, 7, dots);
        var ribbon = new SKRect(114, Body.Top, 142, Body.Bottom);
        using var ribbonFill = Paints.Vertical(ribbon.Top, ribbon.Bottom, Palette.Ribbon, Palette.Mix(Palette.Ribbon, Palette.RibbonDeep, 0.6f));
        canvas.DrawRect(ribbon, ribbonFill);
        using var ribbonLine = Paints.Stroke(RibbonLine.WithAlpha(0.6f), 2f);
        canvas.DrawLine(ribbon.Left, ribbon.Top, ribbon.Left, ribbon.Bottom, ribbonLine);
        canvas.DrawLine(ribbon.Right, ribbon.Top, ribbon.Right, ribbon.Bottom, ribbonLine);
        // Shadow below the lid, fading out over 18 px; the closed lid covers its first 6.
        using var under = Paints.Vertical(Body.Top, Body.Top + 18, SKColors.Black.WithAlpha(0.22f), SKColors.Black.WithAlpha(0f));
        canvas.DrawRect(Body.Left, Body.Top, Body.Width, 18, under);
        canvas.Restore();

        using var line = Paints.Stroke(GiftLine, LineWidth);
        canvas.DrawPath(box, line);
    }

    private static void DrawLid(SKCanvas canvas)
    {
        // The bow comes first so that the lid hides its foot: the knot reaches down to y 104,
        // while the lid starts at 100.
        DrawBow(canvas);
        using var lid = Shapes.RoundRect(Lid, 10);
        using var fill = Paints.Vertical(Lid.Top, Lid.Bottom, Palette.Mix(Palette.Gift, SKColors.White, 0.15f), Palette.Gift);
        canvas.DrawPath(lid, fill);
        canvas.Save();
        canvas.ClipPath(lid, antialias: true);
        // 32 px wide against the body's 28, so the ribbon steps out by 2 px on each side along
        // with the lid.
        var ribbon = new SKRect(112, Lid.Top, 144, Lid.Bottom);
        using var ribbonFill = Paints.Vertical(ribbon.Top, ribbon.Bottom, Palette.Mix(Palette.Ribbon, SKColors.White, 0.2f), Palette.Ribbon);
        canvas.DrawRect(ribbon, ribbonFill);
        using var ribbonLine = Paints.Stroke(RibbonLine.WithAlpha(0.6f), 2f);
        canvas.DrawLine(ribbon.Left, ribbon.Top, ribbon.Left, ribbon.Bottom, ribbonLine);
        canvas.DrawLine(ribbon.Right, ribbon.Top, ribbon.Right, ribbon.Bottom, ribbonLine);
        using var shine = Paints.Stroke(SKColors.White.WithAlpha(0.45f), 4f);
        canvas.DrawLine(Lid.Left + 14, Lid.Top + 7, Lid.Right - 14, Lid.Top + 7, shine);
        canvas.Restore();
        using var line = Paints.Stroke(GiftLine, LineWidth);
        canvas.DrawPath(lid, line);
    }

    /// <summary>Two ribbon loops and the knot between them, standing on the lid's top centre.</summary>
    private static void DrawBow(SKCanvas canvas)
    {
        var knot = new SKPoint(Lid.MidX, Lid.Top - 2);
        foreach (var side in new[] { -1f, 1f })
        {
            // Maps an offset from the knot to the canvas and mirrors it for the left loop: dx 18
            // gives x 146 on the right and 110 on the left. Both loops thus come from one set of
            // numbers.
            SKPoint P(float dx, float dy) => new(knot.X + side * dx, knot.Y + dy);
            using var loop = new SKPath();
            loop.MoveTo(P(0, 0));
            // The curve does not touch its control points: with controls 52 px up, the loop's top
            // ends about 41 px above the knot.
            loop.CubicTo(P(18, -52), P(70, -52), P(56, -14));
            loop.CubicTo(P(50, 2), P(20, 4), P(0, 0));
            loop.Close();
            using var fill = Paints.Vertical(knot.Y - 48, knot.Y + 4, Palette.Mix(Palette.Ribbon, SKColors.White, 0.2f), Palette.RibbonDeep);
            canvas.DrawPath(loop, fill);
            using var hole = new SKPath();
            hole.MoveTo(P(10, -6));
            hole.CubicTo(P(22, -36), P(52, -36), P(44, -16));
            hole.CubicTo(P(40, -6), P(22, -4), P(10, -6));
            hole.Close();
            using var holeFill = Paints.Fill(Palette.Mix(Palette.RibbonDeep, Palette.Ribbon, 0.2f));
            canvas.DrawPath(hole, holeFill);
            using var line = Paints.Stroke(RibbonLine, LineWidth);
            canvas.DrawPath(loop, line);
        }
        // Drawn after both loops to cover the point where they meet.
        var knotRect = new SKRect(knot.X - 15, knot.Y - 16, knot.X + 15, knot.Y + 6);
        using var knotFill = Paints.Vertical(knotRect.Top, knotRect.Bottom, Palette.Ribbon, Palette.RibbonDeep);
        canvas.DrawRoundRect(knotRect, 9, 9, knotFill);
        using var knotLine = Paints.Stroke(RibbonLine, LineWidth);
        canvas.DrawRoundRect(knotRect, 9, 9, knotLine);
    }
}
