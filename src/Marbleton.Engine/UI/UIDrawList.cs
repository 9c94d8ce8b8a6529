using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.UI;

/// <summary>
/// The live canvases of a scene and the order the UI draws in: canvases by <see cref="Canvas.SortOrder"/> (ties in the
/// order they went live), and inside each canvas its live graphics depth first in hierarchy order, so children draw
/// over their parents. A canvas nested in another draws in its own turn, not inside its parent's tree.
/// </summary>
public sealed class UIDrawList : ISceneSystem
{
    private readonly List<Canvas> canvases = new();

    /// <summary>Live canvases, first drawn first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>Clears the list and fills it with every live graphic in draw order.</summary>
    public void Collect(List<UIGraphic> into)
    {
        into.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++) CollectFrom(canvases[i].Node, into);
    }

    public void ComponentEnabled(Component component)
    {
        if (component is Canvas canvas) canvases.Add(canvas);
    }

    public void ComponentDisabled(Component component)
    {
        if (component is Canvas canvas) canvases.Remove(canvas);
    }

    /// <summary>True when a node below a canvas root starts a canvas of its own.</summary>
    internal static bool StartsNestedCanvas(Node child) => child.GetComponent<Canvas>() is not null;

    private static void CollectFrom(Node node, List<UIGraphic> into)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic { IsActiveAndEnabled: true } graphic) into.Add(graphic);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!StartsNestedCanvas(child)) CollectFrom(child, into);
        }
    }

    // Insertion sort: stable, allocation-free, and the list is a handful of canvases that is nearly always sorted.
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > canvas.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }
}
