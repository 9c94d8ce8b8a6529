/*
 * Paints the themes' flags as a tapering cloth 70 units long with its hoist at x = 0. Each public
 * method hands Pennant two cloth colours and an emblem callback; Pennant builds the outline, fills
 * it, clips to it, runs the callback and then adds the shade and edge. Wave, TopEdge and
 * BottomEdge describe one shape that places both the outline and the emblems, so changing them
 * moves cloth and emblem together. The canvas is the only thing handed on, and its clip is undone
 * before Pennant returns.
 */
using Marbleton.ArtGen.Drawing;
using SkiaSharp;
using static Marbleton.ArtGen.Themes.Scenic;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// The themes' pennants: the default flag's waving shape, each in its own cloth with its own emblem (a sun, a
/// snowflake, a star, a zigzag band, an anchor). The hoist is at the left edge, where the pole stands.
/// </summary>
internal static class ThemeFlags
{
    private const float Length = 70f;
    private const float Middle = 24f;
    private const int Steps = 28;

    /// <summary>
    /// The factor x / Length pins the cloth at the pole and lets the swing grow outwards: 0 at x =
    /// 0, 0.6 down at 17.5, 1.8 up at 52.5. One whole sine period spans the length, so the tip is
    /// back at 0.
    /// </summary>
    private static float Wave(float x) => 2.4f * MathF.Sin(x / Length * MathF.PI * 2f) * (x / Length);

    // Every cloth keeps apart from its theme's landmark: a blue flag before the sandy pyramids, a gold snowflake
    // beside the white snowman.
    public static void Desert(SKCanvas canvas) => Pennant(canvas, Hex(0x2F6FD0), Hex(0x1F4E9E), c =>
    {
        var centre = new SKPoint(24, Middle + Wave(24));
        using var sun = Paints.Fill(Hex(0xFFD54A));
        c.DrawCircle(centre, 7, sun);
        using var rays = Paints.Stroke(Hex(0xFFD54A), 2.4f);
        for (var i = 0; i < 8; i++)
        {
            // Rays stand 45 degrees apart and run from 10 to 14, clear of the disc of radius 7 and
            // about as far as the cloth reaches above and below its middle at x = 24.
            var a = i * MathF.PI / 4f;
            c.DrawLine(centre.X + 10 * MathF.Cos(a), centre.Y + 10 * MathF.Sin(a), centre.X + 14 * MathF.Cos(a), centre.Y + 14 * MathF.Sin(a), rays);
        }
    });

    public static void Winter(SKCanvas canvas) => Pennant(canvas, Hex(0x4FA7E8), Hex(0x2F7CC4), c =>
    {
        var centre = new SKPoint(24, Middle + Wave(24));
        using var pen = Paints.Stroke(Hex(0xFFD54A), 2.4f);
        for (var i = 0; i < 3; i++)
        {
            // Three axes 60 degrees apart, the first upright, give six arms because each line runs
            // through the centre.
            var a = i * MathF.PI / 3f + MathF.PI / 2f;
            var dx = 11 * MathF.Cos(a);
            var dy = 11 * MathF.Sin(a);
            c.DrawLine(centre.X - dx, centre.Y - dy, centre.X + dx, centre.Y + dy, pen);
            // The sign picks one half of the axis; its barbs fork at 62% of the arm and end at
            // 92%, so they open outwards on both halves.
            for (var end = -1; end <= 1; end += 2)
            {
                var tip = new SKPoint(centre.X + end * dx * 0.62f, centre.Y + end * dy * 0.62f);
                var side = a + MathF.PI / 2f;
                c.DrawLine(tip.X, tip.Y, tip.X + end * dx * 0.3f + 4 * MathF.Cos(side), tip.Y + end * dy * 0.3f + 4 * MathF.Sin(side), pen);
                c.DrawLine(tip.X, tip.Y, tip.X + end * dx * 0.3f - 4 * MathF.Cos(side), tip.Y + end * dy * 0.3f - 4 * MathF.Sin(side), pen);
            }
        }
    });

    public static void Space(SKCanvas canvas) => Pennant(canvas, Hex(0x8A5CF0), Hex(0x5A36B8), c =>
    {
        using var star = Shapes.Star(new SKPoint(24, Middle + Wave(24)), 12, 5, 5, 1.2f);
        using var gold = Paints.Fill(Hex(0xFFD84A));
        c.DrawPath(star, gold);
        using var dot = Paints.Fill(SKColors.White.WithAlpha(0.85f));
        c.DrawCircle(44, Middle - 6 + Wave(44), 1.8f, dot);
        c.DrawCircle(52, Middle + 5 + Wave(52), 1.4f, dot);
        c.DrawCircle(10, Middle + 12 + Wave(10), 1.4f, dot);
    });

