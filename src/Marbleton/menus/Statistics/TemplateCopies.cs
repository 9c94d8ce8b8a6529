using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Menus.Statistics;

/// <summary>
/// The copies of one template node that a view draws with, reused from one showing to the next; those a showing does
/// not use are hidden when it ends. The first showing makes as many as a showing can use (the capacity), so the screen
/// is built whole the first time it opens and does not grow as the history does.
/// </summary>
internal sealed class TemplateCopies(int capacity)
{
    private readonly List<Node> made = new();
    private int used;

    /// <summary>Starts a new showing: every copy is free again.</summary>
    public void Begin() => used = 0;

    /// <summary>The next free copy, active.</summary>
    public Node Next(Node template, Node parent)
    {
        if (made.Count == 0) MakeSpare(template, parent, capacity);
        if (used == made.Count) made.Add(parent.Scene!.Instantiate(template, parent));
        var node = made[used++];
        node.SetActive(true);
        return node;
    }

    /// <summary>The next free copy, active, its pivot at the point (canvas units from the parent's bottom-left corner).</summary>
    public Node Next(Node template, Node parent, Vector2 at, Vector2 size)
    {
        var node = Next(template, parent);
        var rect = node.GetComponent<UIRect>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return node;
    }

    private void MakeSpare(Node template, Node parent, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = parent.Scene!.Instantiate(template, parent);
            copy.SetActive(false);
            made.Add(copy);
        }
    }

    /// <summary>Hides the copies this showing did not use.</summary>
    public void End()
    {
        for (var i = used; i < made.Count; i++) made[i].SetActive(false);
    }
}
