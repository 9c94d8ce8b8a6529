using System.Numerics;
using FontStashSharp;
using Marbleton.Engine.MonoGame.Drawing;
using EngineColor = Marbleton.Engine.Mathematics.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Marbleton.Engine.MonoGame.Text;

/// <summary>
/// Draws laid-out text into the geometry batch: each line placed in a box by an alignment, glyphs carried to the screen by
/// a transform from the font's pixels (y down). Also picks the size a text is rasterised at: one of a few, which the
/// transform scales to the size wanted, so a text that is being scaled, or a window of any size, never rasterises
/// another size and the glyph atlases stay few.
/// </summary>
internal sealed class TextPainter
{
    private readonly GeometryBatch batch;

    public TextPainter(GeometryBatch batch) => this.batch = batch;

    /// <summary>
    /// Draws the layout's lines with their top-left box corner at origin (font pixels), each line shifted by
    /// (boxWidth − line width) × horizontal (0 left, 0.5 centre, 1 right). Without honourMarkup every glyph gets color.
    /// </summary>
    public void Draw(SpriteFontBase font, TextLayout layout, Vector2 origin, float boxWidth, float horizontal,
        EngineColor color, in Matrix3x2 toScreen, bool honourMarkup = true)
    {
        batch.Blend = Microsoft.Xna.Framework.Graphics.BlendState.AlphaBlend;
        batch.TextTransform = toScreen;
        var plain = Colors.Premultiplied(color);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var position = new XnaVector2(origin.X + (boxWidth - line.Width) * horizontal, origin.Y + i * layout.LineHeight);
            if (honourMarkup && layout.HasMarkupColors) font.DrawText(batch, line.Text, position, TextLayout.ColorsOf(line, color));
            else font.DrawText(batch, line.Text, position, plain);
        }
    }

    /// <summary>
    /// The sizes (pixels) fonts are rasterised at, each √2 times the one before: a text is drawn from the smallest at
    /// least as large as it is wanted, scaled down by at most that factor (or from the largest, scaled up).
    /// </summary>
    public static readonly float[] RasterSizes = [10f, 14f, 20f, 28f, 40f, 56f, 80f, 112f, 160f, 224f, 320f];

    /// <summary>The size of <see cref="RasterSizes"/> to rasterise a text wanted at this many pixels.</summary>
    public static float QuantizeSize(float wanted)
    {
        foreach (var size in RasterSizes)
            if (size >= wanted) return size;
        return RasterSizes[^1];
    }
}
