using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.UI;

/// <summary>
/// Turns the primary pointer into button clicks. The frame loop calls <see cref="Process(bool, bool, bool, Vector2)"/>
/// once per frame after reading input. A press hits the top-most target under the pointer in reverse draw order: an
/// interactable live <see cref="UIButton"/>'s rectangle, or a live graphic with <see cref="UIGraphic.RaycastTarget"/>,
/// which speaks for the nearest button at or above its node. A press on an interactable button arms it; the release
/// clicks it when the pointer is still over that same button. A hit that finds no interactable button swallows the press.
/// </summary>
public sealed class UIPointerDispatcher : ISceneSystem
{
    private readonly UIDrawList drawList;
    private UIButton? armed;

    public UIPointerDispatcher(UIDrawList drawList) => this.drawList = drawList;

    /// <summary>The button held since its press, if any.</summary>
    public UIButton? ArmedButton => armed;

    /// <summary>True in a frame whose press landed on the UI (a button or a raycast target), so the game can ignore it.</summary>
    public bool PressedOnUIThisFrame { get; private set; }

    /// <summary>One frame of pointer input on the current screen (the values of the frame's PointerInput).</summary>
    public void Process(bool pressed, bool held, bool released, Vector2 screenPos) =>
        Process(pressed, held, released, screenPos, Canvas.CurrentScreenSize);

    /// <summary>One frame of pointer input on a screen of the given size.</summary>
    public void Process(bool pressed, bool held, bool released, Vector2 screenPos, Vector2 screenSize)
    {
        PressedOnUIThisFrame = false;
        if (pressed)
        {
            Disarm();
            var hit = HitTest(screenPos, screenSize);
            PressedOnUIThisFrame = hit is not null;
            if (hit is not null && ButtonFor(hit) is { } button)
            {
                this.armed = button;
                button.SetPressed(true);
            }
        }
        if (released && this.armed is { } armed)
        {
            Disarm();
            var hit = HitTest(screenPos, screenSize);
            if (hit is not null && ButtonFor(hit) == armed) armed.Click();
        }
        else if (!pressed && !held) Disarm();
    }

    /// <summary>True when a button or a raycast target lies under the point (pixels of the current screen).</summary>
    public bool IsPointerOverUI(Vector2 screenPos) => IsPointerOverUI(screenPos, Canvas.CurrentScreenSize);

    /// <summary>True when a button or a raycast target lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screenPos, Vector2 screenSize) => HitTest(screenPos, screenSize) is not null;

    /// <summary>The interactable button a press at the point (pixels of the current screen) would arm, if any.</summary>
    public UIButton? ButtonAt(Vector2 screenPos) => ButtonAt(screenPos, Canvas.CurrentScreenSize);

    /// <summary>The interactable button a press at the screen point would arm, if any.</summary>
    public UIButton? ButtonAt(Vector2 screenPos, Vector2 screenSize) =>
        HitTest(screenPos, screenSize) is { } hit ? ButtonFor(hit) : null;

    public void ComponentEnabled(Component component) { }

    public void ComponentDisabled(Component component)
    {
        if (component == armed) Disarm();
    }

    private void Disarm()
    {
        armed?.SetPressed(false);
        armed = null;
    }

    private Node? HitTest(Vector2 point, Vector2 screenSize)
    {
        var canvases = drawList.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (HitTestIn(canvases[i].Node, point, screenSize) is { } hit) return hit;
        return null;
    }

    // Reverse draw order: later children first, a node's subtree before the node itself.
    private static Node? HitTestIn(Node node, Vector2 point, Vector2 screenSize)
    {
        if (!node.ActiveInHierarchy) return null;
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (UIDrawList.StartsNestedCanvas(child)) continue;
            if (HitTestIn(child, point, screenSize) is { } hit) return hit;
        }
        return IsTargetAt(node, point, screenSize) ? node : null;
    }

    private static bool IsTargetAt(Node node, Vector2 point, Vector2 screenSize)
    {
        var components = node.Components;
        var isTarget = false;
        for (var i = 0; i < components.Count && !isTarget; i++)
            isTarget = components[i] switch
            {
                UIButton { IsActiveAndEnabled: true, Interactable: true } => true,
                UIGraphic { IsActiveAndEnabled: true, RaycastTarget: true } => true,
                _ => false,
            };
        return isTarget && node.GetComponent<UIRect>() is { } rect && rect.Contains(point, screenSize);
    }

    private static UIButton? ButtonFor(Node hit)
    {
        for (var n = hit; n is not null; n = n.Parent)
            if (n.GetComponent<UIButton>() is { IsActiveAndEnabled: true } button)
                return button.Interactable ? button : null;
        return null;
    }
}
