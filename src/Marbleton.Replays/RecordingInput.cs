using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Timing;

namespace Marbleton.Replays;

/// <summary>
/// Passes the input sources' samples on and records each frame: the frame loop reads the pointer once per frame,
/// right after the clock began the frame, so the clock's real frame time and the screen's size are those the frame
/// runs with (the time the game held itself is held again when the frames are replayed), then the keyboard and the
/// gamepad (<see cref="Keyboard"/>, <see cref="Gamepad"/>), whose samples join the same frame. The runner calls
/// <see cref="FrameDrawn"/> after drawing; a frame is written when the next one begins, or at <see cref="Finish"/>.
/// A run longer than a replay may hold is recorded up to <see cref="ReplayFile.MaxFrames"/> frames, and the log says
/// so once.
/// </summary>
public sealed class RecordingInput(IPointerSource inner, GameClock clock, FrameEncoder encoder) : IPointerSource
{
    private ReplayFrame frame;
    private bool open;
    private bool full;

    public PointerSample Read()
    {
        Finish();
        var sample = inner.Read();
        frame = new ReplayFrame(sample, clock.RealDeltaTime, Screen.Size, Drawn: false);
        open = true;
        return sample;
    }

    /// <summary>The keyboard the frame loop reads, recorded into the frame in progress (none: nothing pressed).</summary>
    public IKeyboardSource Keyboard(IKeyboardSource? device) => new RecordedKeys(this, device);

    /// <summary>The gamepad the frame loop reads, recorded into the frame in progress (none: unplugged).</summary>
    public IGamepadSource Gamepad(IGamepadSource? device) => new RecordedPad(this, device);

    public void FrameDrawn() => frame = frame with { Drawn = true };

    /// <summary>The window was closed under the game after the frame in progress, which is then the last one.</summary>
    public void WindowClosed()
    {
        if (open) frame = frame with { WindowClosed = true };
    }

    /// <summary>The frame being played now, once the first one began: written when the next one begins.</summary>
    public ReplayFrame? FrameInProgress => open ? frame : null;

    /// <summary>True once the recording holds as many frames as a replay may.</summary>
    public bool IsFull => encoder.FrameCount >= ReplayFile.MaxFrames;

    /// <summary>Writes the frame in progress, if any.</summary>
    public void Finish()
    {
        if (!open) return;
        open = false;
        if (encoder.FrameCount < ReplayFile.MaxFrames) encoder.Add(frame);
        else if (!full)
        {
            full = true;
            Log.Error($"The recording stops at {ReplayFile.MaxFrames} frames, the most a replay holds; the run goes on unrecorded");
        }
    }

    private sealed class RecordedKeys(RecordingInput recording, IKeyboardSource? device) : IKeyboardSource
    {
        public KeyboardSample Read()
        {
            var sample = device?.Read() ?? default;
            recording.frame = recording.frame with { Keys = sample };
            return sample;
        }
    }

    private sealed class RecordedPad(RecordingInput recording, IGamepadSource? device) : IGamepadSource
    {
        public GamepadSample Read()
        {
            var sample = device?.Read() ?? GamepadSample.Disconnected;
            recording.frame = recording.frame with { Pad = sample };
            return sample;
        }
    }
}
