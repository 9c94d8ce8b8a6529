namespace Marbleton.Engine.Input;

/// <summary>What happened to the primary pointer in one device event.</summary>
public enum PointerEventKind
{
    Move,
    Press,
    Release,
}
