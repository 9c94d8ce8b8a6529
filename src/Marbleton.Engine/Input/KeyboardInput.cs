namespace Marbleton.Engine.Input;

/// <summary>
/// The keyboard as the game sees it during one frame. The frame loop calls <see cref="BeginFrame"/> once per frame,
/// after the pointer; every reader in that frame sees the same values. A change of a key's state between two frames
/// counts as a press or a release even when the source did not report it.
/// </summary>
public sealed class KeyboardInput
{
    /// <summary>Seconds a key is held before it starts to repeat.</summary>
    public const float RepeatDelay = 0.35f;

    /// <summary>Seconds between two repeats of a held key.</summary>
    public const float RepeatInterval = 0.05f;

    private readonly RepeatTimer[] repeats = new RepeatTimer[KeySet.Capacity];
    private readonly byte[] steps = new byte[KeySet.Capacity];
    private KeySet down;
    private KeySet pressed;
    private KeySet released;
    private bool anyHeldOrStepped;

    /// <summary>True when some key went down this frame.</summary>
    public bool AnyWentDown => !pressed.IsEmpty;

    /// <summary>The keys down at the end of this frame.</summary>
    public KeySet Down => down;

    /// <summary>A Shift key is down, or went down this frame (a chord typed within one frame keeps its modifier).</summary>
    public bool Shift => Held(Key.LeftShift) || Held(Key.RightShift);

    /// <summary>A Control key is down, or went down this frame.</summary>
    public bool Control => Held(Key.LeftControl) || Held(Key.RightControl);

    /// <summary>An Alt key is down, or went down this frame.</summary>
    public bool Alt => Held(Key.LeftAlt) || Held(Key.RightAlt);

    /// <summary>Enter (either one) went down this frame without Alt: Alt+Enter is the window's full screen switch.</summary>
    public bool EnterWentDown => !Alt && (WentDown(Key.Enter) || WentDown(Key.KeypadEnter));

    /// <summary>Down at the end of this frame.</summary>
    public bool IsDown(Key key) => down.Contains(key);

    private bool Held(Key key) => IsDown(key) || WentDown(key);

    /// <summary>Went down this frame (also when it went up again in the same frame).</summary>
    public bool WentDown(Key key) => pressed.Contains(key);

    /// <summary>Went up this frame.</summary>
    public bool WentUp(Key key) => released.Contains(key);

    /// <summary>The steps the key gives this frame: one when it went down, then its repeats while held.</summary>
    public int Steps(Key key) => steps[(int)key];

    /// <param name="realDelta">The frame's real time in seconds, on which held keys repeat.</param>
    public void BeginFrame(KeyboardSample sample, float realDelta)
    {
        var was = down;
        down = sample.Down;
        pressed = sample.Pressed;
        released = sample.Released;
        // Most frames nothing is down and nothing happened; the last frame's steps are already cleared then.
        if (!anyHeldOrStepped && sample.IsEmpty) return;
        anyHeldOrStepped = !down.IsEmpty || !pressed.IsEmpty;
        for (var k = 1; k < KeySet.Capacity; k++)
        {
            var key = (Key)k;
            var down = this.down.Contains(key);
            if (down && !was.Contains(key)) pressed = pressed.With(key);
            if (!down && was.Contains(key)) released = released.With(key);
            steps[k] = (byte)Math.Min(byte.MaxValue, repeats[k].Advance(pressed.Contains(key), down, realDelta));
        }
    }
}
