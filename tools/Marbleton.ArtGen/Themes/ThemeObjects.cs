/*
 * Paints one large landmark per theme on a square canvas of side S, back to front with opaque
 * shapes hiding the joins of those beneath. Each public method is a complete picture and can be
 * called alone; Pyramid, Ball and DrawRing are the repeated parts. Positions are measured either
 * from the centre line S / 2 or from the bottom edge S, while many heights are plain numbers from
 * the top, so a change of S moves some parts and not others. Clips and rotations are wrapped in
 * Save and Restore, so none leaks into the next step.
 */
using Marbleton.ArtGen.Drawing;
using SkiaSharp;
using static Marbleton.ArtGen.Themes.Scenic;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// The one landmark of each theme, standing on the bottom edge of a clear square: a hot-air balloon, pyramids, a
/// snowman, a ringed planet, a stepped temple and a lighthouse.
/// </summary>
internal static class ThemeObjects
{
    private const float S = ThemeSizes.ThemeObject;

    public static void Balloon(SKCanvas canvas)
    {
        var c = new SKPoint(S / 2, 150);
        using var envelope = new SKPath();
        // The outline starts at the neck and goes round clockwise. Control points lie straight
        // above and below the widest points (128 either side) and level with the crown, so the
        // four curves join without a kink there.
        envelope.MoveTo(c.X, 262);
        envelope.CubicTo(c.X - 40, 236, c.X - 128, 190, c.X - 128, 128);
        envelope.CubicTo(c.X - 128, 56, c.X - 70, 18, c.X, 18);
        envelope.CubicTo(c.X + 70, 18, c.X + 128, 56, c.X + 128, 128);
        envelope.CubicTo(c.X + 128, 190, c.X + 40, 236, c.X, 262);
        envelope.Close();
        // No red or white: the default flag is red and white, and the balloon must never be mistaken for it.
        using var baseFill = Paints.Fill(Hex(0x2BB5A6));
        canvas.DrawPath(envelope, baseFill);
        canvas.Save();
        canvas.ClipPath(envelope, antialias: true);
        SKColor[] stripes = [Hex(0x2BB5A6), Hex(0xFFD23F), Hex(0x8A63D2), Hex(0x8A63D2), Hex(0xFFD23F), Hex(0x2BB5A6)];
        for (var i = 0; i < 6; i++)
        {
            // Stripes are 256 / 6, about 42.7, wide at their base positions. The right edge of one
            // uses the same formula as the left edge of the next, so neighbours meet exactly;
            // change both together.
            var left = c.X - 128 + i * 256f / 6;
            using var band = new SKPath();
            band.MoveTo(c.X, 262);
            // All stripes spring from the neck and close in to 30% of their offset at y = 10. That
            // is above the crown at 18, so the clip shapes their upper ends.
            band.QuadTo(left - 40 + i * 16, 120, c.X + (left - c.X) * 0.3f, 10);
            band.LineTo(c.X + (left + 256f / 6 - c.X) * 0.3f, 10);
            band.QuadTo(left + 256f / 6 - 40 + (i + 1) * 16, 120, c.X, 262);
            using var paint = Paints.Fill(stripes[i]);
            canvas.DrawPath(band, paint);
        }
        using var shade = Paints.Linear(new SKPoint(c.X - 128, 0), new SKPoint(c.X + 128, 0),
            SKColors.White.WithAlpha(0.25f), SKColors.White.WithAlpha(0f), SKColors.Black.WithAlpha(0.2f));
        canvas.DrawRect(0, 0, S, S, shade);
        canvas.Restore();
        using var outline = Paints.Stroke(Hex(0x1E6F66).WithAlpha(0.5f), 2.5f);
        canvas.DrawPath(envelope, outline);

        // Ropes end at y = 306, just inside the basket that is painted over them, so their lower
        // ends stay hidden.
        using var rope = Paints.Stroke(Hex(0x6B4A2E), 2.5f);
        canvas.DrawLine(c.X - 22, 258, c.X - 20, 306, rope);
        canvas.DrawLine(c.X + 22, 258, c.X + 20, 306, rope);
        canvas.DrawLine(c.X - 8, 262, c.X - 6, 306, rope);
        canvas.DrawLine(c.X + 8, 262, c.X + 6, 306, rope);
        var basket = new SKRect(c.X - 26, 304, c.X + 26, 346);
        using var wicker = Paints.Vertical(basket.Top, basket.Bottom, Hex(0xC58A4E), Hex(0x8E5C30));
        canvas.DrawRoundRect(basket, 7, 7, wicker);
        using var weave = Paints.Stroke(Hex(0x6B4424).WithAlpha(0.5f), 2f);
        for (var y = basket.Top + 10; y < basket.Bottom; y += 10) canvas.DrawLine(basket.Left + 3, y, basket.Right - 3, y, weave);
        using var rim = Paints.Fill(Hex(0x6B4424));
        // The rim spans y 300 to 309 and covers the basket's rounded top corners.
        canvas.DrawRoundRect(new SKRect(basket.Left - 4, basket.Top - 4, basket.Right + 4, basket.Top + 5), 4, 4, rim);
    }

