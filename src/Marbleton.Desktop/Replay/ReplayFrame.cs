using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;

namespace Marbleton.Desktop.Replay;

/// <summary>
/// What one frame of a run was given: the pointer source's sample, the game's frame time (after the clock's pause and
/// clamp, so 0 while the window was out of focus), the drawing surface's size, and whether the frame was drawn (a
/// window may run an update without drawing it, and routines that wait for the end of a frame run only after drawing).
/// </summary>
internal readonly record struct ReplayFrame(PointerSample Pointer, float DeltaTime, ScreenSize Screen, bool Drawn = true);
