using System.Numerics;
using FontStashSharp;
using Marbleton.Engine.MonoGame.Drawing;
using EngineColor = Marbleton.Engine.Mathematics.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Marbleton.Engine.MonoGame.Text;

/// <summary>
/// Draws laid-out text into the geometry batch: each line placed in a box by an alignment, glyphs carried to the screen by
/// a transform from the font's pixels (y down). Also picks whole-pixel font sizes so a text that is being scaled does not
/// rasterise a new size every frame.
/// </summary>
internal sealed class TextPainter
{
    private readonly GeometryBatch _batch;

    public TextPainter(GeometryBatch batch) => _batch = batch;

    /// <summary>
    /// Draws the layout's lines with their top-left box corner at origin (font pixels), each line shifted by
    /// (boxWidth − line width) × horizontal (0 left, 0.5 centre, 1 right). Without honourMarkup every glyph gets color.
    /// </summary>
    public void Draw(SpriteFontBase font, TextLayout layout, Vector2 origin, float boxWidth, float horizontal,
        EngineColor color, in Matrix3x2 toScreen, bool honourMarkup = true)
    {
        _batch.Blend = Microsoft.Xna.Framework.Graphics.BlendState.AlphaBlend;
        _batch.TextTransform = toScreen;
        var plain = Colors.Premultiplied(color);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var position = new XnaVector2(origin.X + (boxWidth - line.Width) * horizontal, origin.Y + i * layout.LineHeight);
            if (honourMarkup && layout.HasMarkupColors) font.DrawText(_batch, line.Text, position, TextLayout.ColorsOf(line, color));
            else font.DrawText(_batch, line.Text, position, plain);
        }
    }

    /// <summary>
    /// A font size (in pixels) near wanted that is one of a few steps, so that scale tweens reuse the same rasterised glyphs.
    /// </summary>
    public static float QuantizeSize(float wanted)
    {
        if (wanted <= 24f) return MathF.Max(1f, MathF.Round(wanted));
        if (wanted <= 64f) return MathF.Round(wanted / 4f) * 4f;
        return MathF.Min(512f, MathF.Round(wanted / 8f) * 8f);
    }
}
