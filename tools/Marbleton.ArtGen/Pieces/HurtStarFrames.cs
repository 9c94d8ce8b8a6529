/*
 * Paints a six-frame burst in white and gold. Pieces gives each frame a time t from 0 to 1, and
 * DrawFrame derives every radius, size and opacity from t alone, so frames can be drawn in any
 * order. Flash, ring, puffs and stars are layered in that order, stars on top.
 */
using Marbleton.ArtGen.Drawing;
using Marbleton.ArtGen.Output;
using SkiaSharp;

namespace Marbleton.ArtGen.Pieces;

/// <summary>
/// The "ball lost" poof: a flash, a ring of puffs and a ring of stars flying out and fading. The last frame is almost
/// empty, since the animation ends on it.
/// </summary>
internal static class HurtStarFrames
{
    public const int FrameCount = 6;
    private const int Size = 128;
    private static readonly SKPoint Centre = new(Size / 2f, Size / 2f);

    public static IEnumerable<ArtPiece> Pieces()
    {
        for (var i = 0; i < FrameCount; i++)
        {
            // The cast prevents integer division: t is 0, 0.2, 0.4 up to 1. At least two frames
            // are needed, or the divisor is 0. Declared inside the loop, t is captured separately
            // by each callback.
            var t = i / (float)(FrameCount - 1);
            yield return new ArtPiece($"Sprites/HurtStar{i + 1}", Size, Size, c => DrawFrame(c, t));
        }
    }

    private static void DrawFrame(SKCanvas canvas, float t)
    {
        // Fast at first, then slowing: t 0.2 already gives 0.36. Fade stays 1 until half time, is
        // about 0.45 at t 0.8 and ends at 0.08.
        var fly = 1f - (1f - t) * (1f - t);
        var fade = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f * 0.92f;

        // Reaches 0 at about t 0.45, so only the first three frames have a flash.
        var flash = MathF.Max(0f, 1f - t * 2.2f);
        if (flash > 0f)
        {
            using var glow = Paints.Radial(Centre, 14f + 26f * t, [SKColors.White.WithAlpha(flash), SKColors.White.WithAlpha(0f)]);
            canvas.DrawCircle(Centre, 14f + 26f * t, glow);
        }

        if (t is > 0f and < 1f)
        {
            using var ringPaint = Paints.Stroke(SKColors.White.WithAlpha(0.85f * (1f - t)), 9f * (1f - t));
            canvas.DrawCircle(Centre, 10f + 36f * fly, ringPaint);
        }

        for (var k = 0; k < 8; k++)
        {
            // The half step of 22.5 degrees puts the puffs between the stars.
            var angle = (k * 45f + 22.5f) * MathF.PI / 180f;
            var r = 8f + 40f * fly;
            var size = 3f + 6f * (1f - t);
            using var puff = Paints.Fill(SKColors.White.WithAlpha(0.9f * (1f - t) + 0.05f));
            canvas.DrawCircle(Centre.X + r * MathF.Cos(angle), Centre.Y + r * MathF.Sin(angle), size, puff);
        }

        for (var k = 0; k < 8; k++)
        {
            var angle = k * 45f * MathF.PI / 180f;
            var r = 20f + 38f * fly;
            // Grows from 0.55 to 1 at t 0.25, then shrinks to 0.45; both branches meet at 1, so
            // there is no jump. At t 0.8 a large star reaches 56.48 + 7.16 = 63.64 px from the
            // centre, of 64 available, so larger values would run off the picture.
            var grow = t < 0.25f ? 0.55f + 1.8f * t : 1f - 0.55f * (t - 0.25f) / 0.75f;
            var size = 12f * (k % 2 == 0 ? 1f : 0.75f) * grow;
            var at = new SKPoint(Centre.X + r * MathF.Cos(angle), Centre.Y + r * MathF.Sin(angle));
            using var star = Shapes.Star(at, size, size * 0.48f, 5, size * 0.18f, turnDegrees: k * 20f + 60f * t);
            using var fill = Paints.Radial(at, size, [Palette.Mix(SKColors.White, Palette.GoldLight, 0.3f).WithAlpha(fade), Palette.Gold.WithAlpha(fade)]);
            canvas.DrawPath(star, fill);
            using var edge = Paints.Stroke(Palette.GoldDeep.WithAlpha(fade), 1.4f);
            canvas.DrawPath(star, edge);
        }
    }
}
