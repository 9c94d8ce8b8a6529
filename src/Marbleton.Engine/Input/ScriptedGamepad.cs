using System.Numerics;

namespace Marbleton.Engine.Input;

/// <summary>
/// A gamepad that plays a script, one queued sample per frame, for the headless host and tests:
/// <c>new ScriptedGamepad().Connect().Press(GamepadButtons.A).Wait(20).Release(GamepadButtons.A)</c>. It starts
/// unplugged; buttons pressed stay down until released and the stick stays where it was leant; once the script is
/// used up the pad stays as it was left.
/// </summary>
public sealed class ScriptedGamepad : IGamepadSource
{
    private readonly Queue<GamepadSample> frames = new();
    private bool connected;
    private GamepadButtons down;
    private Vector2 stick;
    private GamepadSample last;

    /// <summary>Frames still queued.</summary>
    public int RemainingFrames => frames.Count;

    public GamepadSample Read()
    {
        if (frames.TryDequeue(out var sample)) return last = sample;
        return last with { Pressed = GamepadButtons.None, Released = GamepadButtons.None };
    }

    /// <summary>One frame in which a gamepad is plugged in.</summary>
    public ScriptedGamepad Connect()
    {
        connected = true;
        return Queue(GamepadButtons.None, GamepadButtons.None);
    }

    /// <summary>One frame in which the gamepad is pulled out; its buttons and stick go with it.</summary>
    public ScriptedGamepad Disconnect()
    {
        connected = false;
        down = GamepadButtons.None;
        stick = Vector2.Zero;
        return Queue(GamepadButtons.None, GamepadButtons.None);
    }

    /// <summary>One frame in which the buttons go down; they stay down until released.</summary>
    public ScriptedGamepad Press(GamepadButtons buttons)
    {
        RequireConnected();
        down |= buttons;
        return Queue(buttons, GamepadButtons.None);
    }

    /// <summary>One frame in which the buttons go up.</summary>
    public ScriptedGamepad Release(GamepadButtons buttons)
    {
        RequireConnected();
        down &= ~buttons;
        return Queue(GamepadButtons.None, buttons);
    }

    /// <summary>Leans the stick to a deflection in even steps over the frames (one frame: at once).</summary>
    public ScriptedGamepad Lean(Vector2 to, int frames = 1)
    {
        RequireConnected();
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var from = stick;
        for (var i = 1; i <= frames; i++)
        {
            stick = Vector2.Lerp(from, to, (float)i / frames);
            Queue(GamepadButtons.None, GamepadButtons.None);
        }
        return this;
    }

    /// <summary>Frames in which nothing changes.</summary>
    public ScriptedGamepad Wait(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++) Queue(GamepadButtons.None, GamepadButtons.None);
        return this;
    }

    private void RequireConnected()
    {
        if (!connected) throw new InvalidOperationException("The scripted gamepad is unplugged; Connect() it first.");
    }

    private ScriptedGamepad Queue(GamepadButtons pressed, GamepadButtons released)
    {
        frames.Enqueue(new GamepadSample(connected, down, pressed, released, stick));
        return this;
    }
}