    public static void Pyramids(SKCanvas canvas)
    {
        Pyramid(canvas, 98, S - 10, 80, 130);
        Pyramid(canvas, 300, S - 10, 70, 110);
        // The largest comes last and 4 lower, so it overlaps the two small ones and reads as
        // nearer.
        Pyramid(canvas, 196, S - 6, 130, 230);
        // The sand goes from clear to solid over the last 30 units and buries all three bases,
        // which stand at different heights.
        using var sand = Paints.Vertical(S - 30, S, Hex(0xF2C27E).WithAlpha(0f), Hex(0xF2C27E));
        canvas.DrawRect(0, S - 30, S, 30, sand);
    }

    private static void Pyramid(SKCanvas canvas, float x, float ground, float half, float height)
    {
        var apex = new SKPoint(x, ground - height);
        // The faces share the apex and a foot 18% of the half-width right of centre, so the lit
        // one is wider: with half = 130 they measure about 153 and 107.
        using var lit = Shapes.RoundedPolygon(4, apex, new SKPoint(x - half, ground), new SKPoint(x + half * 0.18f, ground));
        using var dark = Shapes.RoundedPolygon(4, apex, new SKPoint(x + half * 0.18f, ground), new SKPoint(x + half, ground));
        using var litPaint = Paints.Vertical(apex.Y, ground, Hex(0xFBD99A), Hex(0xE9B46A));
        using var darkPaint = Paints.Vertical(apex.Y, ground, Hex(0xD99A5A), Hex(0xB9773E));
        canvas.DrawPath(lit, litPaint);
        canvas.DrawPath(dark, darkPaint);
        using var course = Paints.Stroke(Hex(0xB07A44).WithAlpha(0.4f), 1.6f);
        for (var i = 1; i < 8; i++)
        {
            // Sides are straight, so a course at fraction t down the height is also t of the
            // half-width: for i = 4 in the big pyramid, 115 below the apex and 65 to each side.
            // Counting from 1 to 7 leaves out the point and the ground line.
            var t = i / 8f;
            var y = apex.Y + height * t;
            canvas.DrawLine(x - half * t, y, x + half * t, y, course);
        }
    }

    public static void Snowman(SKCanvas canvas)
    {
        var x = S / 2;
        // Balls go from the ground up, each overlapping the one below: the body by 24 units, the
        // head by 14. The scarf at y 142 to 160 then covers the whole neck join.
        Ball(canvas, new SKPoint(x, 300), 74);
        Ball(canvas, new SKPoint(x, 196), 54);
        Ball(canvas, new SKPoint(x, 116), 40);
        using var scarf = Paints.Fill(Hex(0xE5484D));
        canvas.DrawRoundRect(new SKRect(x - 44, 142, x + 44, 160), 9, 9, scarf);
        using var tail = Shapes.RoundedPolygon(4, new SKPoint(x + 18, 150), new SKPoint(x + 40, 150), new SKPoint(x + 46, 204), new SKPoint(x + 26, 206));
        canvas.DrawPath(tail, scarf);
        using var stripe = Paints.Stroke(SKColors.White.WithAlpha(0.8f), 3);
        // The stripe's ends follow the slanting tail, which at y = 178 spans about x + 22 to x +
        // 43.
        canvas.DrawLine(x + 28, 178, x + 43, 178, stripe);
        using var coal = Paints.Fill(Hex(0x2B3140));
        canvas.DrawCircle(x - 14, 106, 5, coal);
        canvas.DrawCircle(x + 14, 106, 5, coal);
        for (var i = 0; i < 3; i++) canvas.DrawCircle(x, 184 + i * 22, 5.5f, coal);
        using var carrot = Shapes.RoundedPolygon(2, new SKPoint(x, 114), new SKPoint(x + 38, 124), new SKPoint(x, 126));
        using var orange = Paints.Fill(Hex(0xF58A2B));
        canvas.DrawPath(carrot, orange);
        using var hat = Paints.Fill(Hex(0x2B3140));
        // Brim and crown use one paint and overlap between y 80 and 86, so they merge into a
        // single shape; the red band sits right on the brim.
        canvas.DrawRoundRect(new SKRect(x - 46, 80, x + 46, 92), 5, 5, hat);
        canvas.DrawRoundRect(new SKRect(x - 28, 28, x + 28, 86), 6, 6, hat);
        using var band = Paints.Fill(Hex(0xE5484D));
        canvas.DrawRect(x - 28, 70, 56, 10, band);
        using var arm = Paints.Stroke(Hex(0x6E4B32), 5);
        // Arms begin 50 from the centre, inside the middle ball of radius 54, so no gap shows.
        // Each twig starts at a point on its arm's line, and must move with it.
        canvas.DrawLine(x - 50, 196, x - 112, 150, arm);
        canvas.DrawLine(x - 96, 162, x - 110, 138, arm);
        canvas.DrawLine(x + 50, 196, x + 110, 160, arm);
        canvas.DrawLine(x + 94, 170, x + 116, 176, arm);
    }

