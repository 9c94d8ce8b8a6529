namespace Marbleton.Engine.UI;

/// <summary>
/// One method a <see cref="UIButton"/> calls when clicked: a public parameterless method named <see cref="Method"/> of
/// the component of class <see cref="Component"/> on the node <see cref="Target"/>.
/// Target: left out, the button's own node, or failing that the nearest ancestor carrying such a component;
/// starting with '/', a path from a scene root including the root's name ("/Main/Canvas/MenuEvent");
/// otherwise a path relative to the template's root, resolved against the button's nearest ancestor (or itself) that has it.
/// </summary>
public sealed record UIButtonBinding
{
    public string? Target { get; set; }
    public string Component { get; set; } = "";
    public string Method { get; set; } = "";

    public override string ToString() => $"{Component}.{Method}() on '{Target ?? "(own node)"}'";
}
