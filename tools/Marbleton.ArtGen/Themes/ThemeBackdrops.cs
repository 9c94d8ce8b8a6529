/*
 * Paints five themed skies, one public method to a theme, which ThemeCatalogue hands out as
 * drawing callbacks. Each method works from back to front on one canvas (sky, light, far land,
 * near land), so the order of calls decides what covers what, and several far layers are mixed
 * with the horizon colour to look hazy. Shapes that cross a side edge go through Scenic.Wrapped
 * with Size as the width, which keeps the left and right edges matching. Random details come from
 * generators with constant seeds, so the same picture comes out on each run.
 */
using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Pieces;
using SkiaSharp;
using static Marbleton.ArtGen.Themes.Scenic;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// The square backdrops of the themes beside the default sky: each a sky of its own, a light, and layers of distant
/// land that grow hazier with distance. Everything near an edge is drawn again one width over, so they tile sideways.
/// </summary>
internal static class ThemeBackdrops
{
    /// <summary>
    /// Also the distance between wrapped copies, so it has to equal the width of the picture or the
    /// seam shows. The layouts below are in fixed pixels and do not scale when this changes.
    /// </summary>
    private const int Size = ThemeSizes.Backdrop;

    public static void Desert(SKCanvas canvas)
    {
        var horizon = Hex(0xFFE6B8);
        Sky(canvas, [Hex(0xF08E5A), Hex(0xF7B473), Hex(0xFCD698), horizon], [0f, 0.38f, 0.66f, 1f]);
        Glow(canvas, new SKPoint(700, 330), 330, Hex(0xFFF3D2), 0.55f);
        using var sun = Paints.Radial(new SKPoint(690, 315), 120, [Hex(0xFFFBEA), Hex(0xFFF0C2), Hex(0xFFDF98)]);
        canvas.DrawCircle(700, 330, 104, sun);

        using var streak = Paints.Fill(SKColors.White.WithAlpha(0.32f));
        (float X, float Y, float W)[] streaks = [(120, 200, 260), (420, 140, 180), (830, 520, 240), (260, 470, 170), (980, 250, 150)];
        // x is the middle of a streak, so the first one runs from -10 to 250 and needs its copy to
        // fill in the right edge. The corner radius of 7 is half the height of 14, which makes the
        // ends fully round.
        foreach (var (x, y, w) in streaks)
            Wrapped(canvas, Size, c => c.DrawRoundRect(new SKRect(x - w / 2, y, x + w / 2, y + 14), 7, 7, streak));

        DrawMesas(canvas, 770, Palette.Mix(Hex(0xD98A62), horizon, 0.45f));
        SkyBackdrop.DrawHills(canvas, 850, [(60, 260, 70), (420, 230, 95), (760, 280, 80), (1010, 200, 60)], Hex(0xF1BE7E));
        SkyBackdrop.DrawHills(canvas, 945, [(230, 300, 85), (640, 250, 65), (940, 260, 95)], Hex(0xE9A862));
    }

    /// <summary>Flat-topped rocks on the horizon with a lit face on the left.</summary>
    private static void DrawMesas(SKCanvas canvas, float baseLine, SKColor color)
    {
        (float X, float Top, float Width)[] mesas = [(90, 640, 150), (330, 680, 110), (560, 610, 200), (870, 660, 130)];
        using var fill = Paints.Fill(color);
        using var lit = Paints.Fill(Palette.Mix(color, SKColors.White, 0.18f));
        foreach (var (x, top, width) in mesas)
        {
            // The first mesa is 150 wide at x = 90: its top runs from 15 to 165 but its foot from
            // -25 to 210, past the left edge.
            Wrapped(canvas, Size, c =>
            {
                using var rock = Shapes.RoundedPolygon(8, new SKPoint(x - width / 2 - 40, baseLine + 40), new SKPoint(x - width / 2, top),
                    new SKPoint(x + width / 2, top), new SKPoint(x + width / 2 + 45, baseLine + 40));
                c.DrawPath(rock, fill);
                // Shares the rock's left slope point for point, so the two outlines stay together.
                // It is 26 wide at the top and 34 at the foot; a change to the rock's left corners
                // has to be made here too.
                using var face = Shapes.RoundedPolygon(6, new SKPoint(x - width / 2 - 40, baseLine + 40), new SKPoint(x - width / 2, top),
                    new SKPoint(x - width / 2 + 26, top), new SKPoint(x - width / 2 - 6, baseLine + 40));
                c.DrawPath(face, lit);
            });
        }
    }

