using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Menus.Statistics;

/// <summary>
/// Lays out the statistics card on its node: the blocks under <see cref="Blocks"/> in a grid of one, two or four
/// columns, whichever shows them largest on the canvas (four in a row on a very wide screen, two by two on a common
/// one, one above the other on a portrait one), the card sized around them and scaled down only as far as the canvas
/// needs. It lays out when the card goes live and again whenever the canvas changes, checked once a frame while live.
/// </summary>
public sealed class StatisticsLayout : Component
{
    private static readonly int[] ColumnChoices = [4, 2, 1];

    private Vector2 laidFor;

    /// <summary>The node whose children are the blocks; it spans the card.</summary>
    public Node? Blocks { get; set; }

    public Vector2 BlockSize { get; set; } = new(780, 440);

    /// <summary>Between two blocks, canvas units.</summary>
    public float Spacing { get; set; } = 28f;

    public float SidePadding { get; set; } = 36f;

    /// <summary>From the card's top to the first row of blocks: room for the title and the buttons.</summary>
    public float TopPadding { get; set; } = 150f;

    public float BottomPadding { get; set; } = 36f;

    /// <summary>The share of the canvas the card may cover at most, each way.</summary>
    public float MaxCover { get; set; } = 0.96f;

    /// <summary>The columns of the last layout.</summary>
    public int Columns { get; private set; }

    protected override void OnEnable()
    {
        laidFor = default;
        Update();
    }

    protected override void Update()
    {
        if (Blocks is null || Canvas.Of(Node) is not { } canvas) return;
        var size = canvas.Size;
        if (size == laidFor) return;
        laidFor = size;
        Lay(size);
    }

    private void Lay(Vector2 canvas)
    {
        var count = Blocks!.ChildCount;
        var (columns, scale) = (1, 0f);
        foreach (var choice in ColumnChoices)
        {
            var fit = Fit(CardSize(count, choice), canvas);
            if (fit > scale + 0.001f) (columns, scale) = (choice, fit);
        }
        Columns = columns;
        var card = CardSize(count, columns);
        if (Node.GetComponent<UIRect>() is { } rect) rect.SizeDelta = card;
        Node.LocalScale = new Vector3(scale, scale, 1f);
        for (var i = 0; i < count; i++)
        {
            if (Blocks.GetChild(i).GetComponent<UIRect>() is not { } block) continue;
            var (column, row) = (i % columns, i / columns);
            block.AnchorMin = block.AnchorMax = new Vector2(0.5f, 0.5f);
            block.SizeDelta = BlockSize;
            block.AnchoredPosition = new Vector2(
                -card.X / 2f + SidePadding + column * (BlockSize.X + Spacing) + BlockSize.X / 2f,
                card.Y / 2f - TopPadding - row * (BlockSize.Y + Spacing) - BlockSize.Y / 2f);
        }
    }

    private float Fit(Vector2 card, Vector2 canvas) =>
        MathF.Min(1f, MathF.Min(canvas.X * MaxCover / card.X, canvas.Y * MaxCover / card.Y));

    private Vector2 CardSize(int blocks, int columns)
    {
        var rows = Math.Max(1, (blocks + columns - 1) / columns);
        return new Vector2(
            2f * SidePadding + columns * BlockSize.X + (columns - 1) * Spacing,
            TopPadding + BottomPadding + rows * BlockSize.Y + (rows - 1) * Spacing);
    }
}