    private static void Ball(SKCanvas canvas, SKPoint c, float r)
    {
        // The highlight sits up and to the left in proportion to r, and the gradient's radius of
        // 1.5 r brings the darkest tone to about the opposite edge.
        using var body = Paints.Radial(new SKPoint(c.X - r * 0.35f, c.Y - r * 0.4f), r * 1.5f, [SKColors.White, Hex(0xEEF5FC), Hex(0xC6DAEE)]);
        canvas.DrawCircle(c, r, body);
        using var edge = Paints.Stroke(Hex(0xA9C2DC).WithAlpha(0.7f), 2f);
        // Half of the 2-wide stroke lies each side of r - 1, so its outer side ends exactly at r.
        canvas.DrawCircle(c, r - 1, edge);
    }

    public static void RingedPlanet(SKCanvas canvas)
    {
        var c = new SKPoint(S / 2, 196);
        const float r = 104;
        Glow(canvas, c, 190, Hex(0xFF9AC8), 0.35f);
        // The order makes the ring pass round the planet: far half, body and bands, then near
        // half.
        DrawRing(canvas, c, r, back: true);
        using var body = Paints.Radial(new SKPoint(c.X - 38, c.Y - 44), r * 1.7f, [Hex(0xFFD6A0), Hex(0xF59A6E), Hex(0xD0587E), Hex(0x7A2F78)], [0f, 0.35f, 0.7f, 1f]);
        canvas.DrawCircle(c, r, body);
        canvas.Save();
        using (var clip = Shapes.Circle(c, r)) canvas.ClipPath(clip, antialias: true);
        using var band = Paints.Fill(SKColors.White.WithAlpha(0.16f));
        canvas.Save();
        // The tilt matches the one in DrawRing, so bands and ring look parallel; change both
        // angles together.
        canvas.RotateDegrees(-16, c.X, c.Y);
        // Bands are as wide as the whole disc, and the circle clip trims them to its curve.
        canvas.DrawRect(c.X - r, c.Y - 30, r * 2, 16, band);
        canvas.DrawRect(c.X - r, c.Y + 10, r * 2, 26, band);
        canvas.Restore();
        canvas.Restore();
        DrawRing(canvas, c, r, back: false);
        var moon = new SKPoint(c.X + 130, c.Y - 120);
        using var moonFill = Paints.Radial(new SKPoint(moon.X - 6, moon.Y - 7), 30, [Hex(0xE9F6FF), Hex(0x9FC4E6), Hex(0x5F7FB8)]);
        canvas.DrawCircle(moon, 22, moonFill);
    }

    /// <summary>The ring as two halves: the far half is drawn before the planet, the near half after it.</summary>
    private static void DrawRing(SKCanvas canvas, SKPoint c, float r, bool back)
    {
        canvas.Save();
        canvas.RotateDegrees(-16, c.X, c.Y);
        // The ring reaches 1.75 r sideways but only 0.42 r up and down: 182 by about 44 for r =
        // 104. It is flatter than the planet, so the body hides the far half's middle, and the
        // halves meet outside the disc.
        var outer = new SKRect(c.X - r * 1.75f, c.Y - r * 0.42f, c.X + r * 1.75f, c.Y + r * 0.42f);
        using var ring = Paints.Stroke(Hex(0xFFE3B8).WithAlpha(0.9f), 14);
        using var inner = Paints.Stroke(Hex(0xC98ED8).WithAlpha(0.8f), 6);
        // Angles run clockwise from the right, so starting at 180 sweeps over the top, the far
        // side, and starting at 0 sweeps under the bottom.
        var start = back ? 180f : 0f;
        canvas.DrawArc(outer, start, 180, false, ring);
        canvas.DrawArc(SKRect.Inflate(outer, -16, -5), start, 180, false, inner);
        canvas.Restore();
    }

