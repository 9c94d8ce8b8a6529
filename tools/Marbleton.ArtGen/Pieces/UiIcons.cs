/*
 * Draws the UI icons, one static method per glyph. Pieces pairs each icon name with its method and
 * hands both on as an ArtPiece, so a glyph is drawn only when its delegate is called with a
 * canvas. The methods keep no state between calls and can run in any order; they share the Ink and
 * Pen paints and a few helpers for arrow heads, the speaker and the letter A. Everything is
 * painted in the same white, so detail shows only as a gap, either cut out with Shapes.Minus or
 * left between strokes, while overlapping parts merge without a visible seam.
 */
using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>White glyphs on 96 × 96 with thick round strokes; the game tints them to the button they sit on.</summary>
internal static class UiIcons
{
    /// <summary>
    /// Sets the size of the pieces only. The coordinates below are literals for a 96 × 96 canvas
    /// centred on (48, 48), so changing this value does not rescale the drawings.
    /// </summary>
    private const int Size = 96;
    /// <summary>
    /// The default pen width, which only Restart uses; the other glyphs pass a width suited to how
    /// crowded they are, from 7 to 14.
    /// </summary>
    private const float Line = 11f;

    /// <summary>
    /// The table is the whole registration: a new glyph needs a drawing method and an entry here.
    /// The name becomes part of the piece's path, so renaming an entry changes "UI/IconPlay" for
    /// whoever looks it up.
    /// </summary>
    public static IEnumerable<ArtPiece> Pieces()
    {
        (string Name, Action<SKCanvas> Draw)[] icons =
        [
            ("IconRestart", Restart), ("IconPlay", Play), ("IconSoundOn", SoundOn), ("IconSoundOff", SoundOff),
            ("IconClose", Close), ("IconGift", Gift), ("IconThemes", Themes), ("IconShare", Share),
            ("IconTrophy", Trophy), ("IconStar", Star), ("IconHeart", Heart), ("IconCoin", Coin), ("IconBack", Back),
            ("IconLock", Lock), ("IconCheck", Check), ("IconClock", Clock), ("IconWind", Wind),
            ("IconStats", Stats), ("IconSave", Save),
            ("IconCalendar", Calendar), ("IconKeyboard", Keyboard), ("IconCopy", Copy), ("IconPaste", Paste), ("IconDot", Dot),
            ("IconSettings", Settings), ("IconMinus", Minus), ("IconPlus", Plus), ("IconAim", Aim), ("IconVolume", Volume),
            ("IconFullScreen", FullScreen), ("IconSwing", Swing), ("IconMotion", Motion), ("IconText", Text), ("IconEye", Eye),
            ("IconGhost", Ghost),
            ("IconQuit", Quit), ("IconPause", Pause),
        ];
        foreach (var (name, draw) in icons) yield return new ArtPiece("UI/" + name, Size, Size, draw);
    }

    /// <summary>
    /// Each call creates a new paint that belongs to the caller, hence the using at each place it
    /// is called; the same holds for Pen.
    /// </summary>
    private static SKPaint Ink() => Paints.Fill(SKColors.White);
    private static SKPaint Pen(float width = Line) => Paints.Stroke(SKColors.White, width);

