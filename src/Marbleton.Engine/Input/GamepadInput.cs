using System.Numerics;

namespace Marbleton.Engine.Input;

/// <summary>
/// The first gamepad as the game sees it during one frame. The frame loop calls <see cref="BeginFrame"/> once per
/// frame, after the keyboard. A change of a button's state between two frames counts as a press or a release even when
/// the source did not report it. The left stick also holds the virtual buttons <see cref="GamepadButtons.StickUp"/> and
/// its three siblings while it leans past <see cref="StickButtonThreshold"/> mostly that way. Held buttons repeat as
/// keys do (<see cref="Steps"/>).
/// </summary>
public sealed class GamepadInput
{
    /// <summary>How far the stick leans (0 to 1) before it counts as a direction.</summary>
    public const float StickButtonThreshold = 0.5f;

    private const int ButtonCount = 18;

    private readonly RepeatTimer[] repeats = new RepeatTimer[ButtonCount];
    private readonly byte[] steps = new byte[ButtonCount];
    private GamepadButtons down;
    private GamepadButtons pressed;
    private GamepadButtons released;
    private bool read;

    public bool Connected { get; private set; }

    /// <summary>A gamepad was plugged in or out this frame (never on the first frame, which only finds how things are).</summary>
    public bool ConnectionChanged { get; private set; }

    /// <summary>The left stick, each axis −1 to 1, y up; zero while no gamepad is connected.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>Some button went down this frame, or the stick leant into a direction.</summary>
    public bool AnyWentDown => pressed != GamepadButtons.None;

    public bool IsDown(GamepadButtons button) => (down & button) != 0;

    public bool WentDown(GamepadButtons button) => (pressed & button) != 0;

    public bool WentUp(GamepadButtons button) => (released & button) != 0;

    /// <summary>The steps a single button gives this frame: one when it went down, then its repeats while held.</summary>
    public int Steps(GamepadButtons button) => steps[BitOperations.TrailingZeroCount((uint)button)];

    private const GamepadButtons StickDirections =
        GamepadButtons.StickUp | GamepadButtons.StickDown | GamepadButtons.StickLeft | GamepadButtons.StickRight;

    /// <param name="realDelta">The frame's real time in seconds, on which held buttons repeat.</param>
    public void BeginFrame(GamepadSample sample, float realDelta)
    {
        ConnectionChanged = read && sample.Connected != Connected;
        read = true;
        Connected = sample.Connected;
        LeftStick = sample.Connected ? Vector2.Clamp(sample.LeftStick, -Vector2.One, Vector2.One) : Vector2.Zero;
        var was = down;
        down = sample.Connected ? (sample.Down & ~StickDirections) | DirectionsOf(LeftStick) : GamepadButtons.None;
        pressed = (sample.Connected ? sample.Pressed & ~StickDirections : GamepadButtons.None) | (down & ~was);
        released = (sample.Connected ? sample.Released & ~StickDirections : GamepadButtons.None) | (was & ~down);
        for (var i = 0; i < ButtonCount; i++)
        {
            var button = (GamepadButtons)(1u << i);
            steps[i] = (byte)Math.Min(byte.MaxValue, repeats[i].Advance(WentDown(button), IsDown(button), realDelta));
        }
    }

    private static GamepadButtons DirectionsOf(Vector2 stick)
    {
        if (stick.Length() < StickButtonThreshold) return GamepadButtons.None;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X > 0 ? GamepadButtons.StickRight : GamepadButtons.StickLeft;
        return stick.Y > 0 ? GamepadButtons.StickUp : GamepadButtons.StickDown;
    }
}
