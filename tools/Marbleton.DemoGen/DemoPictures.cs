/*
 * Paints the demo scene's textures in code and writes each one as a PNG with a JSON sidecar beside
 * it. WriteAll calls one painter per picture; the painter fills a fresh Canvas from back to front
 * and returns it, and Save writes the pair. Shapes are yes-or-no tests on pixel coordinates with y
 * running down, which Canvas samples into smooth edges. The painters share no state, and only Soil
 * uses the seed.
 */
using static Marbleton.DemoGen.Shapes;

namespace Marbleton.DemoGen;

/// <summary>The pictures of the demo scene: flat shapes with soft gradients, drawn the same way every time.</summary>
internal static class DemoPictures
{
    public static void WriteAll(string contentRoot, int seed)
    {
        var dir = Path.Combine(contentRoot, "Demo", "Textures");
        Save(dir, "Sky", Sky(), new SpriteSidecar(PixelsPerUnit: 16));
        Save(dir, "Hills", Hills(), new SpriteSidecar(PixelsPerUnit: 32, PivotX: 0.5f, PivotY: 0));
        Save(dir, "Grass", Grass(), new SpriteSidecar(WrapMode: "Repeat"));
        Save(dir, "Soil", Soil(seed), new SpriteSidecar(WrapMode: "Repeat"));
        Save(dir, "Shadow", Shadow(), new SpriteSidecar());
        Save(dir, "Ball", Ball(), new SpriteSidecar(PixelsPerUnit: 100));
        // The horizontal pivot is the middle of the pole, which Flag draws from x = 5 to 11 in a
        // picture 64 wide. Moving the pole means changing the 8 here.
        Save(dir, "Flag", Flag(), new SpriteSidecar(PixelsPerUnit: 100, PivotX: 8 / 64f, PivotY: 0));
        Save(dir, "Coin", Coin(), new SpriteSidecar(PixelsPerUnit: 128));
        Save(dir, "Cloud", Cloud(), new SpriteSidecar(PixelsPerUnit: 80));
        Save(dir, "Dash", Dash(), new SpriteSidecar(WrapMode: "Repeat"));
        Save(dir, "Bar", Bar(), new SpriteSidecar());
    }

    private static void Save(string dir, string name, Canvas picture, SpriteSidecar sidecar)
    {
        // The picture goes first because SavePng creates the folder that the sidecar is then
        // written into.
        picture.SavePng(Path.Combine(dir, name + ".png"));
        sidecar.Write(Path.Combine(dir, name + ".sprite.json"));
    }

    private static Canvas Sky()
    {
        var c = new Canvas(8, 256);
        var top = Rgba.Hex("#3E8EDB");
        var bottom = Rgba.Hex("#CBEAF6");
        c.Paint((_, y) => Rgba.Lerp(top, bottom, SmoothStep(0, 256, y)));
        return c;
    }

    private static Canvas Hills()
    {
        var c = new Canvas(512, 160);
        var farTop = Rgba.Hex("#B6E3C0");
        var farBottom = Rgba.Hex("#9FD3AE");
        // A smaller y is higher, so the ridge peaks no higher than 70 - 28 - 10 = 32. One and a
        // half waves fit the width, so the left and right edges do not match and the picture
        // cannot tile.
        c.Fill((x, y) => y > 70 + 28 * MathF.Cos(x / 512f * MathF.Tau * 1.5f + 0.6f) + 10 * MathF.Sin(x / 512f * MathF.Tau * 4f),
            (_, y) => Rgba.Lerp(farTop, farBottom, y / 160f));
        var nearTop = Rgba.Hex("#93D09C");
        var nearBottom = Rgba.Hex("#78BC85");
        c.Fill((x, y) => y > 105 + 22 * MathF.Cos(x / 512f * MathF.Tau * 1.1f + 2.2f) + 6 * MathF.Sin(x / 512f * MathF.Tau * 3f + 1f),
            (_, y) => Rgba.Lerp(nearTop, nearBottom, (y - 80) / 80f));
        return c;
    }

    /// <summary>The grass edge: rounded tufts along the top, tiling from left to right.</summary>
    private static Canvas Grass()
    {
        var c = new Canvas(128, 32);
        var top = Rgba.Hex("#9BE870");
        var bottom = Rgba.Hex("#5BB842");
        c.Fill((x, y) =>
        {
            var u = (x % 16) - 8;
            // Each tuft is a half ellipse 16 wide: the edge is at y = 1 in its middle and y = 6 at
            // its sides. Eight whole tufts fill 128 pixels, which is what makes the strip tile;
            // keep the width a multiple of 16.
            var tuft = 6 - 5 * MathF.Sqrt(Math.Max(0, 1 - u * u / 64f));
            return y >= tuft;
        }, (_, y) => Rgba.Lerp(top, bottom, SmoothStep(2, 32, y)));
        c.Fill((_, y) => y >= 24, Rgba.Hex("#4EA83A").WithAlpha(0.45f));
        return c;
    }

    /// <summary>Warm soil with soft darker speckles, tiling both ways.</summary>
    private static Canvas Soil(int seed)
    {
        var c = new Canvas(64, 64);
        c.Paint((_, _) => Rgba.Hex("#C48B57"));
        var random = new Random(seed);
        var speckle = Rgba.Hex("#A8703F").WithAlpha(0.55f);
        for (var i = 0; i < 14; i++)
        {
            // The order of the three draws is part of the result: swapping or adding one changes
            // every later speckle for the same seed.
            var cx = (float)random.NextDouble() * 64;
            var cy = (float)random.NextDouble() * 64;
            var r = 1.5f + (float)random.NextDouble() * 2.5f;
            c.Fill((x, y) => WrappedCircle(x, y, cx, cy, r, 64), speckle);
        }
        return c;
    }

