using System.Globalization;
using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Services.History;

namespace Marbleton.Menus.Statistics;

/// <summary>
/// A line chart of whole values, drawn with the canvas's own images: a dot per value from left (oldest) to right
/// (latest) across <see cref="Plot"/>, a straight piece of line between each two, and a level line with its number at
/// each step of the value axis (<see cref="ChartScale"/>). The latest value's dot is larger and in its own colour.
/// The parts are copies of the templates, made once and reused.
/// </summary>
public sealed class LineChart : Component
{
    private readonly TemplateCopies dots = new(HistoryFigures.LatestCount);
    private readonly TemplateCopies pieces = new(HistoryFigures.LatestCount - 1);
    private readonly TemplateCopies levels = new(ChartScale.MostLevels);

    public UIRect? Plot { get; set; }

    /// <summary>Nodes spanning the plot that hold, drawn in this order, the level lines, the line and the dots.</summary>
    public Node? LevelsLayer { get; set; }

    public Node? LineLayer { get; set; }

    public Node? DotsLayer { get; set; }

    /// <summary>A round image, centred on its point.</summary>
    public Node? DotTemplate { get; set; }

    /// <summary>A plain image, stretched and turned between two points.</summary>
    public Node? PieceTemplate { get; set; }

    /// <summary>A thin image across the plot with a child text "Label" for the value.</summary>
    public Node? LevelTemplate { get; set; }

    public float DotSize { get; set; } = 14f;

    public float LatestDotSize { get; set; } = 24f;

    public float LineWidth { get; set; } = 5f;

    public Color LatestColor { get; set; } = Color.FromHex("#F5B731");

    /// <summary>The dots' points of the last showing, in plot units from its bottom-left corner.</summary>
    public IReadOnlyList<Vector2> Points => points;

    private readonly List<Vector2> points = new();

    public void Show(IReadOnlyList<int> values)
    {
        if (Plot is null || DotTemplate is null || PieceTemplate is null || LevelTemplate is null
            || LevelsLayer is null || LineLayer is null || DotsLayer is null) return;
        var size = Plot.Size;
        var scale = ChartScale.For(values.Count == 0 ? 0 : values.Max());
        PlacePoints(values, size, scale);
        DrawLevels(size, scale);
        DrawLine();
    }

    private void PlacePoints(IReadOnlyList<int> values, Vector2 size, ChartScale scale)
    {
        points.Clear();
        for (var i = 0; i < values.Count; i++)
        {
            var x = values.Count == 1 ? size.X / 2f : size.X * i / (values.Count - 1);
            points.Add(new Vector2(x, size.Y * scale.Fraction(values[i])));
        }
    }

    private void DrawLevels(Vector2 size, ChartScale scale)
    {
        levels.Begin();
        for (var value = 0; value <= scale.Top; value += scale.Step)
        {
            var level = levels.Next(LevelTemplate!, LevelsLayer!, new Vector2(size.X / 2f, size.Y * scale.Fraction(value)), new Vector2(size.X, 2f));
            if (level.Find("Label")?.GetComponent<UIText>() is { } label) label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
        levels.End();
    }

    private void DrawLine()
    {
        pieces.Begin();
        for (var i = 1; i < points.Count; i++)
        {
            var (from, to) = (points[i - 1], points[i]);
            var piece = pieces.Next(PieceTemplate!, LineLayer!, (from + to) / 2f, new Vector2(Vector2.Distance(from, to), LineWidth));
            piece.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI);
        }
        pieces.End();
        var colour = DotTemplate!.GetComponent<UIImage>()?.Color ?? Color.White;
        dots.Begin();
        for (var i = 0; i < points.Count; i++)
        {
            var latest = i == points.Count - 1;
            var diameter = latest ? LatestDotSize : DotSize;
            var dot = dots.Next(DotTemplate, DotsLayer!, points[i], new Vector2(diameter, diameter));
            if (dot.GetComponent<UIImage>() is { } image) image.Color = latest ? LatestColor : colour;
        }
        dots.End();
    }
}
