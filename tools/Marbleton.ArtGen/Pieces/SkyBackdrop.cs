using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>
/// The default backdrop: a sky gradient, a soft sun glow, flat clouds and three layers of rounded hills that grow
/// hazier with distance. The hills' waves fit the width a whole number of times, so the picture tiles sideways.
/// </summary>
internal static class SkyBackdrop
{
    private const int Size = 1024;

    private static readonly (float X, float Y, float Scale, float Alpha)[] Clouds =
    [
        (150, 170, 1.1f, 0.95f), (560, 110, 0.8f, 0.9f), (860, 250, 1.25f, 0.95f), (380, 360, 0.7f, 0.8f),
        (30, 470, 0.75f, 0.75f), (680, 470, 0.6f, 0.7f), (900, 570, 0.55f, 0.7f),
    ];

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("Backgrounds/SkyNormal", Size, Size, Draw);
    }

    internal static void Draw(SKCanvas canvas)
    {
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size),
                [Palette.SkyTop, Palette.SkyMiddle, Palette.SkyHorizon, Palette.SkyHorizon], [0f, 0.45f, 0.74f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, Size, Size, sky);
        using var sun = Paints.Radial(new SKPoint(780, 200), 340, [SKColors.White.WithAlpha(0.4f), SKColors.White.WithAlpha(0.12f), SKColors.White.WithAlpha(0f)]);
        canvas.DrawRect(0, 0, Size, Size, sun);

        for (var i = 0; i < Clouds.Length; i++)
        {
            var (x, y, scale, alpha) = Clouds[i];
            var flip = i % 2 == 1;
            DrawCloud(canvas, x, y, scale, alpha, flip);
            if (x < 200) DrawCloud(canvas, x + Size, y, scale, alpha, flip);
            if (x > Size - 200) DrawCloud(canvas, x - Size, y, scale, alpha, flip);
        }

        DrawHills(canvas, 780, [(110, 200, 95), (430, 170, 125), (760, 220, 100), (1010, 140, 70)],
            Palette.Mix(Palette.HillFar, Palette.SkyHorizon, 0.35f));
        DrawHills(canvas, 860, [(0, 220, 110), (330, 190, 80), (640, 240, 125), (900, 160, 75)], Palette.HillMiddle);
        DrawHills(canvas, 950, [(190, 260, 100), (560, 210, 75), (880, 240, 105)], Palette.HillNear);
    }

    /// <summary>A flat cloud of puffs on a rounded base; every other cloud is mirrored so they do not look stamped.</summary>
    internal static void DrawCloud(SKCanvas canvas, float x, float y, float scale, float alpha, bool flip)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(flip ? -scale : scale, scale);
        using var body = Shapes.Union(
            Shapes.RoundRect(new SKRect(-110, -10, 110, 40), 25),
            Shapes.Circle(new SKPoint(-55, -5), 40),
            Shapes.Circle(new SKPoint(5, -28), 56),
            Shapes.Circle(new SKPoint(62, -2), 38));
        using var shadow = Paints.Fill(Palette.CloudShade.WithAlpha(alpha * 0.9f));
        canvas.Save();
        canvas.Translate(0, 8);
        canvas.DrawPath(body, shadow);
        canvas.Restore();
        using var fill = Paints.Vertical(-84, 40, Palette.Cloud.WithAlpha(alpha), Palette.Cloud.WithAlpha(alpha), Palette.Mix(Palette.Cloud, Palette.CloudShade, 0.5f).WithAlpha(alpha));
        canvas.DrawPath(body, fill);
        canvas.Restore();
    }

    /// <summary>
    /// A band of hills: wide domes standing on a base line, each also drawn one width over on either side so the band
    /// tiles. A lighter copy peeks out above the fill as a rim of light along the ridge.
    /// </summary>
    internal static void DrawHills(SKCanvas canvas, float baseLine, (float X, float HalfWidth, float Height)[] domes, SKColor color)
    {
        var parts = new List<SKPath> { Shapes.RoundRect(new SKRect(-10, baseLine, Size + 10, Size + 20), 0) };
        foreach (var (x, halfWidth, height) in domes)
        {
            for (var shift = -Size; shift <= Size; shift += Size)
            {
                var dome = new SKPath();
                var centreY = baseLine + height * 0.6f;
                dome.AddOval(new SKRect(x + shift - halfWidth, centreY - height * 1.6f, x + shift + halfWidth, centreY + height * 1.6f));
                parts.Add(dome);
            }
        }
        using var hills = Shapes.Union([.. parts]);
        var top = hills.Bounds.Top;
        using var rim = Paints.Fill(Palette.Mix(color, SKColors.White, 0.3f));
        canvas.DrawPath(hills, rim);
        using var fill = Paints.Vertical(top, Size, Palette.Mix(color, SKColors.White, 0.1f), color, Palette.Mix(color, SKColors.Black, 0.06f));
        canvas.Save();
        canvas.Translate(0, 4);
        canvas.DrawPath(hills, fill);
        canvas.Restore();
    }
}
