using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;

namespace Marbleton.Replays;

/// <summary>
/// What one frame of a run was given: the pointer source's sample, the clock's real frame time (after the window's
/// pause and the clamp, so 0 while the window was out of focus; a hold of game time by the game itself, as under the
/// interstitial or the pause, comes back by itself in the replay), the drawing surface's size, whether the frame was
/// drawn (a window may run an update without drawing it, and routines that wait for the end of a frame run only after
/// drawing), the keyboard's and the gamepad's samples, and whether the window was closed under the game after it.
/// </summary>
public readonly record struct ReplayFrame(PointerSample Pointer, float DeltaTime, ScreenSize Screen, bool Drawn = true,
    KeyboardSample Keys = default, GamepadSample Pad = default, bool WindowClosed = false);
