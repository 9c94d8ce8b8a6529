using FontStashSharp;
using Marbleton.Engine.MonoGame.Drawing;
using EngineColor = Marbleton.Engine.Mathematics.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Marbleton.Engine.MonoGame.Text;

/// <summary>
/// A text broken into lines and measured in one font, with its rich-text markup read. It is rebuilt only when the text
/// (by reference) or the font changes, so drawing the same text frame after frame allocates nothing.
/// Sizes are in the font's pixels, y down, as FontStashSharp lays glyphs out.
/// </summary>
internal sealed class TextLayout
{
    internal sealed class Line
    {
        public required string Text;
        public required EngineColor?[] Markup;
        public required XnaColor[] Colors;
        public float Width;
    }

    private readonly List<Line> lines = new();
    private string? source;
    private SpriteFontBase? font;
    private float wrapWidth;

    public IReadOnlyList<Line> Lines => lines;
    public float Width { get; private set; }
    public float LineHeight { get; private set; }
    public float Height => lines.Count * LineHeight;

    /// <summary>True when some characters carry a markup colour.</summary>
    public bool HasMarkupColors { get; private set; }

    /// <summary>Lays text out in font; lines longer than wrapWidth (when positive) break at spaces.</summary>
    public void Update(string text, SpriteFontBase font, float wrapWidth = 0f)
    {
        if (ReferenceEquals(text, source) && ReferenceEquals(font, this.font) && wrapWidth == this.wrapWidth) return;
        source = text;
        this.font = font;
        this.wrapWidth = wrapWidth;
        lines.Clear();
        HasMarkupColors = false;
        var (plain, markup) = RichText.Parse(text);
        foreach (var c in markup)
            if (c.HasValue) HasMarkupColors = true;
        var start = 0;
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && plain[i] != '\n') continue;
            var end = i > start && plain[i - 1] == '\r' ? i - 1 : i;
            AddWrapped(plain, markup, start, end, font, wrapWidth);
            start = i + 1;
        }
        Width = 0f;
        foreach (var line in lines) Width = MathF.Max(Width, line.Width);
        LineHeight = font.LineHeight;
    }

    /// <summary>
    /// The colours of a line's glyphs for this frame: markup colours (alpha times the base's) or the base. FontStashSharp
    /// takes one colour per drawn glyph, so blanks (which draw nothing) have none.
    /// </summary>
    public static XnaColor[] ColorsOf(Line line, EngineColor baseColor)
    {
        var colors = line.Colors;
        var text = line.Text;
        var k = 0;
        for (var i = 0; i < text.Length && k < colors.Length; i++)
        {
            if (!DrawsGlyph(text, i)) continue;
            var c = line.Markup[i] is { } m ? m with { A = m.A * baseColor.A } : baseColor;
            colors[k++] = Colors.Premultiplied(c);
        }
        return colors;
    }

    /// <summary>True for the character that starts a visible glyph: not a blank, not the second half of a surrogate pair.</summary>
    private static bool DrawsGlyph(string text, int i) => !char.IsWhiteSpace(text[i]) && !char.IsLowSurrogate(text[i]);

    private void AddWrapped(string plain, EngineColor?[] markup, int start, int end, SpriteFontBase font, float wrapWidth)
    {
        while (true)
        {
            var length = end - start;
            var text = plain.Substring(start, length);
            var width = font.MeasureString(text).X;
            if (wrapWidth <= 0f || width <= wrapWidth || length <= 1)
            {
                AddLine(text, markup, start, width);
                return;
            }
            var cut = FitAtSpace(plain, start, end, font, wrapWidth);
            var piece = plain[start..cut].TrimEnd();
            AddLine(piece, markup, start, font.MeasureString(piece).X);
            start = cut;
            while (start < end && plain[start] == ' ') start++;
            if (start >= end) return;
        }
    }

    /// <summary>Where the longest run from start that fits ends: after a space when there is one, else mid-word.</summary>
    private static int FitAtSpace(string plain, int start, int end, SpriteFontBase font, float wrapWidth)
    {
        var lastSpace = -1;
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && plain[i] != ' ') continue;
            if (font.MeasureString(plain[start..i]).X > wrapWidth) break;
            lastSpace = i;
        }
        if (lastSpace > start) return lastSpace;
        var cut = start + 1;
        while (cut < end && font.MeasureString(plain[start..(cut + 1)]).X <= wrapWidth) cut++;
        return cut;
    }

    private void AddLine(string text, EngineColor?[] markup, int start, float width)
    {
        var lineMarkup = new EngineColor?[text.Length];
        Array.Copy(markup, start, lineMarkup, 0, text.Length);
        var glyphs = 0;
        for (var i = 0; i < text.Length; i++)
            if (DrawsGlyph(text, i)) glyphs++;
        lines.Add(new Line { Text = text, Markup = lineMarkup, Colors = new XnaColor[glyphs], Width = width });
    }
}