    public static void Temple(SKCanvas canvas)
    {
        var x = S / 2;
        const int steps = 5;
        for (var i = 0; i < steps; i++)
        {
            // Tiers stack without gaps: each is 46 high and starts where the last ended.
            // Half-widths shrink by 28 (176, 148, 120, 92, 64) and each tier's top by 10, leaving
            // a ledge of 18 on either side.
            var bottom = S - 4 - i * 46f;
            // With steps at 7 the last half-width would be 8, less than the 10 taken off for the
            // slope, and the tier's sides would cross.
            var half = 176 - i * 28f;
            var top = bottom - 46;
            using var tier = Shapes.RoundedPolygon(3, new SKPoint(x - half, bottom), new SKPoint(x - half + 10, top), new SKPoint(x + half - 10, top), new SKPoint(x + half, bottom));
            using var stone = Paints.Linear(new SKPoint(x - half, 0), new SKPoint(x + half, 0), Hex(0xD8C9A0), Hex(0xC2B184), Hex(0x9A8A62));
            canvas.DrawPath(tier, stone);
            using var ledge = Paints.Fill(Hex(0xE6DAB6));
            canvas.DrawRect(x - half + 10, top, (half - 10) * 2, 5, ledge);
        }
        // The stair's height follows from steps, as the shrine's does, so both stay level with the
        // top tier, 234 above the bottom edge.
        using var stair = Shapes.Polygon(new SKPoint(x - 32, S - 4), new SKPoint(x - 22, S - 4 - steps * 46f), new SKPoint(x + 22, S - 4 - steps * 46f), new SKPoint(x + 32, S - 4));
        using var stairPaint = Paints.Vertical(S - 4 - steps * 46f, S, Hex(0xB8A476), Hex(0xA89266));
        canvas.DrawPath(stair, stairPaint);
        using var tread = Paints.Stroke(Hex(0x86754E).WithAlpha(0.6f), 2f);
        for (var y = S - 14f; y > S - steps * 46f; y -= 12) canvas.DrawLine(x - 30, y, x + 30, y, tread);

        var shrineBottom = S - 4 - steps * 46f;
        var shrine = new SKRect(x - 46, shrineBottom - 62, x + 46, shrineBottom);
        using var shrinePaint = Paints.Linear(new SKPoint(shrine.Left, 0), new SKPoint(shrine.Right, 0), Hex(0xD8C9A0), Hex(0xAE9C70));
        canvas.DrawRect(shrine, shrinePaint);
        // The roof starts 4 below the shrine's top and overhangs it by 8 on each side, hiding the
        // wall's upper edge.
        using var roof = Shapes.RoundedPolygon(3, new SKPoint(x - 54, shrine.Top + 4), new SKPoint(x - 40, shrine.Top - 16), new SKPoint(x + 40, shrine.Top - 16), new SKPoint(x + 54, shrine.Top + 4));
        using var roofPaint = Paints.Fill(Hex(0xC9574A));
        canvas.DrawPath(roof, roofPaint);
        using var door = Paints.Fill(Hex(0x3B3222));
        canvas.DrawRoundRect(new SKRect(x - 16, shrine.Bottom - 40, x + 16, shrine.Bottom), 8, 8, door);
        using var vine = Paints.Stroke(Hex(0x3F9A4E), 5f);
        canvas.DrawArc(new SKRect(x - 170, S - 110, x - 110, S - 40), 200, 140, false, vine);
        canvas.DrawArc(new SKRect(x + 96, S - 160, x + 150, S - 100), 180, 150, false, vine);
        using var leaf = Paints.Fill(Hex(0x4FAE5E));
        canvas.DrawOval(x - 160, S - 104, 9, 5, leaf);
        canvas.DrawOval(x - 120, S - 106, 9, 5, leaf);
        canvas.DrawOval(x + 108, S - 154, 9, 5, leaf);
        canvas.DrawOval(x + 144, S - 150, 9, 5, leaf);
    }

