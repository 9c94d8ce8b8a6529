namespace Marbleton.Engine.Rendering;

/// <summary>How the lines of a text of several lines line up with each other.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