    public static void Winter(SKCanvas canvas)
    {
        var horizon = Hex(0xEAF3FB);
        Sky(canvas, [Hex(0x6B97D2), Hex(0x9EC3EA), Hex(0xD4E6F6), horizon], [0f, 0.4f, 0.7f, 1f]);
        Glow(canvas, new SKPoint(260, 230), 300, SKColors.White, 0.5f);
        DrawMountains(canvas, 800, [(120, 430, 230), (420, 360, 260), (720, 450, 220), (960, 390, 250)],
            Palette.Mix(Hex(0x8FA9CE), horizon, 0.35f));
        DrawMountains(canvas, 840, [(270, 520, 200), (600, 500, 230), (880, 560, 180)], Hex(0x7F9CC6));
        SkyBackdrop.DrawHills(canvas, 880, [(110, 220, 80), (470, 260, 100), (820, 230, 85)], Hex(0xD6E7F6));
        SkyBackdrop.DrawHills(canvas, 955, [(0, 240, 75), (330, 210, 95), (690, 260, 70), (960, 200, 90)], Hex(0xF1F7FD));

        var rng = new Rng(0x5A0F_1A4E);
        using var flake = Paints.Fill(SKColors.White);
        // Each flake takes x, y, radius and alpha from the generator in that order, so one more or
        // one fewer draw in the loop changes the flakes after it. The values are taken before
        // Wrapped, because drawing them inside it would give the three copies different shapes and
        // break the seam.
        for (var i = 0; i < 170; i++)
        {
            var at = new SKPoint(rng.Range(0f, Size), rng.Range(0f, Size * 0.86f));
            var r = rng.Range(1.6f, 4.4f);
            flake.Color = SKColors.White.WithAlpha(rng.Range(0.45f, 0.9f));
            Wrapped(canvas, Size, c => c.DrawCircle(at, r, flake));
        }
    }

    /// <summary>Pointed mountains with snow on their peaks; the snow line waves a little.</summary>
    private static void DrawMountains(SKCanvas canvas, float baseLine, (float X, float Top, float HalfWidth)[] peaks, SKColor color)
    {
        using var rock = Paints.Fill(color);
        using var shade = Paints.Fill(Palette.Mix(color, Hex(0x2D4166), 0.18f));
        // Runs from the top of the canvas to the base line, not over each cap, so the tint of the
        // snow depends on its height in the picture and agrees between peaks.
        using var snow = Paints.Vertical(0, baseLine, SKColors.White, Hex(0xE8F1FA));
        foreach (var (x, top, half) in peaks)
        {
            Wrapped(canvas, Size, c =>
            {
                using var body = Shapes.RoundedPolygon(10, new SKPoint(x - half, baseLine + 60), new SKPoint(x, top), new SKPoint(x + half, baseLine + 60));
                c.DrawPath(body, rock);
                // The right-hand face: from the peak down the right slope, then back along the
                // foot to a quarter of the half width right of the middle.
                using var side = Shapes.RoundedPolygon(8, new SKPoint(x, top), new SKPoint(x + half, baseLine + 60), new SKPoint(x + half * 0.25f, baseLine + 60));
                c.DrawPath(side, shade);
                var capDepth = (baseLine - top) * 0.36f;
                var capHalf = half * capDepth / (baseLine + 60 - top);
                using var cap = Shapes.RoundedPolygon(6, new SKPoint(x, top),
                    new SKPoint(x + capHalf, top + capDepth), new SKPoint(x + capHalf * 0.45f, top + capDepth * 0.82f),
                    new SKPoint(x, top + capDepth * 1.02f), new SKPoint(x - capHalf * 0.5f, top + capDepth * 0.8f),
                    new SKPoint(x - capHalf, top + capDepth));
                c.DrawPath(cap, snow);
            });
        }
    }

