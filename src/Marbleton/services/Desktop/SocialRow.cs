/*
 * Fills one list row by looking up its child nodes on each call, so the struct holds only the row
 * node and is cheap to make again for each fill. Rows are reused and keep their former content, so
 * a fill calls both Set and SetBar.
 */
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Services.Desktop;

/// <summary>The parts of one row of the <see cref="SocialPanel"/>, found by name; a missing part is left out.</summary>
internal readonly struct SocialRow
{
    private readonly Node row;

    public SocialRow(Node row) => this.row = row;

    public void Set(Sprite? icon, Color iconColor, string title, string detail, string state)
    {
        if (Part<UIImage>("Icon") is { } image)
        {
            image.Sprite = icon;
            image.Color = iconColor;
        }
        SetText("Title", title);
        SetText("Detail", detail);
        SetText("State", state);
    }

    public void SetBar(bool shown, float fraction)
    {
        row.Find("Bar")?.SetActive(shown);
        // The fill is written even when the bar is hidden; 40 percent arrives as 0.4.
        if (Part<UIImage>("Bar/Fill") is { } fill) fill.FillAmount = fraction;
    }

    private void SetText(string part, string text)
    {
        if (Part<UIText>(part) is { } label) label.Text = text;
    }

    private T? Part<T>(string path) where T : class => row.Find(path)?.GetComponent<T>();
}
