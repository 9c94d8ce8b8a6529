using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.UI;

/// <summary>
/// A text drawn inside its node's <see cref="UIRect"/>, placed by <see cref="Alignment"/>. <see cref="FontSize"/> is in
/// canvas units, so text grows and shrinks with the canvas. With <see cref="RichText"/> the markup of the log
/// (&lt;color=…&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt;) is honoured or stripped by the backend, never shown.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>Break lines at spaces to stay inside the rectangle's width; off, lines run on.</summary>
    public bool WrapWords { get; set; } = true;

    public bool RichText { get; set; } = true;

    /// <summary>Shrink the font (not below <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>
    /// The font sizes the text may be drawn at, in canvas units: <see cref="FontSize"/> times its canvas's
    /// <see cref="Canvas.TextScale"/> at most, and, when the text must shrink to fit (best fit, or a text made larger),
    /// down to <see cref="MinFontSize"/> for best fit, else down to <see cref="FontSize"/>. Min equals max when the text
    /// is drawn at one size.
    /// </summary>
    public (float Max, float Min) DrawSizes
    {
        get
        {
            var scale = Canvas.Of(Node)?.TextScale ?? 1f;
            var max = FontSize * scale;
            if (BestFit) return (max, MathF.Min(MinFontSize, FontSize));
            return (max, FontSize);
        }
    }

    public override bool RaycastTarget { get; set; }
}