    public static void Space(SKCanvas canvas)
    {
        Sky(canvas, [Hex(0x0A0720), Hex(0x1B1350), Hex(0x36226E), Hex(0x4A2D82)], [0f, 0.45f, 0.78f, 1f]);
        var rng = new Rng(0x5BAC_E2A7);
        (float X, float Y, float R, uint Rgb, float A)[] nebulae =
        [
            (240, 380, 300, 0xC04BD8, 0.26f), (760, 250, 340, 0x3FB8E8, 0.2f), (560, 560, 260, 0xE86AA8, 0.16f), (1000, 560, 220, 0x7B5CF0, 0.2f),
        ];
        // The first nebula reaches from -60 to 540, so its left part has to come back at the right
        // edge. Glow draws on the canvas that Wrapped has already shifted.
        foreach (var (x, y, r, rgb, a) in nebulae)
            Wrapped(canvas, Size, c => Glow(c, new SKPoint(x, y), r, Hex(rgb), a));
        // Stars fall as far down as 880, past the 830 of the first hills, so they have to be drawn
        // before the land. They also come before the moon, whose disc then covers those behind it.
        Stars(canvas, rng, 320, Size, 880, SKColors.White);

        // The gradient, craters and glow are placed relative to this point, so the moon moves as a
        // whole. It is drawn once, without wrapping: the glow starts at x = 90, and a moon closer
        // than 140 to a side edge would be cut there.
        var moon = new SKPoint(230, 210);
        Glow(canvas, moon, 140, Hex(0xCFC8FF), 0.35f);
        using var moonFill = Paints.Radial(new SKPoint(moon.X - 22, moon.Y - 26), 95, [Hex(0xF2EEFF), Hex(0xCBC4EA), Hex(0x9A90C8)]);
        canvas.DrawCircle(moon, 66, moonFill);
        using var crater = Paints.Fill(Hex(0x8C82BC).WithAlpha(0.55f));
        canvas.DrawCircle(moon.X + 18, moon.Y + 10, 14, crater);
        canvas.DrawCircle(moon.X - 24, moon.Y + 24, 9, crater);
        canvas.DrawCircle(moon.X - 8, moon.Y - 28, 7, crater);
        canvas.DrawCircle(moon.X + 34, moon.Y - 22, 5, crater);

        SkyBackdrop.DrawHills(canvas, 830, [(90, 240, 90), (430, 200, 130), (760, 260, 100), (1010, 150, 70)], Hex(0x3C2A72));
        SkyBackdrop.DrawHills(canvas, 910, [(0, 230, 100), (330, 190, 70), (640, 250, 120), (900, 170, 80)], Hex(0x2C1F5C));
        SkyBackdrop.DrawHills(canvas, 975, [(190, 260, 85), (560, 220, 70), (880, 250, 90)], Hex(0x21184A));
    }

    public static void Maya(SKCanvas canvas)
    {
        var horizon = Hex(0xE3F4D6);
        Sky(canvas, [Hex(0x3F9E93), Hex(0x84CDB4), Hex(0xC8EBCB), horizon], [0f, 0.42f, 0.72f, 1f]);
        Glow(canvas, new SKPoint(790, 210), 320, Hex(0xFFF6C8), 0.55f);
        using var sun = Paints.Fill(Hex(0xFFF7D6).WithAlpha(0.9f));
        canvas.DrawCircle(790, 210, 62, sun);

        DrawVolcano(canvas, Palette.Mix(Hex(0x6FA88E), horizon, 0.4f));
        // Covers 720 to 800, over the volcano's foot and under the tree tops painted next. Each
        // mist hazes only what is already on the canvas, so its place between the layers matters.
        Mist(canvas, 760);
        // Each canopy has its own seed, so changing the count or sizes of one leaves the others as
        // they are.
        SkyBackdrop.DrawHills(canvas, 820, Canopy(0x4A11_7E21, 11, 50, 80, 40, 75), Palette.Mix(Hex(0x5AA37A), horizon, 0.25f));
        Mist(canvas, 850);
        SkyBackdrop.DrawHills(canvas, 890, Canopy(0x4A11_7E22, 9, 60, 95, 45, 80), Hex(0x3F8E5E));
        SkyBackdrop.DrawHills(canvas, 960, Canopy(0x4A11_7E23, 8, 70, 110, 40, 75), Hex(0x2E7A4C));
    }

    /// <summary>Round tree tops along a line: domes evenly spread with a random size each.</summary>
    private static (float, float, float)[] Canopy(ulong seed, int count, float minHalf, float maxHalf, float minHeight, float maxHeight)
    {
        var rng = new Rng(seed);
        var domes = new (float, float, float)[count];
        // A dome stays in the middle 30% of its own slot of Size / count, so neighbouring centres
        // are between 0.7 and 1.3 slots apart and can neither swap places nor leave a wide gap.
        // The tuple is filled from left to right: centre, half width, height.
        for (var i = 0; i < count; i++)
            domes[i] = ((i + rng.Range(0.35f, 0.65f)) * Size / count, rng.Range(minHalf, maxHalf), rng.Range(minHeight, maxHeight));
        return domes;
    }

    private static void DrawVolcano(SKCanvas canvas, SKColor color)
    {
        using var fill = Paints.Fill(color);
        Wrapped(canvas, Size, c =>
        {
            using var cone = Shapes.RoundedPolygon(14, new SKPoint(200, 820), new SKPoint(400, 560), new SKPoint(470, 560), new SKPoint(700, 820));
            c.DrawPath(cone, fill);
        });
    }

