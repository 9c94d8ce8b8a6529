using System.Numerics;
using System.Runtime.CompilerServices;
using FontStashSharp;
using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.MonoGame.Text;

/// <summary>
/// Draws <see cref="UIText"/>s inside their rectangles: the font at <see cref="UIText.FontSize"/> canvas units rasterised at
/// the pixels it covers, lines wrapped to the rectangle's width when asked, the block placed by one of nine alignments,
/// markup colours honoured when rich text is on (tags are never shown). Best fit, and a canvas that makes its texts larger,
/// shrink the size until the text fits (see <see cref="UIText.DrawSizes"/>).
/// </summary>
internal sealed class UITextDrawer
{
    /// <summary>Each best-fit try is this much smaller than the last.</summary>
    private const float BestFitStep = 0.9f;

    private sealed class State
    {
        public readonly TextLayout Layout = new();
        public string? FitText;
        public Vector2 FitBox;
        public float FitFontSize;
        public float FitMinSize;
        public float FitScale;
        public float FittedSize;
    }

    private readonly FontLibrary fonts;
    private readonly TextPainter painter;
    private readonly ConditionalWeakTable<UIText, State> states = new();

    public UITextDrawer(FontLibrary fonts, TextPainter painter)
    {
        this.fonts = fonts;
        this.painter = painter;
    }

    /// <param name="local">The rectangle in the node's space (canvas units, y up).</param>
    /// <param name="toScreen">The node's space to MonoGame's screen pixels (top-left origin).</param>
    public void Draw(UIText text, Rect local, in Matrix3x2 toScreen)
    {
        if (text.Text.Length == 0 || text.FontSize <= 0f || text.Color.A <= 0f) return;
        var pixelsPerUnit = Matrices.Scale(toScreen);
        if (pixelsPerUnit <= 0f) return;
        var state = states.GetValue(text, static _ => new State());
        var (largest, smallest) = text.DrawSizes;
        var size = largest > smallest ? FittedSize(text, state, local, pixelsPerUnit, largest, smallest) : largest;
        if (!Lay(text, state.Layout, size, local, pixelsPerUnit, out var font, out var unitsPerPixel)) return;

        var layout = state.Layout;
        var boxWidth = local.Width / unitsPerPixel;
        var boxHeight = local.Height / unitsPerPixel;
        var column = (int)text.Alignment % 3 * 0.5f;
        var row = (int)text.Alignment / 3 * 0.5f;
        var origin = new Vector2(0f, (boxHeight - layout.Height) * row);
        // Font pixels run y down from the rectangle's top-left corner.
        var toLocal = Matrix3x2.CreateScale(unitsPerPixel, -unitsPerPixel) *
                      Matrix3x2.CreateTranslation(local.X, local.Y + local.Height);
        painter.Draw(font, layout, origin, boxWidth, column, text.Color, toLocal * toScreen, honourMarkup: text.RichText);
    }

    /// <summary>Lays the text out at size canvas units; false when it is too small to see or no font exists.</summary>
    private bool Lay(UIText text, TextLayout layout, float size, Rect local, float pixelsPerUnit,
        out SpriteFontBase font, out float unitsPerPixel)
    {
        font = null!;
        unitsPerPixel = 0f;
        var pixels = TextPainter.QuantizeSize(size * pixelsPerUnit);
        if (size * pixelsPerUnit < 1f || fonts.Get(null, text.Bold, pixels) is not { } f) return false;
        font = f;
        unitsPerPixel = size / pixels;
        layout.Update(text.Text, font, text.WrapWords ? local.Width / unitsPerPixel : 0f);
        return true;
    }

    /// <summary>The largest size from largest down to smallest at which the text fits the rectangle; remembered until
    /// the text, the rectangle, the sizes or the scale change.</summary>
    private float FittedSize(UIText text, State state, Rect local, float pixelsPerUnit, float largest, float smallest)
    {
        var box = local.Size;
        if (ReferenceEquals(state.FitText, text.Text) && state.FitBox == box && state.FitFontSize == largest &&
            state.FitMinSize == smallest && state.FitScale == pixelsPerUnit)
            return state.FittedSize;
        var min = smallest;
        var size = largest;
        while (size > min && Lay(text, state.Layout, size, local, pixelsPerUnit, out _, out var unitsPerPixel) &&
               !Fits(state.Layout, box, unitsPerPixel))
            size = MathF.Max(min, size * BestFitStep);
        state.FitText = text.Text;
        state.FitBox = box;
        state.FitFontSize = largest;
        state.FitMinSize = smallest;
        state.FitScale = pixelsPerUnit;
        state.FittedSize = size;
        return size;
    }

    private static bool Fits(TextLayout layout, Vector2 box, float unitsPerPixel) =>
        layout.Width * unitsPerPixel <= box.X + 0.5f && layout.Height * unitsPerPixel <= box.Y + 0.5f;
}
