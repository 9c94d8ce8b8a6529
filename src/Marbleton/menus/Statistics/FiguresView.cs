using System.Globalization;
using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Services.History;

namespace Marbleton.Menus.Statistics;

/// <summary>
/// The statistics page of the history: while the figures are read, <see cref="Reading"/>; without runs, <see cref="Empty"/>;
/// else the four blocks under <see cref="Blocks"/>: the totals and rates as tiles (copies of <see cref="TileTemplate"/>
/// in a grid over <see cref="Tiles"/>, each with the texts "Value" and "Label"), the day streak and the best runs
/// (copies of <see cref="RowTemplate"/> under <see cref="BestRows"/>, with "Badge/Rank", "Level", "Day" and "Detail"), the
/// score chart of the latest runs and the histogram of holes per run.
/// </summary>
public sealed class FiguresView : Component
{
    /// <summary>The totals and rates shown as tiles.</summary>
    private const int TileCount = 9;

    private readonly TemplateCopies tiles = new(TileCount);
    private readonly TemplateCopies rows = new(HistoryFigures.BestCount);

    public Node? Blocks { get; set; }

    public Node? Reading { get; set; }

    public Node? Empty { get; set; }

    public Node? Tiles { get; set; }

    public Node? TileTemplate { get; set; }

    public int TileColumns { get; set; } = 3;

    /// <summary>Between two tiles, canvas units.</summary>
    public float TileSpacing { get; set; } = 12f;

    public UIText? Streak { get; set; }

    public Node? BestRows { get; set; }

    public Node? RowTemplate { get; set; }

    /// <summary>Canvas units from one row's top to the next one's.</summary>
    public float RowHeight { get; set; } = 52f;

    /// <summary>The rank badges' colours, first to last; the last one goes on for the rest.</summary>
    public Color[] RankColors { get; set; } = [Color.FromHex("#F5B731"), Color.FromHex("#A9B4C6"), Color.FromHex("#D9955B"), Color.FromHex("#8FA0BC")];

    public LineChart? ScoreChart { get; set; }

    public BarChart? HolesChart { get; set; }

    public void ShowReading() => ShowOnly(Reading);

    public void Show(HistoryFigures figures)
    {
        if (figures.Runs == 0)
        {
            ShowOnly(Empty);
            return;
        }
        ShowOnly(Blocks);
        FillTiles(figures);
        FillBest(figures);
        ScoreChart?.Show(figures.LatestScores);
        HolesChart?.Show(figures.HolesPerRunBars);
    }

    private void ShowOnly(Node? shown)
    {
        Reading?.SetActive(shown == Reading);
        Empty?.SetActive(shown == Empty);
        Blocks?.SetActive(shown == Blocks);
    }

    private void FillTiles(HistoryFigures f)
    {
        (string Value, string Label)[] shown =
        [
            (FigureTexts.Count(f.Runs), "Runs"),
            (FigureTexts.Count(f.Holes), "Holes"),
            (FigureTexts.Duration(f.TimePlayed), "Time played"),
            (FigureTexts.Count(f.HoleInOnes), "Hole-in-ones"),
            (FigureTexts.Count(f.ChipIns), "Chip-ins"),
            (FigureTexts.Count(f.Coins), "Coins"),
            (FigureTexts.Count(f.FlagsHit), "Flags hit"),
            (FigureTexts.Percent(f.HoleInOneShare), "Hole-in-one share"),
            (FigureTexts.Rate(f.HolesPerRun), "Holes per run"),
        ];
        if (Tiles?.GetComponent<UIRect>() is not { } area || TileTemplate is null) return;
        var rowsOfTiles = (shown.Length + TileColumns - 1) / TileColumns;
        var size = new Vector2(
            (area.Size.X - (TileColumns - 1) * TileSpacing) / TileColumns,
            (area.Size.Y - (rowsOfTiles - 1) * TileSpacing) / rowsOfTiles);
        tiles.Begin();
        for (var i = 0; i < shown.Length; i++)
        {
            var tile = tiles.Next(TileTemplate, Tiles!);
            if (tile.GetComponent<UIRect>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
                rect.Pivot = new Vector2(0f, 1f);
                rect.SizeDelta = size;
                rect.AnchoredPosition = new Vector2(i % TileColumns * (size.X + TileSpacing), -(i / TileColumns) * (size.Y + TileSpacing));
            }
            SetText(tile, "Value", shown[i].Value);
            SetText(tile, "Label", shown[i].Label);
        }
        tiles.End();
    }

    private void FillBest(HistoryFigures f)
    {
        if (Streak is not null)
            Streak.Text = $"Days in a row: {FigureTexts.Days(f.DayStreak)} · best {FigureTexts.Days(f.LongestDayStreak)}";
        if (BestRows is null || RowTemplate is null) return;
        rows.Begin();
        for (var i = 0; i < f.BestRuns.Count; i++)
        {
            var run = f.BestRuns[i];
            var row = rows.Next(RowTemplate, BestRows);
            if (row.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -i * RowHeight);
            SetText(row, "Badge/Rank", (i + 1).ToString(CultureInfo.InvariantCulture));
            if (row.Find("Badge")?.GetComponent<UIImage>() is { } badge) badge.Color = RankColors[Math.Min(i, RankColors.Length - 1)];
            SetText(row, "Level", "Level " + FigureTexts.Count(run.Score));
            SetText(row, "Day", FigureTexts.Day(run.LocalDate));
            SetText(row, "Detail", $"{FigureTexts.HoleInOnes(run.HoleInOnes)} · {FigureTexts.Count(run.Coins)} coins");
        }
        rows.End();
    }

    private static void SetText(Node node, string part, string text)
    {
        if (node.Find(part)?.GetComponent<UIText>() is { } label) label.Text = text;
    }
}
