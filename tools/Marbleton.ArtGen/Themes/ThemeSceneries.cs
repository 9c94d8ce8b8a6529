/*
 * Paints the scenery strips in plain pixel coordinates, with y running down and ground lines
 * measured up from the bottom edge. Each public method draws one whole strip on the canvas it is
 * given: it walks its own tables of positions and sizes and hands each entry to a private helper
 * that draws one piece. Nothing is kept between calls, so the only order that matters is paint
 * order, where later pieces cover earlier ones. Standing pieces come first and reach below the
 * edge of the land, which is then painted over their feet.
 */
using Marbleton.ArtGen.Drawing;
using SkiaSharp;
using static Marbleton.ArtGen.Themes.Scenic;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// The scenery strips: what stands between the backdrop and the course (trees, cacti, pines, rocks and crystals,
/// jungle, a harbour front), on a band of land along the bottom and clear above. The picture lays each strip beside its
/// mirror image, which meets it at both edges, so nothing is drawn wrapped around an edge: a wrapped piece would meet
/// its own mirror image there as a stray fragment.
/// </summary>
internal static class ThemeSceneries
{
    /// <summary>
    /// The x positions in the tables are absolute pixels chosen for a width of 1024. Only the
    /// bands, the quay and its long joints follow W, so a wider strip would gain bare land on the
    /// right instead of spreading the pieces out.
    /// </summary>
    private const float W = ThemeSizes.SceneryWidth;
    private const float H = ThemeSizes.SceneryHeight;

    /// <summary>
    /// Trees go behind the band and bushes in front of it, so the band hides the trunk ends while
    /// the bushes stay whole. The bush at x = 1000 with r = 22 reaches about 1034 and is simply cut
    /// at 1024, where the mirrored neighbour continues it.
    /// </summary>
    public static void Normal(SKCanvas canvas)
    {
        (float X, float Height, float Size)[] trees = [(60, 150, 1f), (230, 120, 0.8f), (420, 165, 1.1f), (600, 110, 0.75f), (780, 145, 0.95f), (930, 125, 0.85f)];
        foreach (var (x, height, size) in trees) RoundTree(canvas, x, H - 40, height, size);
        using var band = WavyBand(W, H, H - 46, 8, 4);
        FillVertical(canvas, band, Hex(0x62B95A), Hex(0x4CA34A));
        (float X, float R)[] bushes = [(140, 30), (330, 24), (510, 34), (700, 26), (860, 30), (1000, 22)];
        foreach (var (x, r) in bushes) Bush(canvas, x, H - 34, r, Hex(0x4C9E45));
    }

    /// <summary>
    /// Height places the crown and size scales its width, independently of each other. The trunk
    /// starts 0.45 × height below the top and the crown ends 118 × size below it, so height × 0.45
    /// must stay under 118 × size or a gap opens between them. At height 150 and size 1 that is
    /// 67.5 against 118.
    /// </summary>
    private static void RoundTree(SKCanvas canvas, float x, float ground, float height, float size)
    {
        using var trunk = Paints.Linear(new SKPoint(x - 8, 0), new SKPoint(x + 8, 0), Hex(0x9A6A42), Hex(0x7A4E2E));
        canvas.DrawRoundRect(new SKRect(x - 7 * size, ground - height * 0.55f, x + 7 * size, ground + 4), 5, 5, trunk);
        var top = ground - height;
        // Joining the circles into one path lets a single gradient run over the whole crown;
        // filled one by one, they would show their outlines where they overlap.
        using var crown = Shapes.Union(
            Shapes.Circle(new SKPoint(x, top + 42 * size), 44 * size),
            Shapes.Circle(new SKPoint(x - 34 * size, top + 70 * size), 34 * size),
            Shapes.Circle(new SKPoint(x + 34 * size, top + 68 * size), 36 * size),
            Shapes.Circle(new SKPoint(x, top + 84 * size), 34 * size));
        var b = crown.Bounds;
        using var leaves = Paints.Vertical(b.Top, b.Bottom, Hex(0x7FCB5E), Hex(0x5AAE4C), Hex(0x3F8E3E));
        canvas.DrawPath(crown, leaves);
        using var light = Paints.Fill(SKColors.White.WithAlpha(0.16f));
        // The highlight has to stay inside the crown's top circle. At size 1 its far edge lies
        // about 36 from that circle's centre, whose radius is 44.
        canvas.DrawCircle(x - 14 * size, top + 30 * size, 18 * size, light);
    }