    public static void Maya(SKCanvas canvas) => Pennant(canvas, Hex(0x22A89A), Hex(0x16786E), c =>
    {
        using var band = new SKPath();
        band.MoveTo(0, Middle + Wave(0));
        for (var i = 0; i <= 10; i++)
        {
            // Points alternate above and below the middle, and the swing shrinks with the cloth
            // from 6 at the hoist to 3 at the tip.
            var x = i * 7f;
            band.LineTo(x, Middle + (i % 2 == 0 ? -6 : 6) * (1f - x / Length * 0.5f) + Wave(x));
        }
        using var gold = Paints.Stroke(Hex(0xFFCF3F), 4.2f);
        c.DrawPath(band, gold);
        using var edge = Paints.Stroke(Hex(0xFFCF3F).WithAlpha(0.8f), 1.6f);
        using var top = new SKPath();
        using var bottom = new SKPath();
        for (var i = 0; i <= Steps; i++)
        {
            var x = Length * i / Steps;
            // Both trim lines keep 4.5 inside their edge, so they cross at about x = 55; Pennant's
            // clip cuts what then leaves the cloth.
            var t = TopEdge(x) + 4.5f;
            var b = BottomEdge(x) - 4.5f;
            if (i == 0)
            {
                top.MoveTo(x, t);
                bottom.MoveTo(x, b);
            }
            else
            {
                top.LineTo(x, t);
                bottom.LineTo(x, b);
            }
        }
        c.DrawPath(top, edge);
        c.DrawPath(bottom, edge);
    });

    public static void Harbor(SKCanvas canvas) => Pennant(canvas, Hex(0x24487E), Hex(0x16305A), c =>
    {
        var x = 24f;
        var y = Middle + Wave(24);
        using var pen = Paints.Stroke(SKColors.White, 2.6f);
        c.DrawCircle(x, y - 10, 2.8f, pen);
        c.DrawLine(x, y - 7, x, y + 11, pen);
        c.DrawLine(x - 6, y - 3, x + 6, y - 3, pen);
        // Angles run clockwise from the right, so 20 to 160 passes the bottom and curves the
        // anchor's arms upwards.
        c.DrawArc(new SKRect(x - 10, y - 2, x + 10, y + 12), 20, 140, false, pen);
        using var stripe = Paints.Fill(Hex(0xE8594A));
        using var tail = new SKPath();
        // The coloured tip follows the cloth's own edges: eight steps of 3 lead from x = 46 to 70,
        // then back underneath.
        tail.MoveTo(46, TopEdge(46));
        for (var i = 1; i <= 8; i++) tail.LineTo(46 + i * 3f, TopEdge(46 + i * 3f));
        for (var i = 8; i >= 0; i--) tail.LineTo(46 + i * 3f, BottomEdge(46 + i * 3f));
        tail.Close();
        c.DrawPath(tail, stripe);
    });

    private static float TopEdge(float x) => 2.5f + (Middle - 2.5f) * x / Length + Wave(x);

    private static float BottomEdge(float x) => 45.5f - (45.5f - Middle) * x / Length + Wave(x);

    /// <summary>The waving pennant in a cloth colour with its emblem clipped to it, a shade at the hoist and a darker edge.</summary>
    private static void Pennant(SKCanvas canvas, SKColor cloth, SKColor deep, Action<SKCanvas> emblem)
    {
        var outline = new List<SKPoint>();
        for (var i = 0; i <= Steps; i++)
        {
            var x = Length * i / Steps;
            outline.Add(new SKPoint(x, TopEdge(x)));
        }
        // Walking back from the tip keeps the points in order round the shape; a second
        // left-to-right pass would make the outline cross itself.
        for (var i = Steps; i >= 0; i--)
        {
            var x = Length * i / Steps;
            outline.Add(new SKPoint(x, BottomEdge(x)));
        }
        using var flag = Shapes.RoundedPolygon(3.5f, [.. outline]);
        using var fill = Paints.Linear(new SKPoint(0, 0), new SKPoint(Length, 0),
            cloth, Palette.Mix(cloth, SKColors.White, 0.14f), deep, cloth, deep);
        canvas.DrawPath(flag, fill);
        canvas.Save();
        canvas.ClipPath(flag, antialias: true);
        emblem(canvas);
        using var hoist = Paints.Linear(new SKPoint(0, 0), new SKPoint(8, 0), SKColors.Black.WithAlpha(0.18f), SKColors.Transparent);
        canvas.DrawRect(0, 0, 8, 48, hoist);
        canvas.Restore();
        // Stroked after Restore, since the clip would cut away the outer half of the line.
        using var edge = Paints.Stroke(deep.WithAlpha(0.8f), 1.4f);
        canvas.DrawPath(flag, edge);
    }
}
