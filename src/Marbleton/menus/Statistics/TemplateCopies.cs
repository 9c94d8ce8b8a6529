using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Menus.Statistics;

/// <summary>
/// The copies of one template node that a view draws with, made under a parent as they are first needed and reused
/// from one showing to the next; those a showing does not use are hidden when it ends.
/// </summary>
internal sealed class TemplateCopies
{
    private readonly List<Node> made = new();
    private int used;

    /// <summary>Starts a new showing: every copy is free again.</summary>
    public void Begin() => used = 0;

    /// <summary>The next free copy, active.</summary>
    public Node Next(Node template, Node parent)
    {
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

    /// <summary>Hides the copies this showing did not use.</summary>
    public void End()
    {
        for (var i = used; i < made.Count; i++) made[i].SetActive(false);
    }
}