    /// <summary>
    /// An open circle with an arrow head at its clockwise end. Skia measures angles clockwise from
    /// the right because y grows downwards, so -62° lies at the upper right.
    /// </summary>
    private static void Restart(SKCanvas canvas)
    {
        var c = new SKPoint(48, 50);
        const float r = 28f;
        const float end = -62f;
        using var pen = Pen();
        // The arc starts at -62 - 290 = -352°, the same as 8°, and runs clockwise round to -62°.
        // That leaves a gap of 70° in front of the arrow head.
        canvas.DrawArc(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), end - 290f, 290f, false, pen);
        var a = end * MathF.PI / 180f;
        var tip = new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
        // The derivative of (cos a, sin a), which is the clockwise tangent and already of length
        // 1. At -62° it is about (0.88, 0.47), so the head points right and slightly down,
        // carrying on the arc.
        var along = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
        DrawArrowHead(canvas, tip, along, 15f);
    }

    /// <summary>A rounded, filled arrow head whose base centre sits on the given point, pointing along the direction.</summary>
    private static void DrawArrowHead(SKCanvas canvas, SKPoint at, SKPoint along, float size)
    {
        // The direction turned by a quarter. It is as long as along, so along must be a unit
        // vector or the head is scaled in both directions.
        var side = new SKPoint(-along.Y, along.X);
        // Maps a distance along the arrow and a distance sideways to canvas coordinates, so the
        // corners can be written as if the arrow lay on an axis.
        SKPoint P(float a, float s) => new(at.X + along.X * a + side.X * s, at.Y + along.Y * a + side.Y * s);
        // The given point ends up inside the head, which hides the end of the stroke. With size
        // 15, before rounding, the tip lies 15 ahead of it, the base 5.25 behind, and the base is
        // 30 wide.
        using var head = Shapes.RoundedPolygon(3.5f, P(size, 0), P(-size * 0.35f, size), P(-size * 0.35f, -size));
        using var ink = Ink();
        canvas.DrawPath(head, ink);
    }

    private static void Play(SKCanvas canvas)
    {
        // The triangle spans x 30 to 80, right of the middle, because its weight sits towards the
        // flat side: the average of its corners is x 46.7, close to the centre.
        using var triangle = Shapes.RoundedPolygon(9f, new SKPoint(30, 17), new SKPoint(80, 48), new SKPoint(30, 79));
        using var ink = Ink();
        canvas.DrawPath(triangle, ink);
    }

    /// <summary>
    /// The loudspeaker shared by both sound icons. It stops at x 48, leaving the right half free
    /// for the waves or the cross.
    /// </summary>
    private static void Speaker(SKCanvas canvas)
    {
        using var speaker = Shapes.RoundedPolygon(5f,
            new SKPoint(12, 36), new SKPoint(28, 36), new SKPoint(48, 18), new SKPoint(48, 78), new SKPoint(28, 60), new SKPoint(12, 60));
        using var ink = Ink();
        canvas.DrawPath(speaker, ink);
    }

    private static void SoundOn(SKCanvas canvas)
    {
        Speaker(canvas);
        using var pen = Pen(9f);
        // Two waves around (48, 48), each from 45° above the horizontal to 45° below it. The inner
        // one begins at x 48 + 15 × cos 45° ≈ 58.6, so even its 9 wide stroke stays clear of the
        // speaker.
        foreach (var r in new[] { 15f, 30f })
            canvas.DrawArc(new SKRect(48 - r, 48 - r, 48 + r, 48 + r), -45f, 90f, false, pen);
    }

    private static void SoundOff(SKCanvas canvas)
    {
        Speaker(canvas);
        using var pen = Pen(9f);
        canvas.DrawLine(62, 36, 84, 60, pen);
        canvas.DrawLine(84, 36, 62, 60, pen);
    }

    private static void Close(SKCanvas canvas)
    {
        using var pen = Pen(14f);
        canvas.DrawLine(26, 26, 70, 70, pen);
        canvas.DrawLine(70, 26, 26, 70, pen);
    }

    /// <summary>A box and lid with the ribbon left as a gap between their halves, and a bow of two loops on top.</summary>
    private static void Gift(SKCanvas canvas)
    {
        // The strip taken away runs the full height of the canvas, so one cut 8 wide splits both
        // box and lid. The 4 between the lid's bottom at 46 and the box's top at 50 keeps those
        // two apart.
        using var box = Shapes.Minus(Shapes.Union(
            Shapes.RoundRect(new SKRect(20, 50, 76, 84), 6),
            Shapes.RoundRect(new SKRect(14, 32, 82, 46), 5)), Shapes.RoundRect(new SKRect(44, 0, 52, 96), 0));
        using var ink = Ink();
        canvas.DrawPath(box, ink);
        using var pen = Pen(7f);
        // The bow is stroked separately, after the cut, so the ribbon gap does not split it. Both
        // loops start and end at the knot (48, 28), and the right one mirrors the left about x 48:
        // each pair of x values adds up to 96, such as 36 and 60.
        using var bow = new SKPath();
        bow.MoveTo(48, 28);
        bow.CubicTo(36, 6, 18, 14, 26, 24);
        bow.CubicTo(30, 29, 40, 29, 48, 28);
        bow.CubicTo(60, 6, 78, 14, 70, 24);
        bow.CubicTo(66, 29, 56, 29, 48, 28);
        canvas.DrawPath(bow, pen);
    }

    /// <summary>A painter's palette: a round board with a thumb hole and four paint wells cut out.</summary>
    private static void Themes(SKCanvas canvas)
    {
        // The first circle is centred about 47 from the board's centre, outside its radius of 38,
        // so it bites a notch out of the rim. The circles of radius 7 lie wholly inside and become
        // closed holes.
        using var palette = Shapes.Minus(Shapes.Circle(new SKPoint(48, 48), 38),
            Shapes.Circle(new SKPoint(84, 78), 17),
            Shapes.Circle(new SKPoint(62, 64), 7),
            Shapes.Circle(new SKPoint(30, 38), 7),
            Shapes.Circle(new SKPoint(48, 26), 7),
            Shapes.Circle(new SKPoint(67, 34), 7),
            Shapes.Circle(new SKPoint(30, 60), 7));
        using var ink = Ink();
        canvas.DrawPath(palette, ink);
    }

    private static void Share(SKCanvas canvas)
    {
        using var pen = Pen(10f);
        // The tray's top edge has only two short stubs, ending at x 32 and 64, which leaves an
        // opening for the arrow's shaft at x 48.
        using var tray = new SKPath();
        tray.MoveTo(32, 46);
        tray.LineTo(22, 46);
        tray.LineTo(22, 80);
        tray.LineTo(74, 80);
        tray.LineTo(74, 46);
        tray.LineTo(64, 46);
        canvas.DrawPath(tray, pen);
        canvas.DrawLine(48, 60, 48, 16, pen);
        using var head = new SKPath();
        head.MoveTo(33, 30);
        head.LineTo(48, 15);
        head.LineTo(63, 30);
        canvas.DrawPath(head, pen);
    }

    private static void Trophy(SKCanvas canvas)
    {
        var bowl = new SKPath();
        bowl.MoveTo(24, 14);
        bowl.LineTo(72, 14);
        bowl.LineTo(72, 30);
        bowl.CubicTo(72, 48, 62, 58, 48, 58);
        bowl.CubicTo(34, 58, 24, 48, 24, 30);
        bowl.Close();
        // The stem reaches 4 up into the bowl and 2 down into the foot, so the union is one
        // connected outline with no hairline between the parts.
        using var cup = Shapes.Union(
            bowl,
            Shapes.RoundRect(new SKRect(43, 54, 53, 72), 0),
            Shapes.RoundRect(new SKRect(28, 70, 68, 84), 5));
        using var ink = Ink();
        canvas.DrawPath(cup, ink);
        using var pen = Pen(7f);
        using var handles = new SKPath();
        // Both handles are contours of one path, separated by MoveTo. Their ends lie just inside
        // the bowl, at x 25 against its edge at 24, so the strokes grow out of the cup without a
        // gap.
        handles.MoveTo(25, 22);
        handles.CubicTo(8, 20, 8, 44, 30, 44);
        handles.MoveTo(71, 22);
        handles.CubicTo(88, 20, 88, 44, 66, 44);
        canvas.DrawPath(handles, pen);
    }

    private static void Star(SKCanvas canvas)
    {
        // A five-pointed star standing with a point up reaches its full radius of 42 upwards but
        // only 42 × cos 36° ≈ 34 downwards. The centre at y 52 balances that, giving a span of
        // about 10 to 86.
        using var star = Shapes.Star(new SKPoint(48, 52), 42, 19, 5, 6f);
        using var ink = Ink();
        canvas.DrawPath(star, ink);
    }

    private static void Heart(SKCanvas canvas)
    {
        using var heart = Shapes.Heart(new SKRect(12, 18, 84, 84));
        using var ink = Ink();
        canvas.DrawPath(heart, ink);
    }

    private static void Coin(SKCanvas canvas)
    {
        var c = new SKPoint(48, 48);
        // With even-odd filling the two circles cover just the band between radius 25 and 30,
        // which is cut out as a thin groove. Under the default winding rule, circles running the
        // same way would fill the whole inner disc, and the star would be lost in the hole.
        var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(c.X, c.Y, 30);
        ring.AddCircle(c.X, c.Y, 25);
        using var coin = Shapes.Minus(Shapes.Circle(c, 38), ring, Shapes.Star(new SKPoint(48, 50), 15, 7, 5, 2f));
        using var ink = Ink();
        canvas.DrawPath(coin, ink);
    }

    private static void Back(SKCanvas canvas)
    {
        using var pen = Pen(12f);
        canvas.DrawLine(74, 48, 26, 48, pen);
        using var head = new SKPath();
        head.MoveTo(47, 25);
        head.LineTo(24, 48);
        head.LineTo(47, 71);
        canvas.DrawPath(head, pen);
    }

    private static void Lock(SKCanvas canvas)
    {
        using var pen = Pen(10f);
        using var shackle = new SKPath();
        shackle.MoveTo(32, 46);
        shackle.LineTo(32, 34);
        // The arc's box is 32 wide with its centre at (48, 34), so the half turn starts exactly
        // where the left leg ends and finishes at (64, 34), above the right leg. Passing false
        // continues the contour instead of starting a new one.
        shackle.ArcTo(new SKRect(32, 18, 64, 50), 180f, 180f, false);
        shackle.LineTo(64, 46);
        canvas.DrawPath(shackle, pen);
        // The body's top at y 42 covers the shackle's ends at y 46, so the two read as joined. The
        // keyhole is a circle and a capsule that starts at the circle's centre, which makes the
        // two cuts overlap.
        using var body = Shapes.Minus(Shapes.RoundRect(new SKRect(18, 42, 78, 86), 10),
            Shapes.Circle(new SKPoint(48, 60), 6.5f), Shapes.Capsule(new SKPoint(48, 60), new SKPoint(48, 72), 6));
        using var ink = Ink();
        canvas.DrawPath(body, ink);
    }

    private static void Check(SKCanvas canvas)
    {
        using var pen = Pen(14f);
        // A single path rather than two lines, so the corner at (39, 69) is a proper stroke join.
        using var tick = new SKPath();
        tick.MoveTo(20, 50);
        tick.LineTo(39, 69);
        tick.LineTo(77, 29);
        canvas.DrawPath(tick, pen);
    }

    private static void Clock(SKCanvas canvas)
    {
        using var pen = Pen(9f);
        canvas.DrawCircle(48, 48, 36, pen);
        using var hands = Pen(8f);
        // Both hands are one path bent at the clock's centre: the long one runs 21 straight up,
        // the short one about 17 towards four o'clock.
        using var path = new SKPath();
        path.MoveTo(48, 27);
        path.LineTo(48, 48);
        path.LineTo(62, 57);
        canvas.DrawPath(path, hands);
    }

    /// <summary>Three gusts: the top one curls up, the bottom one curls down, the middle one runs straight.</summary>
    private static void Wind(SKCanvas canvas)
    {
        using var pen = Pen(8.5f);
        using var gusts = new SKPath();
        gusts.MoveTo(12, 36);
        gusts.LineTo(58, 36);
        // The first control point is at the same height as the straight part, so the curl leaves
        // the line without a kink. The bottom gust does the same at y 68.
        gusts.CubicTo(72, 36, 76, 14, 62, 13);
        gusts.CubicTo(54, 12, 50, 19, 52, 24);
        gusts.MoveTo(12, 52);
        gusts.LineTo(80, 52);
        gusts.MoveTo(12, 68);
        gusts.LineTo(64, 68);
        gusts.CubicTo(78, 68, 82, 88, 68, 89);
        gusts.CubicTo(60, 90, 56, 84, 58, 79);
        canvas.DrawPath(gusts, pen);
    }

    /// <summary>A bar chart: three rounded bars of rising height standing on a base line.</summary>
    private static void Stats(SKCanvas canvas)
    {
        // The bars are 26, 44 and 62 high and end at y 76, while the base line begins at 78. That
        // gap of 2 keeps them readable as separate bars.
        using var bars = Shapes.Union(
            Shapes.RoundRect(new SKRect(16, 50, 32, 76), 4),
            Shapes.RoundRect(new SKRect(40, 32, 56, 76), 4),
            Shapes.RoundRect(new SKRect(64, 14, 80, 76), 4),
            Shapes.RoundRect(new SKRect(10, 78, 86, 86), 4));
        using var ink = Ink();
        canvas.DrawPath(bars, ink);
    }

    /// <summary>Saving to a file: an arrow down into an open tray.</summary>
    private static void Save(SKCanvas canvas)
    {
        using var pen = Pen(10f);
        using var tray = new SKPath();
        // The sides stop at y 58 and the top stays open, so the arrow can come down between them;
        // its tip at y 61 ends well above the floor at 80.
        tray.MoveTo(20, 58);
        tray.LineTo(20, 80);
        tray.LineTo(76, 80);
        tray.LineTo(76, 58);
        canvas.DrawPath(tray, pen);
        canvas.DrawLine(48, 14, 48, 60, pen);
        using var head = new SKPath();
        head.MoveTo(32, 45);
        head.LineTo(48, 61);
        head.LineTo(64, 45);
        canvas.DrawPath(head, pen);
    }

    /// <summary>A page of a calendar: two rings over its top band and two rows of days.</summary>
    private static void Calendar(SKCanvas canvas)
    {
        // Cutting the window out leaves a frame with a band 22 high at the top. The days drawn
        // later show up only because they lie inside this window; on the frame they would vanish,
        // white on white.
        using var page = Shapes.Minus(Shapes.RoundRect(new SKRect(14, 22, 82, 84), 11),
            Shapes.RoundRect(new SKRect(23, 44, 73, 75), 4));
        // Days are 12 wide and 14 apart, which leaves a margin of 5 on both sides of the window.
        // The second row has two days, so the month seems to end partway through the week.
        using var days = Shapes.Union(
            Shapes.RoundRect(new SKRect(28, 49, 40, 59), 2.5f), Shapes.RoundRect(new SKRect(42, 49, 54, 59), 2.5f),
            Shapes.RoundRect(new SKRect(56, 49, 68, 59), 2.5f), Shapes.RoundRect(new SKRect(28, 62, 40, 72), 2.5f),
            Shapes.RoundRect(new SKRect(42, 62, 54, 72), 2.5f));
        // The rings overlap the page's top band and merge with it, so only the part rising above y
        // 22 can be seen.
        using var rings = Shapes.Union(Shapes.Capsule(new SKPoint(34, 12), new SKPoint(34, 30), 9),
            Shapes.Capsule(new SKPoint(62, 12), new SKPoint(62, 30), 9));
        using var ink = Ink();
        canvas.DrawPath(page, ink);
        canvas.DrawPath(days, ink);
        canvas.DrawPath(rings, ink);
    }

    /// <summary>A keyboard: its frame, two rows of keys and the space bar.</summary>
    private static void Keyboard(SKCanvas canvas)
    {
        using var pen = Pen(8f);
        canvas.DrawRoundRect(new SKRect(10, 24, 86, 74), 10, 10, pen);
        using var keys = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Keys are 7 wide with a pitch of 11.5. The second row starts 5 further right, giving
            // the stagger of a real keyboard; its last key ends at 26 + 46 + 7 = 79, still inside
            // the frame's inner edge at 82.
            keys.AddRoundRect(new SKRect(21 + i * 11.5f, 34, 28 + i * 11.5f, 41), 1.5f, 1.5f);
            keys.AddRoundRect(new SKRect(26 + i * 11.5f, 46, 33 + i * 11.5f, 53), 1.5f, 1.5f);
        }
        keys.AddRoundRect(new SKRect(30, 58, 66, 64), 2f, 2f);
        using var ink = Ink();
        canvas.DrawPath(keys, ink);
    }

    /// <summary>Two sheets, the front one over the back one's corner.</summary>
    private static void Copy(SKCanvas canvas)
    {
        using var pen = Pen(9f);
        // The back sheet is an open outline that stops beside the front one. The front sheet is
        // only an outline itself and could not hide lines running beneath it, so the covered
        // corner must not be drawn.
        using var back = new SKPath();
        back.MoveTo(34, 26);
        back.LineTo(34, 22);
        // Each corner box is 16 wide, giving a radius of 8 like the front sheet's corners. The arc
        // starts where the last line ended, here (34, 22), so no extra segment appears; moving a
        // line end means moving its box as well.
        back.ArcTo(new SKRect(34, 14, 50, 30), 180f, 90f, false);
        back.LineTo(70, 14);
        back.ArcTo(new SKRect(62, 14, 78, 30), 270f, 90f, false);
        back.LineTo(78, 58);
        back.ArcTo(new SKRect(62, 50, 78, 66), 0f, 90f, false);
        back.LineTo(66, 66);
        canvas.DrawPath(back, pen);
        canvas.DrawRoundRect(new SKRect(18, 34, 62, 82), 8, 8, pen);
    }

    /// <summary>A clipboard: its board and the clip at the top.</summary>
    private static void Paste(SKCanvas canvas)
    {
        using var pen = Pen(9f);
        canvas.DrawRoundRect(new SKRect(20, 22, 76, 84), 9, 9, pen);
        // The clip is filled and straddles the board's top edge at y 22, covering the stroke
        // there.
        using var clip = Shapes.RoundRect(new SKRect(33, 12, 63, 32), 6);
        using var ink = Ink();
        canvas.DrawPath(clip, ink);
        using var lines = Pen(7f);
        canvas.DrawLine(34, 50, 62, 50, lines);
        canvas.DrawLine(34, 66, 54, 66, lines);
    }

    /// <summary>A filled round mark, tinted for a hole of a result row.</summary>
    private static void Dot(SKCanvas canvas)
    {
        using var dot = Shapes.Circle(new SKPoint(48, 48), 32);
        using var ink = Ink();
        canvas.DrawPath(dot, ink);
    }

    /// <summary>A cog: eight square-cut teeth around a ring with a round hole.</summary>
    private static void Settings(SKCanvas canvas)
    {
        var c = new SKPoint(48, 48);
        var teeth = new SKPath[8];
        for (var i = 0; i < teeth.Length; i++)
        {
            // The half step turns the teeth by 22.5°, so gaps rather than teeth point straight up,
            // down, left and right.
            var a = (i + 0.5f) * MathF.PI / 4f;
            var along = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            var side = new SKPoint(-along.Y, along.X);
            // Maps a distance outwards from the centre and a distance sideways to canvas
            // coordinates, so all teeth share the same four corner values.
            SKPoint P(float r, float s) => new(c.X + along.X * r + side.X * s, c.Y + along.Y * r + side.Y * s);
            // Each tooth narrows from 18 at its root to 14 at its end. The root corners are about
            // 23.8 from the centre, inside the disc of radius 30, so their rounding disappears in
            // the union.
            teeth[i] = Shapes.RoundedPolygon(3f, P(22, -9), P(40, -7), P(40, 7), P(22, 9));
        }
        // The hole is cut after disc and teeth are joined, leaving a ring from radius 12 to 30
        // below the teeth.
        using var cog = Shapes.Minus(Shapes.Union([Shapes.Circle(c, 30), .. teeth]), Shapes.Circle(c, 12));
        using var ink = Ink();
        canvas.DrawPath(cog, ink);
    }

    private static void Minus(SKCanvas canvas)
    {
        using var pen = Pen(14f);
        canvas.DrawLine(22, 48, 74, 48, pen);
    }

    private static void Plus(SKCanvas canvas)
    {
        using var pen = Pen(14f);
        // The same line and width as in Minus, so the two signs match when shown side by side.
        canvas.DrawLine(22, 48, 74, 48, pen);
        canvas.DrawLine(48, 22, 48, 74, pen);
    }

    /// <summary>The aim cursor: a ball at the bottom left and a rising row of dots ending in an arrow head.</summary>
    private static void Aim(SKCanvas canvas)
    {
        using var ink = Ink();
        canvas.DrawCircle(20, 76, 12, ink);
        // Ball, dots and arrow head all sit on the diagonal x + y = 96. The dots step by 14 and
        // grow slightly towards the head.
        foreach (var (x, y, r) in new[] { (38f, 58f, 6f), (52f, 44f, 6.5f), (66f, 30f, 7f) }) canvas.DrawCircle(x, y, r, ink);
        // The unit vector for 45° up to the right, 0.7071 being cos 45°; y is negative because it
        // grows downwards.
        var along = new SKPoint(0.7071f, -0.7071f);
        DrawArrowHead(canvas, new SKPoint(76, 20), along, 14f);
    }

    /// <summary>Four bars rising from left to right.</summary>
    private static void Volume(SKCanvas canvas)
    {
        using var ink = Ink();
        for (var i = 0; i < 4; i++)
        {
            // The bars share the bottom at y 82. The first starts at x 14 and is 18 high, the last
            // starts at x 71 and is 60 high.
            var left = 14f + i * 19f;
            var top = 64f - i * 14f;
            using var bar = Shapes.RoundRect(new SKRect(left, top, left + 13, 82), 4);
            canvas.DrawPath(bar, ink);
        }
    }

    /// <summary>Four corners pointing out.</summary>
    private static void FullScreen(SKCanvas canvas)
    {
        using var pen = Pen(11f);
        using var corners = new SKPath();
        // dx and dy point from the corner inwards. For (80, 80, -1, -1) the path runs from (80,
        // 56) through the corner to (56, 80).
        foreach (var (x, y, dx, dy) in new[] { (16f, 16f, 1f, 1f), (80f, 16f, -1f, 1f), (16f, 80f, 1f, -1f), (80f, 80f, -1f, -1f) })
        {
            corners.MoveTo(x, y + dy * 24);
            corners.LineTo(x, y);
            corners.LineTo(x + dx * 24, y);
        }
        canvas.DrawPath(corners, pen);
    }

    /// <summary>An arc with an arrow head at each end: the aim's swing.</summary>
    private static void Swing(SKCanvas canvas)
    {
        var c = new SKPoint(48, 80);
        const float r = 42f;
        // From -150° a sweep of 120° ends at -30°, so the arc lies evenly around -90°, straight
        // up.
        const float from = -150f;
        const float sweep = 120f;
        using var pen = Pen(9f);
        canvas.DrawArc(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), from, sweep, false, pen);
        // The tangent used below runs clockwise, which is right for the arc's end. At its start,
        // turn is -1 and flips it, so that both heads point away from the arc: down left at about
        // (11.6, 59) and down right at (84.4, 59).
        foreach (var (angle, turn) in new[] { (from, -1f), (from + sweep, 1f) })
        {
            var a = angle * MathF.PI / 180f;
            var tip = new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
            DrawArrowHead(canvas, tip, new SKPoint(-MathF.Sin(a) * turn, MathF.Cos(a) * turn), 13f);
        }
        using var ink = Ink();
        canvas.DrawCircle(c.X, 70, 10, ink);
    }

    /// <summary>A ball with three speed lines behind it, the lines cut short: motion held back.</summary>
    private static void Motion(SKCanvas canvas)
    {
        using var ink = Ink();
        canvas.DrawCircle(66, 48, 18, ink);
        using var pen = Pen(9f);
        canvas.DrawLine(14, 32, 36, 32, pen);
        canvas.DrawLine(8, 48, 36, 48, pen);
        canvas.DrawLine(14, 64, 36, 64, pen);
    }

    /// <summary>A large and a small capital A.</summary>
    private static void Text(SKCanvas canvas)
    {
        // Both boxes end at y 82, so the letters stand on one line, and the smaller letter gets a
        // thinner pen to keep its weight in proportion.
        DrawLetterA(canvas, new SKRect(38, 14, 90, 82), 10f);
        DrawLetterA(canvas, new SKRect(4, 46, 34, 82), 7f);
    }

    private static void DrawLetterA(SKCanvas canvas, SKRect box, float width)
    {
        using var pen = Pen(width);
        using var letter = new SKPath();
        // Moving the feet and the top in by half the pen width makes up for the stroke's
        // thickness. In the large box, with width 10, the feet are at (43, 77) and (85, 77) and
        // the top at (64, 19).
        letter.MoveTo(box.Left + width * 0.5f, box.Bottom - width * 0.5f);
        letter.LineTo(box.MidX, box.Top + width * 0.5f);
        letter.LineTo(box.Right - width * 0.5f, box.Bottom - width * 0.5f);
        var barY = box.Top + box.Height * 0.62f;
        // The bar's ends are set to fall within the strokes of the slanted legs. For the large
        // letter it runs from x 52.6 to 75.4 at y 56.2, where the left leg's middle is at about
        // 50.5.
        var inset = box.Width * 0.28f;
        letter.MoveTo(box.Left + inset, barY);
        letter.LineTo(box.Right - inset, barY);
        canvas.DrawPath(letter, pen);
    }

    /// <summary>An eye: a lens outline with a round iris and a highlight cut out of it.</summary>
    /// <summary>A ball with a trail of shrinking dots behind it, as the ghost runs beside the ball.</summary>
    private static void Ghost(SKCanvas canvas)
    {
        using var ink = Ink();
        using var ball = Shapes.Circle(new SKPoint(62, 44), 22);
        canvas.DrawPath(ball, ink);
        (float X, float Y, float R)[] trail = [(30, 58, 8.5f), (15, 68, 6f), (5, 75, 4f)];
        foreach (var (x, y, r) in trail)
        {
            // The 4 added to x puts the dots at 34, 19 and 9, so the last one's left edge is at 5
            // and the first one just clears the ball.
            using var dot = Shapes.Circle(new SKPoint(x + 4, y), r);
            canvas.DrawPath(dot, ink);
        }
    }

    private static void Eye(SKCanvas canvas)
    {
        using var pen = Pen(9f);
        using var lens = new SKPath();
        lens.MoveTo(10, 48);
        // A quadratic curve rises only halfway to its control point, so the lens peaks at y (48 +
        // 6) / 2 = 27 and dips to 69. The iris, from y 32 to 64, just fits between the strokes.
        lens.QuadTo(48, 6, 86, 48);
        lens.QuadTo(48, 90, 10, 48);
        lens.Close();
        canvas.DrawPath(lens, pen);
        using var iris = Shapes.Minus(Shapes.Circle(new SKPoint(48, 48), 16), Shapes.Circle(new SKPoint(54, 42), 5));
        using var ink = Ink();
        canvas.DrawPath(iris, ink);
    }

    /// <summary>A door frame open on its right, with an arrow leaving through it.</summary>
    private static void Quit(SKCanvas canvas)
    {
        using var pen = Pen(10f);
        using var frame = new SKPath();
        frame.MoveTo(52, 20);
        frame.LineTo(20, 20);
        frame.LineTo(20, 76);
        frame.LineTo(52, 76);
        canvas.DrawPath(frame, pen);
        canvas.DrawLine(40, 48, 70, 48, pen);
        // The head's point lies 2 before the shaft's end at x 70, so the head covers that end; its
        // tip reaches about x 83, well past the frame's open side at 52.
        DrawArrowHead(canvas, new SKPoint(68, 48), new SKPoint(1, 0), 15f);
    }

    /// <summary>Two upright bars.</summary>
    private static void Pause(SKCanvas canvas)
    {
        using var ink = Ink();
        // Bars 16 wide starting at 24 and 56 leave a gap of 16 and sit evenly around x 48.
        foreach (var left in new[] { 24f, 56f })
        {
            using var bar = Shapes.RoundRect(new SKRect(left, 18, left + 16, 78), 5);
            canvas.DrawPath(bar, ink);
        }
    }
}
