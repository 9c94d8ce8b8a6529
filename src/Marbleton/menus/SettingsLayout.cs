using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Menus;

/// <summary>
/// Lays out the settings card on its node: the live rows under <see cref="Rows"/> in one column or two, whichever
/// shows them larger on the canvas (two on a landscape screen, one on a portrait one), the card sized around them and
/// scaled down only when even that does not fit. It lays out when the card goes live and again whenever the canvas or
/// the number of live rows changes, checked once a frame while the card is live.
/// </summary>
public sealed class SettingsLayout : Component
{
    private Vector2 laidFor;
    private int laidRows = -1;

    /// <summary>The node whose children are the rows; it spans the card.</summary>
    public Node? Rows { get; set; }

    public Vector2 RowSize { get; set; } = new(760, 116);

    /// <summary>Between two columns (x) and two rows (y), canvas units.</summary>
    public Vector2 Spacing { get; set; } = new(40, 14);

    /// <summary>From the card's sides to the rows.</summary>
    public float SidePadding { get; set; } = 40f;

    /// <summary>From the card's top to the first row: room for the title and the back button.</summary>
    public float TopPadding { get; set; } = 160f;

    public float BottomPadding { get; set; } = 40f;

    /// <summary>The share of the canvas the card may cover at most, each way.</summary>
    public float MaxCover { get; set; } = 0.96f;

    /// <summary>The columns of the last layout.</summary>
    public int Columns { get; private set; }

    protected override void OnEnable()
    {
        laidRows = -1;
        Update();
    }

    protected override void Update()
    {
        if (Rows is null || Canvas.Of(Node) is not { } canvas) return;
        var size = canvas.Size;
        var live = LiveRowCount();
        if (size == laidFor && live == laidRows) return;
        laidFor = size;
        laidRows = live;
        Lay(LiveRows(), size);
    }

    private int LiveRowCount()
    {
        var count = 0;
        for (var i = 0; i < Rows!.ChildCount; i++)
            if (Rows.GetChild(i).ActiveSelf) count++;
        return count;
    }

    private List<Node> LiveRows()
    {
        var rows = new List<Node>();
        foreach (var child in Rows!.Children)
            if (child.ActiveSelf) rows.Add(child);
        return rows;
    }

    private void Lay(List<Node> rows, Vector2 canvas)
    {
        var (columns, scale) = BestColumns(rows.Count, canvas);
        Columns = columns;
        var card = CardSize(rows.Count, columns);
        if (Node.GetComponent<UIRect>() is { } rect) rect.SizeDelta = card;
        Node.LocalScale = new Vector3(scale, scale, 1f);
        var perColumn = PerColumn(rows.Count, columns);
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].GetComponent<UIRect>() is not { } rowRect) continue;
            var column = i / perColumn;
            var line = i % perColumn;
            var x = -card.X / 2f + SidePadding + column * (RowSize.X + Spacing.X) + RowSize.X / 2f;
            var y = card.Y / 2f - TopPadding - line * (RowSize.Y + Spacing.Y) - RowSize.Y / 2f;
            rowRect.AnchorMin = rowRect.AnchorMax = new Vector2(0.5f, 0.5f);
            rowRect.SizeDelta = RowSize;
            rowRect.AnchoredPosition = new Vector2(x, y);
        }
    }

    /// <summary>One or two columns, whichever lets the card be drawn larger; two when both fit whole.</summary>
    private (int Columns, float Scale) BestColumns(int rows, Vector2 canvas)
    {
        var two = Fit(CardSize(rows, 2), canvas);
        var one = Fit(CardSize(rows, 1), canvas);
        return two >= one ? (2, two) : (1, one);
    }

    private float Fit(Vector2 card, Vector2 canvas) =>
        MathF.Min(1f, MathF.Min(canvas.X * MaxCover / card.X, canvas.Y * MaxCover / card.Y));

    private Vector2 CardSize(int rows, int columns)
    {
        var perColumn = PerColumn(rows, columns);
        var width = 2f * SidePadding + columns * RowSize.X + (columns - 1) * Spacing.X;
        var height = TopPadding + BottomPadding + perColumn * RowSize.Y + Math.Max(0, perColumn - 1) * Spacing.Y;
        return new Vector2(width, height);
    }

    private static int PerColumn(int rows, int columns) => Math.Max(1, (rows + columns - 1) / columns);
}