    /// <summary>
    /// The ground value is the centre line of the two side circles, not the bottom of the bush: the
    /// shape runs from 1.35 r above it to 0.75 r below it. A caller that wants a flat foot has to
    /// paint land over it afterwards.
    /// </summary>
    private static void Bush(SKCanvas canvas, float x, float ground, float r, SKColor color)
    {
        using var bush = Shapes.Union(
            Shapes.Circle(new SKPoint(x - r * 0.8f, ground), r * 0.75f),
            Shapes.Circle(new SKPoint(x, ground - r * 0.35f), r),
            Shapes.Circle(new SKPoint(x + r * 0.85f, ground), r * 0.7f));
        var b = bush.Bounds;
        using var fill = Paints.Vertical(b.Top, b.Bottom, Palette.Mix(color, SKColors.White, 0.2f), color);
        canvas.DrawPath(bush, fill);
    }

    public static void Desert(SKCanvas canvas)
    {
        (float X, float Height, float Size)[] cacti = [(80, 150, 1f), (370, 120, 0.8f), (610, 170, 1.1f), (880, 110, 0.7f)];
        foreach (var (x, height, size) in cacti) Saguaro(canvas, x, H - 36, height, size);
        (float X, float R)[] rocks = [(210, 26), (500, 18), (760, 30), (990, 20)];
        foreach (var (x, r) in rocks) Rock(canvas, x, H - 38, r, Hex(0xC98654));
        // The band must follow the cacti and rocks, whose lower ends lie below their ground lines,
        // and come before the ripples, which are marks on the sand itself.
        using var band = WavyBand(W, H, H - 44, 10, 3, 0.2f);
        FillVertical(canvas, band, Hex(0xF3C27F), Hex(0xE3A663));
        using var ripple = Paints.Stroke(Hex(0xD8955A).WithAlpha(0.5f), 2.5f);
        for (var i = 0; i < 7; i++)
        {
            var x = 70 + i * 146f;
            // Angles run clockwise from the right, so 200 to 340 degrees is the upper part of the
            // oval and gives a shallow crest. The last one is centred at 70 + 6 × 146 = 946 and
            // ends before the right edge.
            canvas.DrawArc(new SKRect(x - 40, H - 26, x + 40, H - 6), 200, 140, false, ripple);
        }
    }

