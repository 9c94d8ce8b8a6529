namespace Marbleton.Engine.Scenes;

/// <summary>
/// An engine subsystem registered on a <see cref="Scene"/> (physics, drawing lists, routines, ...).
/// It hears of every component that becomes live or stops being live, so it can keep its own lists.
/// </summary>
public interface ISceneSystem
{
    void ComponentEnabled(Component component);
    void ComponentDisabled(Component component);
}
