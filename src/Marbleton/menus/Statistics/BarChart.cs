using System.Globalization;
using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Services.History;

namespace Marbleton.Menus.Statistics;

/// <summary>
/// The histogram of holes per run, drawn with the canvas's own images: one bar per <see cref="HolesBar"/> across
/// <see cref="Plot"/>, as tall as its share of the tallest, with its count of runs above it ("Count") and its holes
/// below it ("Label"). A bar without runs is a sliver, so the scale of holes reads whole. Bars are copies of
/// <see cref="BarTemplate"/>, made once and reused.
/// </summary>
public sealed class BarChart : Component
{
    private readonly TemplateCopies bars = new(HolesHistogram.MaxBars);

    public UIRect? Plot { get; set; }

    /// <summary>A bar: an image whose pivot is its bottom centre, with the child texts "Count" and "Label".</summary>
    public Node? BarTemplate { get; set; }

    /// <summary>How much of its slot of the plot's width a bar takes, 0 to 1.</summary>
    public float BarShare { get; set; } = 0.7f;

    /// <summary>The height of a bar without runs, canvas units.</summary>
    public float EmptyHeight { get; set; } = 4f;

    /// <summary>The bars' heights of the last showing, canvas units.</summary>
    public IReadOnlyList<float> Heights => heights;

    private readonly List<float> heights = new();

    public void Show(IReadOnlyList<HolesBar> shown)
    {
        if (Plot is null || BarTemplate is null) return;
        var size = Plot.Size;
        var tallest = shown.Count == 0 ? 1 : Math.Max(1, shown.Max(b => b.Runs));
        var slot = shown.Count == 0 ? size.X : size.X / shown.Count;
        heights.Clear();
        bars.Begin();
        for (var i = 0; i < shown.Count; i++)
        {
            var height = shown[i].Runs == 0 ? EmptyHeight : MathF.Max(EmptyHeight, size.Y * shown[i].Runs / tallest);
            heights.Add(height);
            var bar = bars.Next(BarTemplate, Plot.Node, new Vector2(slot * (i + 0.5f), 0f), new Vector2(slot * BarShare, height));
            SetText(bar, "Count", shown[i].Runs == 0 ? "" : shown[i].Runs.ToString(CultureInfo.InvariantCulture));
            SetText(bar, "Label", shown[i].Label);
        }
        bars.End();
    }

    private static void SetText(Node bar, string part, string text)
    {
        if (bar.Find(part)?.GetComponent<UIText>() is { } label) label.Text = text;
    }
}