    private static void Saguaro(SKCanvas canvas, float x, float ground, float height, float size)
    {
        var t = 16 * size;
        // Each arm is a level piece and an upright piece sharing one elbow point, which keeps the
        // joint closed. At height 150 the left arm leaves the stem 63 above the ground and ends at
        // 108. Change both fractions of an arm together to move it without stretching it.
        using var body = Shapes.Union(
            Shapes.Capsule(new SKPoint(x, ground + 6), new SKPoint(x, ground - height), t * 2),
            Shapes.Capsule(new SKPoint(x - t, ground - height * 0.42f), new SKPoint(x - t * 3f, ground - height * 0.42f), t * 1.4f),
            Shapes.Capsule(new SKPoint(x - t * 3f, ground - height * 0.42f), new SKPoint(x - t * 3f, ground - height * 0.72f), t * 1.4f),
            Shapes.Capsule(new SKPoint(x + t, ground - height * 0.3f), new SKPoint(x + t * 2.8f, ground - height * 0.3f), t * 1.3f),
            Shapes.Capsule(new SKPoint(x + t * 2.8f, ground - height * 0.3f), new SKPoint(x + t * 2.8f, ground - height * 0.6f), t * 1.3f));
        var b = body.Bounds;
        using var fill = Paints.Linear(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0), Hex(0x78B85E), Hex(0x5C9C4A), Hex(0x4A8440));
        canvas.DrawPath(body, fill);
        using var rib = Paints.Stroke(Hex(0x3F7438).WithAlpha(0.45f), 2f);
        canvas.DrawLine(x - t * 0.4f, ground - height + t, x - t * 0.4f, ground, rib);
        canvas.DrawLine(x + t * 0.45f, ground - height + t, x + t * 0.45f, ground, rib);
    }

    private static void Rock(SKCanvas canvas, float x, float ground, float r, SKColor color)
    {
        // The two base corners sit 8 below the ground line so that the band painted later covers
        // the flat bottom. The corners span 2.65 r across and are not symmetric: the right foot
        // goes out 1.35 r, the left 1.3 r.
        using var rock = Shapes.RoundedPolygon(r * 0.35f, new SKPoint(x - r * 1.3f, ground + 8), new SKPoint(x - r, ground - r * 0.7f),
            new SKPoint(x - r * 0.1f, ground - r * 1.1f), new SKPoint(x + r * 0.9f, ground - r * 0.6f), new SKPoint(x + r * 1.35f, ground + 8));
        var b = rock.Bounds;
        using var fill = Paints.Vertical(b.Top, b.Bottom, Palette.Mix(color, SKColors.White, 0.2f), color, Palette.Mix(color, SKColors.Black, 0.15f));
        canvas.DrawPath(rock, fill);
    }

    public static void Winter(SKCanvas canvas)
    {
        (float X, float Height, float Size)[] pines = [(50, 170, 1f), (160, 120, 0.75f), (330, 190, 1.1f), (520, 140, 0.85f), (690, 175, 1f), (830, 115, 0.7f), (950, 150, 0.9f)];
        foreach (var (x, height, size) in pines) SnowyPine(canvas, x, H - 36, height, size);
        using var band = WavyBand(W, H, H - 44, 9, 4, 0.6f);
        FillVertical(canvas, band, SKColors.White, Hex(0xDCEAF6));
        using var shade = Paints.Fill(Hex(0xB9D2EA).WithAlpha(0.5f));
        for (var i = 0; i < 5; i++)
        {
            var x = 100 + i * 205f;
            canvas.DrawOval(x, H - 14, 60, 6, shade);
        }
    }

    private static void SnowyPine(SKCanvas canvas, float x, float ground, float height, float size)
    {
        using var trunk = Paints.Fill(Hex(0x6E4B32));
        // The top 8 × size of the trunk lies behind the lowest tier, which ends 16 × size above
        // the ground, so no gap shows between them.
        canvas.DrawRect(x - 6 * size, ground - 24 * size, 12 * size, 30 * size, trunk);
        var tiers = 3;
        for (var i = 0; i < tiers; i++)
        {
            // Tiers are painted from the top down, each new point covering the skirt of the tier
            // above. With height 170 and size 1 they span 170 to 77, 129 to 47 and 88 to 16 above
            // the ground, with half widths of 26, 40 and 54. The overlap depends on the 0.24 and
            // 0.18 steps together.
            var tierTop = ground - height + i * height * 0.24f;
            var tierBottom = ground - 16 * size - (tiers - 1 - i) * height * 0.18f;
            var half = (26 + i * 14) * size;
            using var tier = Shapes.RoundedPolygon(5, new SKPoint(x, tierTop), new SKPoint(x + half, tierBottom), new SKPoint(x - half, tierBottom));
            using var green = Paints.Vertical(tierTop, tierBottom, Hex(0x3E8A72), Hex(0x2D6C5B));
            canvas.DrawPath(tier, green);
            // The cap follows the tier's slopes for a little under half its height: on a
            // straight-sided tier, 0.45 of the way down is also 0.45 of the half width. The two
            // inner points at 0.38 and 0.48 make the lower edge uneven.
            using var snow = Shapes.RoundedPolygon(4, new SKPoint(x, tierTop), new SKPoint(x + half * 0.45f, tierTop + (tierBottom - tierTop) * 0.45f),
                new SKPoint(x + half * 0.15f, tierTop + (tierBottom - tierTop) * 0.38f), new SKPoint(x - half * 0.1f, tierTop + (tierBottom - tierTop) * 0.48f),
                new SKPoint(x - half * 0.45f, tierTop + (tierBottom - tierTop) * 0.42f));
            using var white = Paints.Fill(Hex(0xF6FAFE));
            canvas.DrawPath(snow, white);
            using var edge = Paints.Stroke(SKColors.White.WithAlpha(0.9f), 4 * size);
            canvas.DrawLine(x - half + 4, tierBottom - 1, x + half - 4, tierBottom - 1, edge);
        }
    }

    public static void Space(SKCanvas canvas)
    {
        (float X, float Height, uint Rgb)[] crystals = [(120, 110, 0x5FE6F2), (300, 80, 0xF07AE8), (560, 130, 0x5FE6F2), (760, 90, 0xB58CFF), (930, 100, 0xF07AE8)];
        foreach (var (x, height, rgb) in crystals) Crystals(canvas, x, H - 40, height, Hex(rgb));
        (float X, float R)[] rocks = [(40, 30), (220, 22), (420, 36), (660, 26), (850, 32)];
        foreach (var (x, r) in rocks) Rock(canvas, x, H - 40, r, Hex(0x4A3A80));
        // The band covers the feet of the crystals and rocks, so the craters have to be painted
        // after it or they would vanish beneath it.
        using var band = WavyBand(W, H, H - 48, 7, 5, 0.1f);
        FillVertical(canvas, band, Hex(0x5B48A0), Hex(0x3A2C70));
        using var crater = Paints.Fill(Hex(0x2E2260).WithAlpha(0.8f));
        using var rim = Paints.Stroke(Hex(0x7E6CC8).WithAlpha(0.7f), 2f);
        (float X, float R)[] craters = [(160, 22), (480, 14), (720, 26), (980, 16)];
        foreach (var (x, r) in craters)
        {
            canvas.DrawOval(x, H - 20, r, r * 0.3f, crater);
            // The arc uses the same bounds as the crater's oval, and 0 to 180 degrees runs
            // clockwise through the bottom, so only the lower lip gets a rim.
            canvas.DrawArc(new SKRect(x - r, H - 20 - r * 0.3f, x + r, H - 20 + r * 0.3f), 0, 180, false, rim);
        }
    }

    private static void Crystals(SKCanvas canvas, float x, float ground, float height, SKColor color)
    {
        Glow(canvas, new SKPoint(x, ground - height * 0.45f), height * 0.9f, color, 0.35f);
        (float Dx, float Scale, float Lean)[] shards = [(-16, 0.6f, -18), (0, 1f, 0), (15, 0.72f, 16)];
        foreach (var (dx, scale, lean) in shards)
        {
            // Moving before rotating makes each shard lean about its own foot at the local origin:
            // negative angles tip it left, positive ones right. Save and Restore stop one shard's
            // offset and lean from adding to the next.
            canvas.Save();
            canvas.Translate(x + dx, ground + 4);
            canvas.RotateDegrees(lean);
            var h = height * scale;
            // Width stays at 18 whatever the height, and the shoulders sit at three quarters of
            // it. At height 110 the right shard is 79.2 long with its shoulders at 59.4.
            using var shard = Shapes.Polygon(new SKPoint(-9, 0), new SKPoint(-9, -h * 0.75f), new SKPoint(0, -h), new SKPoint(9, -h * 0.75f), new SKPoint(9, 0));
            using var fill = Paints.Linear(new SKPoint(-9, 0), new SKPoint(9, 0), Palette.Mix(color, SKColors.White, 0.5f), color, Palette.Mix(color, SKColors.Black, 0.25f));
            canvas.DrawPath(shard, fill);
            using var edge = Paints.Stroke(SKColors.White.WithAlpha(0.55f), 1.5f);
            canvas.DrawLine(0, -h, 0, 0, edge);
            canvas.Restore();
        }
    }

    public static void Maya(SKCanvas canvas)
    {
        (float X, float Height, float Lean)[] palms = [(70, 190, -8), (380, 170, 6), (700, 200, -5), (930, 160, 9)];
        foreach (var (x, height, lean) in palms) Palm(canvas, x, H - 36, height, lean);
        Stela(canvas, 230, H - 38);
        Stela(canvas, 840, H - 38);
        (float X, float R)[] ferns = [(150, 34), (300, 28), (520, 38), (610, 26), (780, 32), (1000, 30)];
        // These are painted before the band, unlike the bushes in Normal, so the land covers their
        // round undersides and only the tops show.
        foreach (var (x, r) in ferns) Bush(canvas, x, H - 34, r, Hex(0x2F8A52));
        using var band = WavyBand(W, H, H - 42, 7, 5, 0.4f);
        FillVertical(canvas, band, Hex(0x3F9A5C), Hex(0x2C7746));
    }

    private static void Palm(SKCanvas canvas, float x, float ground, float height, float lean)
    {
        canvas.Save();
        // From here the foot of the trunk is the origin and up is negative y, so the lean swings
        // trunk and crown together about the foot.
        canvas.Translate(x, ground);
        canvas.RotateDegrees(lean);
        using var trunk = new SKPath();
        trunk.MoveTo(-8, 6);
        trunk.QuadTo(-14, -height * 0.5f, 4, -height);
        trunk.LineTo(12, -height + 2);
        trunk.QuadTo(-2, -height * 0.5f, 9, 6);
        trunk.Close();
        using var bark = Paints.Linear(new SKPoint(-12, 0), new SKPoint(12, 0), Hex(0xA07E52), Hex(0x7C5E3A));
        canvas.DrawPath(trunk, bark);
        using var ring = Paints.Stroke(Hex(0x664A2C).WithAlpha(0.5f), 2f);
        for (var i = 1; i < 8; i++)
        {
            var t = i / 8f;
            // This approximates the bowed centre line of the trunk, which swings left in the
            // middle and ends 8 to the right at the top. Halfway up, cx is -7 + 4 = -3. Changing
            // the trunk's curves means changing this as well, or the rings drift off the bark.
            var cx = -7f * MathF.Sin(t * MathF.PI) + 8f * t;
            canvas.DrawLine(cx - 8, -height * t, cx + 8, -height * t - 2, ring);
        }
        var top = new SKPoint(8, -height);
        float[] angles = [-160, -120, -75, -30, 10, 200];
        foreach (var a in angles)
        {
            var rad = a * MathF.PI / 180f;
            // The tip drops 34 while the middle point rises 10, which makes the frond arch and
            // hang. At -30 degrees the middle lies about 34 above the crown point and the tip only
            // 6 above it.
            var tip = new SKPoint(top.X + 80 * MathF.Cos(rad), top.Y + 80 * MathF.Sin(rad) + 34);
            var mid = new SKPoint(top.X + 48 * MathF.Cos(rad), top.Y + 48 * MathF.Sin(rad) - 10);
            // A vector of length 13 across the frond's direction. Added on one side and taken off
            // on the other, it puts the control points 26 apart, and a quadratic curve goes half
            // way to its control, so the leaf is about 13 wide in the middle.
            var normal = new SKPoint(-MathF.Sin(rad) * 13, MathF.Cos(rad) * 13);
            using var frond = new SKPath();
            frond.MoveTo(top);
            frond.QuadTo(mid.X + normal.X, mid.Y + normal.Y, tip.X, tip.Y);
            frond.QuadTo(mid.X - normal.X, mid.Y - normal.Y, top.X, top.Y);
            frond.Close();
            using var leaf = Paints.Linear(top, tip, Hex(0x4FAE5E), Hex(0x2E8446));
            canvas.DrawPath(frond, leaf);
        }
        canvas.Restore();
    }

    private static void Stela(SKCanvas canvas, float x, float ground)
    {
        var body = new SKRect(x - 22, ground - 110, x + 22, ground + 6);
        using var stone = Paints.Linear(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0), Hex(0xCDBE98), Hex(0xB4A47C), Hex(0x958660));
        canvas.DrawRoundRect(body, 12, 12, stone);
        using var carve = Paints.Stroke(Hex(0x7C6E4C).WithAlpha(0.8f), 3f);
        canvas.DrawRoundRect(new SKRect(x - 13, ground - 98, x + 13, ground - 70), 5, 5, carve);
        canvas.DrawCircle(x - 4, ground - 86, 3, carve);
        canvas.DrawLine(x - 12, ground - 58, x + 12, ground - 58, carve);
        canvas.DrawLine(x - 12, ground - 44, x + 12, ground - 44, carve);
        canvas.DrawLine(x - 12, ground - 30, x + 12, ground - 30, carve);
        using var moss = Paints.Fill(Hex(0x4E9A4A).WithAlpha(0.85f));
        // The moss is wider than a stain on the face: it rises 4 above the stone and hangs 2 over
        // its left side, breaking the outline.
        canvas.DrawOval(x - 10, ground - 108, 14, 6, moss);
    }

    public static void Harbor(SKCanvas canvas)
    {
        (float X, float Width, float Height, uint Wall, uint Roof)[] houses =
        [
            (40, 70, 110, 0xF4C542, 0xC8503E), (115, 60, 140, 0xE86A55, 0x5B6C7E), (185, 74, 100, 0x6FB4E6, 0xC8503E),
            (440, 66, 125, 0xF7EFDD, 0x3F6F9E), (510, 70, 95, 0xF08A4B, 0x5B6C7E), (800, 62, 135, 0x8FD0B0, 0xC8503E),
            (870, 72, 105, 0xF4C542, 0x3F6F9E), (945, 60, 120, 0xF7EFDD, 0xC8503E),
        ];
        // Houses, crane and masts stand at H - 60 or lower while the quay starts at H - 64, so the
        // quay must be painted after them to hide their feet.
        foreach (var (x, width, height, wall, roof) in houses) House(canvas, x, H - 60, width, height, Hex(wall), Hex(roof));
        Crane(canvas, 650, H - 60);
        Mast(canvas, 300, H - 52);
        Mast(canvas, 360, H - 52);

        using var quay = Paints.Vertical(H - 64, H, Hex(0x9AA7B2), Hex(0x7E8B97), Hex(0x66727E));
        canvas.DrawRect(0, H - 64, W, 64, quay);
        using var joint = Paints.Stroke(Hex(0x5B6670).WithAlpha(0.55f), 2f);
        canvas.DrawLine(0, H - 42, W, H - 42, joint);
        canvas.DrawLine(0, H - 20, W, H - 20, joint);
        for (var i = 0; i < 16; i++)
        {
            // Odd joints shift by 32, so the upper course has joints at 0, 96, 128, 224 and so on,
            // alternating wide and narrow blocks. The lower course is 16 further right, which
            // keeps joints of the two courses from lining up.
            var x = i * 64f + (i % 2 == 0 ? 0 : 32);
            canvas.DrawLine(x, H - 64, x, H - 42, joint);
            canvas.DrawLine(x + 16, H - 42, x + 16, H - 20, joint);
        }
        using var edge = Paints.Fill(Hex(0xB9C4CD));
        canvas.DrawRect(0, H - 66, W, 6, edge);
        using var bollard = Paints.Fill(Hex(0x3C4752));
        for (var i = 0; i < 4; i++) canvas.DrawRoundRect(new SKRect(120 + i * 256, H - 80, 136 + i * 256, H - 62), 5, 5, bollard);
    }

    private static void House(SKCanvas canvas, float x, float ground, float width, float height, SKColor wall, SKColor roof)
    {
        var body = new SKRect(x - width / 2, ground - height, x + width / 2, ground + 2);
        using var wallPaint = Paints.Vertical(body.Top, body.Bottom, Palette.Mix(wall, SKColors.White, 0.1f), wall);
        canvas.DrawRect(body, wallPaint);
        using var roofPath = Shapes.RoundedPolygon(3, new SKPoint(body.Left - 5, body.Top + 2), new SKPoint(x, body.Top - width * 0.42f), new SKPoint(body.Right + 5, body.Top + 2));
        using var roofPaint = Paints.Fill(roof);
        canvas.DrawPath(roofPath, roofPaint);
        using var window = Paints.Fill(Hex(0x2F4A66).WithAlpha(0.85f));
        using var frame = Paints.Stroke(SKColors.White.WithAlpha(0.9f), 2f);
        // Rounding down leaves out any row that would not fit: n rows end at 36n - 4 below the
        // wall top, at least 4 above the ground. A height of 110 gives three rows ending at 104;
        // below 36 there are none.
        for (var row = 0; row < (int)(height / 36); row++)
        {
            for (var col = -1; col <= 1; col += 2)
            {
                var wx = x + col * width * 0.22f;
                var wy = body.Top + 16 + row * 36;
                var r = new SKRect(wx - 7, wy, wx + 7, wy + 16);
                canvas.DrawRect(r, window);
                canvas.DrawRect(r, frame);
            }
        }
    }

    private static void Crane(SKCanvas canvas, float x, float ground)
    {
        using var steel = Paints.Stroke(Hex(0xE0553F), 6f);
        using var thin = Paints.Stroke(Hex(0xE0553F), 3f);
        canvas.DrawLine(x - 18, ground, x - 8, ground - 170, steel);
        canvas.DrawLine(x + 18, ground, x + 8, ground - 170, steel);
        for (var i = 0; i < 5; i++)
        {
            var y0 = ground - i * 34;
            // Each brace runs from the left leg to the right leg one step higher. The legs close
            // in by 10 over 170, which is 2 per step of 34, so both ends land on the steel.
            // Changing the legs' height or slant means changing these steps too.
            canvas.DrawLine(x - 18 + i * 2, y0, x + 16 - i * 2, y0 - 34, thin);
        }
        canvas.DrawLine(x - 60, ground - 170, x + 110, ground - 170, steel);
        canvas.DrawLine(x, ground - 200, x - 60, ground - 170, thin);
        canvas.DrawLine(x, ground - 200, x + 110, ground - 170, thin);
        using var cable = Paints.Stroke(Hex(0x3C4752), 2f);
        canvas.DrawLine(x + 90, ground - 170, x + 90, ground - 110, cable);
        using var box = Paints.Fill(Hex(0x3F7FC0));
        // The box is centred under the cable at x + 90, and its top lies 2 above the cable's end
        // so the two join without a gap.
        canvas.DrawRoundRect(new SKRect(x + 72, ground - 112, x + 108, ground - 88), 3, 3, box);
    }

    private static void Mast(SKCanvas canvas, float x, float ground)
    {
        using var pole = Paints.Stroke(Hex(0x6E5640), 4f);
        canvas.DrawLine(x, ground, x, ground - 150, pole);
        using var rope = Paints.Stroke(Hex(0x6E5640).WithAlpha(0.6f), 1.5f);
        canvas.DrawLine(x, ground - 150, x - 40, ground, rope);
        canvas.DrawLine(x, ground - 150, x + 40, ground, rope);
        // The pennant hangs from the very top of the pole, its point 26 to the right and level
        // with the middle of its 14-deep hoist.
        using var pennant = Shapes.Polygon(new SKPoint(x, ground - 150), new SKPoint(x + 26, ground - 143), new SKPoint(x, ground - 136));
        using var red = Paints.Fill(Hex(0xE8594A));
        canvas.DrawPath(pennant, red);
    }
}
