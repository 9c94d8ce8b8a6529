using Marbleton.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Marbleton.Engine.MonoGame.Input;

/// <summary>
/// The first gamepad, through MonoGame's GamePad (SDL's game controllers): its state once per frame, the left stick
/// with a circular dead zone, y up. <see cref="GamepadInput"/> turns changes between frames into presses and releases.
/// </summary>
public sealed class MonoGameGamepadSource : IGamepadSource
{
    private static readonly (Buttons Xna, GamepadButtons Ours)[] Map =
    [
        (Buttons.A, GamepadButtons.A), (Buttons.B, GamepadButtons.B), (Buttons.X, GamepadButtons.X), (Buttons.Y, GamepadButtons.Y),
        (Buttons.Start, GamepadButtons.Start), (Buttons.Back, GamepadButtons.Back),
        (Buttons.DPadUp, GamepadButtons.DPadUp), (Buttons.DPadDown, GamepadButtons.DPadDown),
        (Buttons.DPadLeft, GamepadButtons.DPadLeft), (Buttons.DPadRight, GamepadButtons.DPadRight),
        (Buttons.LeftShoulder, GamepadButtons.LeftShoulder), (Buttons.RightShoulder, GamepadButtons.RightShoulder),
        (Buttons.LeftStick, GamepadButtons.LeftStick), (Buttons.RightStick, GamepadButtons.RightStick),
    ];

    public GamepadSample Read()
    {
        var state = GamePad.GetState(PlayerIndex.One, GamePadDeadZone.Circular);
        if (!state.IsConnected) return GamepadSample.Disconnected;
        var down = GamepadButtons.None;
        foreach (var (xna, ours) in Map)
            if (state.IsButtonDown(xna)) down |= ours;
        var stick = state.ThumbSticks.Left;
        return new GamepadSample(true, down, GamepadButtons.None, GamepadButtons.None, new System.Numerics.Vector2(stick.X, stick.Y));
    }
}
