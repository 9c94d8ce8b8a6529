using System.Numerics;

namespace Marbleton.Engine.Input;

/// <summary>One device event of the primary pointer, at the position the device reported with it.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
