using System.Globalization;
using System.Numerics;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Replays;

namespace Marbleton.Watch;

/// <summary>
/// The list of kept runs on a screen that hosts it: inside the area it is shown in, one row per kept run, newest first
/// and as many as fit, with the day and time it ended, the holes it reached, a mark for a personal best, and Watch and
/// Remove. A run made by another version of the game (or whose file cannot be read) is marked so and can only be
/// removed. The rows follow the kept runs while shown; <see cref="Hide"/> takes them away.
/// </summary>
public sealed class KeptRunsList(KeptRuns keptRuns)
{
    public const string AnotherVersion = "made by another version";
    public const string Unreadable = "cannot be read";
    private const float RowHeight = 92f;
    private const float RowGap = 12f;
    private static readonly Color RowColor = Color.FromHex("#EEF1F8");
    private static readonly Color InkColor = Color.FromHex("#2B3350");
    private static readonly Color FaintColor = Color.FromHex("#8A90A6");
    private static readonly Color WatchColor = Color.FromHex("#2BB3A3");
    private static readonly Color RemoveColor = Color.FromHex("#E2574C");

    private UIRect? area;
    private Node? rows;

    /// <summary>The rows shown, for tests and screenshots: each row's text and whether it offers Watch.</summary>
    public IReadOnlyList<(string Text, bool CanWatch)> Shown { get; private set; } = [];

    public void Show(UIRect shownIn)
    {
        Hide();
        area = shownIn;
        keptRuns.Changed += Lay;
        Lay();
    }

    public void Hide()
    {
        keptRuns.Changed -= Lay;
        if (rows is not null) rows.Scene?.Destroy(rows);
        rows = null;
        area = null;
        Shown = [];
    }

    private void Lay()
    {
        if (area is null) return;
        if (rows is not null) rows.Scene?.Destroy(rows);
        var ui = new UIParts(Platform.Resources);
        rows = UIParts.Rect(area.Node, "KeptRuns", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).Node;
        var fit = Math.Max(1, (int)((area.Size.Y + RowGap) / (RowHeight + RowGap)));
        var runs = keptRuns.Runs;
        var shown = new List<(string, bool)>();
        if (runs.Count == 0) Line(rows, "No runs kept yet: every run you finish is kept here to watch again.", 0);
        for (var i = 0; i < Math.Min(fit, runs.Count); i++)
        {
            var last = i == fit - 1 && runs.Count > fit;
            var text = last ? $"and {(runs.Count - i).ToString(CultureInfo.InvariantCulture)} more kept runs" : RowText(runs[i]);
            var canWatch = !last && runs[i].IsPlayable && keptRuns.CanWatch;
            Row(ui, rows, i, text, last ? null : runs[i], canWatch);
            shown.Add((text, canWatch));
        }
        Shown = shown;
    }

    private static string RowText(ShelfEntry run)
    {
        var when = run.EndedUtc.ToLocalTime().ToString("d MMM, HH:mm", CultureInfo.InvariantCulture);
        if (run.Damaged) return $"{when}  \u00b7  {Unreadable}";
        var holes = run.Run is { } kept ? $"  \u00b7  level {kept.Level.ToString(CultureInfo.InvariantCulture)}" : "";
        var best = run.Run is { IsPersonalBest: true } ? "  \u00b7  best" : "";
        var other = run.MadeByAnotherVersion ? $"  \u00b7  {AnotherVersion}" : "";
        return when + holes + best + other;
    }

    private void Row(UIParts ui, Node parent, int index, string text, ShelfEntry? run, bool canWatch)
    {
        var row = UIParts.Rect(parent, "Row", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, RowHeight),
            new Vector2(0, -index * (RowHeight + RowGap) - RowHeight / 2)).Node;
        ui.Image(row, "UI/Button", RowColor, sliced: true);
        var label = UIParts.Text(row, "Text", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(900, RowHeight), 34, TextAnchor.MiddleLeft,
            new Vector2(0, 0.5f));
        label.Text = text;
        label.Color = run is null || !run.IsPlayable ? FaintColor : InkColor;
        if (run is null) return;
        RowButton(ui, row, "Remove", -60, RemoveColor, "UI/IconClose", () => keptRuns.Remove(run));
        if (canWatch) RowButton(ui, row, "Watch", -150, WatchColor, "UI/IconPlay", () => keptRuns.Watch(run));
    }

    private static void RowButton(UIParts ui, Node row, string name, float x, Color color, string icon, Action click)
    {
        var button = UIParts.Rect(row, name, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(76, 76), new Vector2(x, 0)).Node;
        ui.Image(button, "UI/ButtonRound", color, raycast: true);
        UIParts.Clickable(button, click);
        var glyph = UIParts.Rect(button, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(36, 36), new Vector2(2, 2));
        ui.Image(glyph.Node, icon, Color.White).PreserveAspect = true;
    }

    private static void Line(Node parent, string text, int index)
    {
        var line = UIParts.Text(parent, "Empty", new Vector2(0.5f, 1), new Vector2(0, -index * RowHeight - RowHeight / 2), new Vector2(1000, RowHeight),
            32, TextAnchor.MiddleCenter);
        line.Text = text;
        line.Color = FaintColor;
    }
}