    private static bool WrappedCircle(float x, float y, float cx, float cy, float r, float size)
    {
        // Testing the circle at all nine tile offsets carries a speckle over the edge. With cx =
        // 63 and r = 3, the copy centred at -1 covers x up to 2 on the left side.
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (Circle(x, y, cx + dx * size, cy + dy * size, r)) return true;
        return false;
    }

    private static Canvas Ball()
    {
        var c = new Canvas(64, 64);
        c.Fill((x, y) => Circle(x, y, 32, 32, 30), Rgba.Hex("#C7CDD8"));
        var light = Rgba.Hex("#FFFFFF");
        var shade = Rgba.Hex("#DCE1EA");
        // The shading starts at (24, 22), up and left of the centre. The farthest point of this
        // disc is about 40.8 away, so dividing by 40 reaches full shade just at the lower right
        // edge.
        c.Fill((x, y) => Circle(x, y, 32, 32, 28),
            (x, y) => Rgba.Lerp(light, shade, MathF.Sqrt((x - 24) * (x - 24) + (y - 22) * (y - 22)) / 40f));
        return c;
    }

    private static Canvas Flag()
    {
        var c = new Canvas(64, 160);
        c.Fill((x, y) => RoundedRect(x, y, 5, 8, 11, 160, 3), (x, _) => Rgba.Lerp(Rgba.Hex("#FFFFFF"), Rgba.Hex("#C9CED6"), (x - 5) / 6f));
        c.Fill((x, y) => Circle(x, y, 8, 8, 6), Rgba.Hex("#FFC83D"));
        c.Fill((x, y) =>
        {
            // One full wave spans 50 pixels and is zero at x = 11, so the cloth stays attached to
            // the pole; it dips 3 at x = 23.5.
            var wave = 3 * MathF.Sin((x - 11) / 50f * MathF.PI * 2);
            return Triangle(x, y - wave, (11, 14), (60, 32), (11, 50));
        }, (x, _) => Rgba.Lerp(Rgba.Hex("#FF6B5E"), Rgba.Hex("#E5473D"), (x - 11) / 49f));
        return c;
    }

    private static Canvas Coin()
    {
        var c = new Canvas(64, 64);
        c.Fill((x, y) => Circle(x, y, 32, 32, 29), Rgba.Hex("#E39A17"));
        c.Fill((x, y) => Circle(x, y, 32, 32, 25), (x, y) => Rgba.Lerp(Rgba.Hex("#FFE27A"), Rgba.Hex("#FFC233"), (x + y - 20) / 70f));
        c.Fill((x, y) => Circle(x, y, 32, 32, 17) && !Circle(x, y, 32, 32, 13), Rgba.Hex("#F0AC22"));
        c.Fill((x, y) => RoundedRect(x, y, 29, 20, 35, 44, 3), Rgba.Hex("#F0AC22"));
        return c;
    }

    private static Canvas Cloud()
    {
        var c = new Canvas(256, 128);
        (float X, float Y, float R)[] puffs = [(70, 80, 38), (120, 58, 50), (176, 74, 40), (210, 92, 26), (44, 98, 24)];
        // All puffs belong to one fill because the colour is slightly clear: separate fills would
        // turn denser where they overlap. The test on y cuts a flat base, and the rounded box
        // closes the gaps above it.
        c.Fill((x, y) =>
        {
            if (y > 112) return false;
            foreach (var p in puffs)
                if (Circle(x, y, p.X, p.Y, p.R)) return true;
            return RoundedRect(x, y, 30, 80, 230, 112, 16);
        }, (_, y) => Rgba.Lerp(Rgba.Hex("#FFFFFF"), Rgba.Hex("#E8F3FA"), (y - 10) / 100f).WithAlpha(0.95f));
        return c;
    }

    /// <summary>
    /// The soft shadow under the grass edge: dark near the top, fading out downwards. Clear in the first and last
    /// rows, so a sampler that wraps shows no seam along the band's edges.
    /// </summary>
    private static Canvas Shadow()
    {
        var c = new Canvas(4, 32);
        // The two factors multiply: the first lifts the alpha to 0.3 by y = 3, the second takes it
        // back to zero by y = 31.
        c.Paint((_, y) => Rgba.Hex("#3B2412").WithAlpha(0.3f * SmoothStep(0, 3, y) * (1 - SmoothStep(3, 31, y))));
        return c;
    }

    /// <summary>One rounded dash and its gap; a line repeats it along its length.</summary>
    private static Canvas Dash()
    {
        var c = new Canvas(64, 16);
        // The dash is 32 long, and the 4 clear pixels before it and 28 after it join into a gap of
        // 32 when repeated.
        c.Fill((x, y) => RoundedRect(x, y, 4, 2, 36, 14, 6), Rgba.Hex("#FFFFFF"));
        return c;
    }

    private static Canvas Bar()
    {
        var c = new Canvas(256, 40);
        c.Fill((x, y) => RoundedRect(x, y, 0, 0, 256, 40, 20), Rgba.Hex("#FFFFFF"));
        return c;
    }
}
