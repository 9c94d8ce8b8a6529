using System.Numerics;

namespace Marbleton.Engine.Input;

/// <summary>
/// A pointer that plays a script, one queued sample per frame, for the headless host and tests:
/// <c>new ScriptedPointer().Idle(2).Press(at).Drag(to, 10).Release()</c>. Once the script is used up the pointer stays
/// where it was left (still held if it was never released), with no press or release.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly Queue<PointerSample> frames = new();
    private bool scriptDown;
    private Vector2 scriptPosition;
    private PointerSample last;

    /// <summary>Frames still queued.</summary>
    public int RemainingFrames => frames.Count;

    public PointerSample Read()
    {
        if (frames.TryDequeue(out var sample)) return last = sample;
        return last = new PointerSample(last.Down, false, false, last.Position);
    }

    /// <summary>One frame in which the pointer goes down at a point.</summary>
    public ScriptedPointer Press(Vector2 at)
    {
        if (scriptDown) throw new InvalidOperationException("Press() while the pointer is down; Release() it first.");
        scriptDown = true;
        scriptPosition = at;
        return Queue(pressed: true, released: false);
    }

    /// <summary>Frames in which a pressed pointer stays down at the same point.</summary>
    public ScriptedPointer Hold(int frames)
    {
        if (!scriptDown) throw new InvalidOperationException("Hold() while the pointer is up; Press(at) first.");
        return Repeat(frames);
    }

    /// <summary>Frames in which the pointer is up and nothing happens.</summary>
    public ScriptedPointer Idle(int frames)
    {
        if (scriptDown) throw new InvalidOperationException("Idle() while the pointer is down; Release() it first, or Hold(frames).");
        return Repeat(frames);
    }

    /// <summary>Moves a held pointer to a point in even steps over the frames; a pointer that is up goes down in the first.</summary>
    public ScriptedPointer Drag(Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var from = scriptPosition;
        var pressFirst = !scriptDown;
        scriptDown = true;
        for (var i = 1; i <= frames; i++)
        {
            scriptPosition = Vector2.Lerp(from, to, (float)i / frames);
            Queue(pressed: pressFirst && i == 1, released: false);
        }
        return this;
    }

    /// <summary>One frame in which the pointer goes up where it is.</summary>
    public ScriptedPointer Release()
    {
        if (!scriptDown) throw new InvalidOperationException("Release() while the pointer is up; Press(at) first.");
        scriptDown = false;
        return Queue(pressed: false, released: true);
    }

    /// <summary>A press at a point, then a release in the next frame.</summary>
    public ScriptedPointer Click(Vector2 at) => Press(at).Release();

    /// <summary>One frame in which the pointer goes down and up again at a point.</summary>
    public ScriptedPointer TapAndRelease(Vector2 at)
    {
        if (scriptDown) throw new InvalidOperationException("TapAndRelease() while the pointer is down; Release() it first.");
        scriptPosition = at;
        return Queue(pressed: true, released: true);
    }

    /// <summary>One frame in which the wheel turns by the delta.</summary>
    public ScriptedPointer Scroll(float delta)
    {
        frames.Enqueue(new PointerSample(scriptDown, false, false, scriptPosition, delta));
        return this;
    }

    private ScriptedPointer Repeat(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++) Queue(pressed: false, released: false);
        return this;
    }

    private ScriptedPointer Queue(bool pressed, bool released)
    {
        frames.Enqueue(new PointerSample(scriptDown, pressed, released, scriptPosition));
        return this;
    }
}
