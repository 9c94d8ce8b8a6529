namespace Marbleton.Engine.Input;

/// <summary>
/// A keyboard that plays a script, one queued sample per frame, for the headless host and tests:
/// <c>new ScriptedKeyboard().Press(Key.Space).Wait(30).Release(Key.Space)</c>. Keys pressed stay down until released;
/// once the script is used up the keyboard stays as it was left, with no press or release.
/// </summary>
public sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly Queue<KeyboardSample> frames = new();
    private KeySet scriptDown;
    private KeySet lastDown;

    /// <summary>Frames still queued.</summary>
    public int RemainingFrames => frames.Count;

    public KeyboardSample Read()
    {
        if (frames.TryDequeue(out var sample))
        {
            lastDown = sample.Down;
            return sample;
        }
        return new KeyboardSample(lastDown, KeySet.Empty, KeySet.Empty);
    }

    /// <summary>One frame in which the key goes down; it stays down until <see cref="Release"/>.</summary>
    public ScriptedKeyboard Press(Key key)
    {
        if (scriptDown.Contains(key)) throw new InvalidOperationException($"Press({key}) while it is down; Release({key}) it first.");
        scriptDown = scriptDown.With(key);
        return Queue(KeySet.Of(key), KeySet.Empty);
    }

    /// <summary>One frame in which the key goes up.</summary>
    public ScriptedKeyboard Release(Key key)
    {
        if (!scriptDown.Contains(key)) throw new InvalidOperationException($"Release({key}) while it is up; Press({key}) first.");
        scriptDown = scriptDown.Without(key);
        return Queue(KeySet.Empty, KeySet.Of(key));
    }

    /// <summary>One frame in which the key goes down and up again.</summary>
    public ScriptedKeyboard Tap(Key key)
    {
        if (scriptDown.Contains(key)) throw new InvalidOperationException($"Tap({key}) while it is down; Release({key}) it first.");
        return Queue(KeySet.Of(key), KeySet.Of(key));
    }

    /// <summary>A press, then the release in the next frame.</summary>
    public ScriptedKeyboard Stroke(Key key) => Press(key).Release(key);

    /// <summary>Frames in which nothing changes: the keys down stay down.</summary>
    public ScriptedKeyboard Wait(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++) Queue(KeySet.Empty, KeySet.Empty);
        return this;
    }

    private ScriptedKeyboard Queue(KeySet pressed, KeySet released)
    {
        frames.Enqueue(new KeyboardSample(scriptDown, pressed, released));
        return this;
    }
}