    private static void Mist(SKCanvas canvas, float y)
    {
        // Transparent at both ends and strongest at y, so the band shows no hard line. It spans
        // the full width evenly and needs no wrapping.
        using var mist = Paints.Vertical(y - 40, y + 40, SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.38f), SKColors.White.WithAlpha(0f));
        canvas.DrawRect(0, y - 40, Size, 80, mist);
    }

    public static void Harbor(SKCanvas canvas)
    {
        const float seaTop = 690;
        // The last colour is reached at the waterline and not at the bottom, so the warm tone sits
        // right on the horizon; the sea covers the rest.
        Sky(canvas, [Hex(0x3B8CD4), Hex(0x82C2EC), Hex(0xCBE7F6), Hex(0xFFE4C2)], [0f, 0.36f, 0.56f, seaTop / Size]);
        Glow(canvas, new SKPoint(180, 560), 330, Hex(0xFFF0D0), 0.5f);
        (float X, float Y, float Scale, float Alpha)[] clouds = [(170, 160, 0.9f, 0.9f), (600, 260, 0.7f, 0.85f), (900, 130, 1.05f, 0.9f), (400, 420, 0.55f, 0.7f)];
        for (var i = 0; i < clouds.Length; i++)
        {
            var (x, y, s, a) = clouds[i];
            var flip = i % 2 == 1;
            Wrapped(canvas, Size, c => SkyBackdrop.DrawCloud(c, x, y, s, a, flip));
        }
        // Drawn before the sea, which is opaque and cuts off whatever reaches below the waterline.
        SkyBackdrop.DrawHills(canvas, seaTop - 10, [(160, 260, 45), (700, 320, 60)], Palette.Mix(Hex(0x7EA6BF), Hex(0xCBE7F6), 0.35f));

        using var sea = Paints.Vertical(seaTop, Size, Hex(0x5BB3DE), Hex(0x3C8CC3), Hex(0x256B9F));
        canvas.DrawRect(0, seaTop, Size, Size - seaTop, sea);
        using var shine = Paints.Fill(SKColors.White.WithAlpha(0.5f));
        var rng = new Rng(0x4A2B_0E5A);
        for (var i = 0; i < 60; i++)
        {
            var y = rng.Range(seaTop + 10, Size - 10f);
            var x = rng.Range(0f, Size);
            // Glints widen towards the viewer: the factor goes from about 0.5 near the horizon to
            // about 1.5 at the bottom. It depends on y, which is why y is drawn first.
            var w = rng.Range(14f, 46f) * (0.5f + (y - seaTop) / (Size - seaTop));
            shine.Color = SKColors.White.WithAlpha(rng.Range(0.25f, 0.55f));
            Wrapped(canvas, Size, c => c.DrawRoundRect(new SKRect(x, y, x + w, y + 3.5f), 1.75f, 1.75f, shine));
        }
        (float X, float Scale)[] boats = [(300, 1f), (820, 0.75f)];
        // With the waterline 8 below the horizon, the large boat's hull spans 688 to 700 and
        // straddles the line where sea meets sky.
        foreach (var (x, s) in boats) Wrapped(canvas, Size, c => DrawSailboat(c, x, seaTop + 8, s));
        using var gull = Paints.Stroke(Hex(0x35506A).WithAlpha(0.75f), 3);
        (float X, float Y, float W)[] gulls = [(520, 360, 22), (560, 330, 16), (760, 470, 18)];
        // The gulls lie between x = 498 and 778 and are drawn once; one moved across a side edge
        // would need Wrapped.
        foreach (var (x, y, w) in gulls)
        {
            using var wings = new SKPath();
            wings.MoveTo(x - w, y - w * 0.3f);
            // Each wing bows upwards from the body at (x, y): for w = 22 the tip is 6.6 above it
            // and the control point 12.1.
            wings.QuadTo(x - w * 0.45f, y - w * 0.55f, x, y);
            wings.QuadTo(x + w * 0.45f, y - w * 0.55f, x + w, y - w * 0.3f);
            canvas.DrawPath(wings, gull);
        }
    }

    private static void DrawSailboat(SKCanvas canvas, float x, float waterLine, float scale)
    {
        canvas.Save();
        // Moving before scaling keeps x and waterLine in canvas pixels. The hull is drawn around
        // the origin, so a smaller boat still sits on its waterline.
        canvas.Translate(x, waterLine);
        canvas.Scale(scale);
        using var hull = Shapes.RoundedPolygon(4, new SKPoint(-34, -10), new SKPoint(34, -10), new SKPoint(24, 2), new SKPoint(-24, 2));
        using var hullPaint = Paints.Fill(Hex(0xE8594A));
        canvas.DrawPath(hull, hullPaint);
        using var sail = Shapes.RoundedPolygon(3, new SKPoint(-2, -74), new SKPoint(-2, -14), new SKPoint(-30, -14));
        using var sail2 = Shapes.RoundedPolygon(3, new SKPoint(2, -64), new SKPoint(26, -14), new SKPoint(2, -14));
        using var cloth = Paints.Fill(Hex(0xFBFBF6));
        canvas.DrawPath(sail, cloth);
        canvas.DrawPath(sail2, cloth);
        canvas.Restore();
    }
}