    public static void Lighthouse(SKCanvas canvas)
    {
        var x = S / 2;
        using var beams = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, 74), 190, [Hex(0xFFF3B0).WithAlpha(0.55f), Hex(0xFFF3B0).WithAlpha(0f)], SKShaderTileMode.Clamp),
        };
        // Beams are painted first, so the lamp room later covers the point where they meet; their
        // shared shader fades them with distance from the lamp.
        using var leftBeam = Shapes.Polygon(new SKPoint(x, 68), new SKPoint(0, 30), new SKPoint(0, 110));
        using var rightBeam = Shapes.Polygon(new SKPoint(x, 68), new SKPoint(S, 34), new SKPoint(S, 104));
        canvas.DrawPath(leftBeam, beams);
        canvas.DrawPath(rightBeam, beams);

        // Joining the circles into one path gives a single outline under one gradient. Their
        // centres lie at or below the bottom edge, so only the tops show, the highest at S - 60.
        using var rocks = Shapes.Union(
            Shapes.Circle(new SKPoint(x - 70, S + 10), 54), Shapes.Circle(new SKPoint(x + 10, S), 60), Shapes.Circle(new SKPoint(x + 84, S + 14), 48));
        using var rockPaint = Paints.Vertical(S - 60, S, Hex(0x8D99A6), Hex(0x5E6A78));
        canvas.DrawPath(rocks, rockPaint);

        const float baseY = S - 44;
        const float topY = 110;
        using var tower = Shapes.Polygon(new SKPoint(x - 58, baseY), new SKPoint(x - 34, topY), new SKPoint(x + 34, topY), new SKPoint(x + 58, baseY));
        using var white = Paints.Linear(new SKPoint(x - 58, 0), new SKPoint(x + 58, 0), SKColors.White, Hex(0xF1F2F4), Hex(0xC9CED6));
        canvas.DrawPath(tower, white);
        canvas.Save();
        canvas.ClipPath(tower, antialias: true);
        using var red = Paints.Linear(new SKPoint(x - 58, 0), new SKPoint(x + 58, 0), Hex(0xF0584A), Hex(0xE04A3F), Hex(0xB0363A));
        // Bands are 32 high every 64, so red and white are equal. They are drawn 120 wide, more
        // than the tower's 116 at its foot, and the clip cuts them to its slanting sides.
        for (var i = 0; i < 3; i++) canvas.DrawRect(x - 60, topY + 26 + i * 64, 120, 32, red);
        canvas.Restore();
        using var door = Paints.Fill(Hex(0x3C4752));
        canvas.DrawRoundRect(new SKRect(x - 12, baseY - 36, x + 12, baseY), 10, 10, door);
        using var window = Paints.Fill(Hex(0x2F4A66));
        canvas.DrawRoundRect(new SKRect(x - 7, 200, x + 7, 220), 6, 6, window);

        using var gallery = Paints.Fill(Hex(0x3C4752));
        // The gallery spans y 102 to 114 and hides the tower's top edge at 110.
        canvas.DrawRoundRect(new SKRect(x - 48, topY - 8, x + 48, topY + 4), 4, 4, gallery);
        using var rail = Paints.Stroke(Hex(0x3C4752), 2.5f);
        canvas.DrawLine(x - 44, topY - 22, x + 44, topY - 22, rail);
        // Five posts stand 20 apart and end on the gallery. The lamp room, 26 to each side and
        // painted later, covers the inner three, so only the outer two stay visible.
        for (var i = -2; i <= 2; i++) canvas.DrawLine(x + i * 20, topY - 22, x + i * 20, topY - 8, rail);
        Glow(canvas, new SKPoint(x, 72), 70, Hex(0xFFE27A), 0.8f);
        using var lamp = Paints.Vertical(52, topY - 8, Hex(0xFFF6C4), Hex(0xFFD84A));
        canvas.DrawRoundRect(new SKRect(x - 26, 50, x + 26, topY - 8), 4, 4, lamp);
        // The cap's foot at 52 overlaps the lamp room, which starts at 50, and the ball at 18
        // covers the cap's rounded point.
        using var cap = Shapes.RoundedPolygon(4, new SKPoint(x - 34, 52), new SKPoint(x, 20), new SKPoint(x + 34, 52));
        using var capPaint = Paints.Fill(Hex(0xE04A3F));
        canvas.DrawPath(cap, capPaint);
        canvas.DrawCircle(x, 18, 6, capPaint);
    }
}
