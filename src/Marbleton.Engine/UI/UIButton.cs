using System.Reflection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.UI;

/// <summary>
/// A pressable area: the node's <see cref="UIRect"/> (and the raycast-target graphics at and under its node).
/// <see cref="UIPointerDispatcher"/> arms it on a press and clicks it when the pointer is released over it again.
/// A click calls the <see cref="OnClick"/> bindings in order, then the <see cref="Clicked"/> event. Bindings are
/// resolved at the first click and kept; one that cannot be resolved writes one error line and is skipped from then on.
/// While held, the button draws scaled by <see cref="PressedScale"/> about its pivot. The keyboard and the gamepad
/// reach it through <see cref="UIFocus"/>.
/// </summary>
public sealed class UIButton : Component
{
    private Action?[]? resolved;
    private UIRect? rect;

    /// <summary>A button that is not interactable ignores the pointer (its graphics still block buttons under it).</summary>
    public bool Interactable { get; set; } = true;

    public UIButtonBinding[] OnClick { get; set; } = [];

    /// <summary>The way back out of its screen: Esc or the gamepad's B presses it (<see cref="UIFocus"/>).</summary>
    public bool Cancel { get; set; }

    /// <summary>Where the keyboard focus starts when its screen comes up (<see cref="UIFocus"/>).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Draw scale while held, about the pivot.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>True between an arming press and the release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Raised on every click, after the bindings.</summary>
    public event Action? Clicked;

    /// <summary>Calls the bindings and raises <see cref="Clicked"/> (the dispatcher calls this; code may too).</summary>
    public void Click()
    {
        resolved ??= ResolveAll();
        for (var i = 0; i < resolved.Length; i++) resolved[i]?.Invoke();
        Clicked?.Invoke();
    }

    internal void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        rect ??= Node?.GetComponent<UIRect>();
        if (rect is not null) rect.PressScale = pressed ? PressedScale : 1f;
    }

    protected internal override void OnDisable()
    {
        if (IsPressed) SetPressed(false);
    }

    protected override void OnCloned()
    {
        resolved = null;
        rect = null;
        IsPressed = false;
        Clicked = null;
        OnClick = Array.ConvertAll(OnClick, b => b with { });
    }

    private Action?[] ResolveAll()
    {
        var result = new Action?[OnClick.Length];
        for (var i = 0; i < OnClick.Length; i++) result[i] = Resolve(OnClick[i]);
        return result;
    }

    private Action? Resolve(UIButtonBinding binding)
    {
        var where = $"Button '{Node.Path}'";
        Component? component;
        if (string.IsNullOrEmpty(binding.Target))
        {
            component = FindUpwards(Node, binding.Component);
            if (component is null)
            {
                Log.Error($"{where}: no component '{binding.Component}' on the button's node or its ancestors for {binding}; add it or set the binding's target");
                return null;
            }
        }
        else
        {
            var target = FindTarget(binding.Target);
            if (target is null)
            {
                Log.Error($"{where}: target node '{binding.Target}' of {binding} does not exist; check the path");
                return null;
            }
            component = FindOn(target, binding.Component);
            if (component is null)
            {
                Log.Error($"{where}: node '{target.Path}' has no component '{binding.Component}' for {binding}");
                return null;
            }
        }
        var method = component.GetType().GetMethod(binding.Method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void))
        {
            Log.Error($"{where}: {component.GetType().Name} has no public method 'void {binding.Method}()' for {binding}");
            return null;
        }
        return (Action)Delegate.CreateDelegate(typeof(Action), component, method);
    }

    private Node? FindTarget(string path)
    {
        if (path[0] == '/') return Scene?.FindPath(path[1..]);
        for (var n = Node; n is not null; n = n.Parent)
            if (n.Find(path) is { } hit) return hit;
        return null;
    }

    private static Component? FindUpwards(Node node, string typeName)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (FindOn(n, typeName) is { } hit) return hit;
        return null;
    }

    private static Component? FindOn(Node node, string typeName)
    {
        foreach (var c in node.Components)
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName) return c;
        return null;
    }
}
