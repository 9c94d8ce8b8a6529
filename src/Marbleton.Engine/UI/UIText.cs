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

    public override bool RaycastTarget { get; set; }
}
