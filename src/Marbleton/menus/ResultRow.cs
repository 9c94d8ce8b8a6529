using System.Globalization;
using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Runs;

namespace Marbleton.Menus;

/// <summary>
/// The result card's row on the game-over screen: one mark per hole of the run, centred in the row (a green dot for a
/// hole-in-one, a gold star for a chip-in, a red cross last for the hole that ended it). A run longer than the row
/// shows its first holes and how many more there were. The marks are made the first time they are needed and reused.
/// </summary>
public sealed class ResultRow : Component
{
    private static readonly Color HoleInOneColor = Color.FromHex("#3CC47C");
    private static readonly Color ChipInColor = Color.FromHex("#FFC93C");
    private static readonly Color LostColor = Color.FromHex("#F25F5C");

    private readonly List<UIImage> marks = new();
    private UIText? more;

    public Sprite? Dot { get; set; }
    public Sprite? Star { get; set; }
    public Sprite? Cross { get; set; }

    /// <summary>Canvas units of one mark, and between two.</summary>
    public float MarkSize { get; set; } = 40f;
    public float Gap { get; set; } = 10f;

    /// <summary>The most marks in the row, the "+N" of a longer run among them.</summary>
    public int MaxMarks { get; set; } = 15;

    /// <summary>Shows the run's holes, then the hole that ended it.</summary>
    public void Show(IReadOnlyList<HoleResult> holes)
    {
        var total = holes.Count + 1;
        var shown = total <= MaxMarks ? total : MaxMarks - 1;
        var width = (total <= MaxMarks ? shown : shown + 1) * (MarkSize + Gap) - Gap;
        var left = -width / 2f + MarkSize / 2f;
        for (var i = 0; i < Math.Max(shown, marks.Count); i++)
        {
            if (i >= shown)
            {
                marks[i].Node.SetActive(false);
                continue;
            }
            var mark = Mark(i);
            mark.Node.SetActive(true);
            mark.Node.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(left + i * (MarkSize + Gap), 0f);
            var last = i == holes.Count;
            (mark.Sprite, mark.Color) = last ? (Cross, LostColor) : holes[i] == HoleResult.HoleInOne ? (Dot, HoleInOneColor) : (Star, ChipInColor);
        }
        var rest = total - shown;
        var moreText = More();
        moreText.Node.SetActive(rest > 0);
        moreText.Text = "+" + rest.ToString(CultureInfo.InvariantCulture);
        moreText.Node.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(left + shown * (MarkSize + Gap), 0f);
    }

    private UIImage Mark(int i)
    {
        while (marks.Count <= i)
        {
            var mark = NewChild("Mark" + marks.Count, MarkSize).AddComponent<UIImage>();
            mark.RaycastTarget = false;
            mark.PreserveAspect = true;
            marks.Add(mark);
        }
        return marks[i];
    }

    private UIText More()
    {
        if (more is not null) return more;
        more = NewChild("More", MarkSize * 1.6f).AddComponent<UIText>();
        more.FontSize = MarkSize * 0.8f;
        more.Bold = true;
        more.Color = Color.FromHex("#5B6785");
        more.Alignment = TextAnchor.MiddleCenter;
        more.RaycastTarget = false;
        return more;
    }

    private Node NewChild(string name, float size)
    {
        var node = Scene!.CreateNode(name, Node);
        var rect = node.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        return node;
    }
}
