namespace Marbleton.Engine.UI;

/// <summary>
/// A control that keys can move in steps while it has the focus (a slider: left and right), besides being clicked.
/// A component on a button's node implements it; whatever drives the focus calls <see cref="Step"/>.
/// </summary>
public interface IUIStepControl
{
    /// <summary>Moves the control by whole steps (negative: back); false when it was already at that end.</summary>
    bool Step(int steps);
}
