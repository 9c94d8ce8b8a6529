namespace Marbleton.Engine.Tweens;

/// <summary>
/// A value animated over time by the <see cref="TweenEngine"/>. A tween plays from the engine's next update:
/// it waits out its delay, then takes its start value from its target (once, so every loop starts from the same
/// recorded value) and moves to its end value along its ease. Completion sets the end value exactly, then calls
/// <see cref="OnComplete"/>. A tween appended to a <see cref="Sequence"/> is played by that sequence instead.
/// Options are set with the methods of <see cref="TweenOptions"/>.
/// </summary>
public abstract class Tween
{
    private float waited;
    private float cycleTime;
    private int cycle;
    private bool captured;
    private bool completed;
    private bool killed;

    private protected Tween(TweenEngine engine, Ease ease)
    {
        Engine = engine;
        Ease = ease;
    }

    public TweenEngine Engine { get; }
    public Ease Ease { get; internal set; }
    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 plays for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>The sequence that plays this tween, if any.</summary>
    public Sequence? Owner { get; internal set; }

    /// <summary>True until the tween completes or is killed; a tween in a sequence is active while its sequence is.</summary>
    public bool IsActive => !killed && (Owner is null ? !completed : Owner.IsActive);

    internal Action? Completed { get; set; }

    /// <summary>Seconds of one cycle.</summary>
    internal abstract float CycleDuration { get; }

    /// <summary>Seconds from start to end inside a sequence, delay included (tweens in sequences loop a finite number of times).</summary>
    internal float TotalDuration => Delay + CycleDuration * Loops;

    internal bool IsKilled => killed;

    /// <summary>True once the start value has been taken.</summary>
    internal bool HasStarted => captured;

    /// <summary>True when the tween's target has gone (its node destroyed or out of the scene).</summary>
    internal virtual bool TargetLost => false;

    /// <summary>Whether there is anything to play yet.</summary>
    internal virtual bool CanPlay => true;

    /// <summary>Stops the tween where it is, or first jumps it to its end value and calls its completion when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            EnsureCaptured();
            Render(Loops < 0 ? cycle : Loops - 1, CycleDuration);
        }
        killed = true;
        if (complete) Completed?.Invoke();
    }

    /// <summary>Plays on by delta seconds; true once the tween has completed.</summary>
    internal bool Advance(float delta)
    {
        if (!CanPlay) return false;
        if (!captured)
        {
            waited += delta;
            if (waited < Delay) return false;
            delta = waited - Delay;
            EnsureCaptured();
        }
        cycleTime += delta;
        var length = CycleDuration;
        while (cycleTime >= length)
        {
            Render(cycle, length);
            if (Loops >= 0 && cycle + 1 >= Loops)
            {
                completed = true;
                Completed?.Invoke();
                return true;
            }
            cycle++;
            cycleTime -= length;
            if (length <= 0f) return false; // an endless loop of zero length plays one cycle per update
        }
        Render(cycle, cycleTime);
        return false;
    }

    /// <summary>Shows the tween at a time from its start (delay included), as a sequence plays it.</summary>
    internal void Goto(float position)
    {
        if (position < Delay)
        {
            if (captured) Render(0, 0f); // played backward past its start
            return;
        }
        EnsureCaptured();
        var local = position - Delay;
        var length = CycleDuration;
        var cycle = length > 0f ? (int)(local / length) : Loops;
        if (cycle >= Loops) Render(Loops - 1, length);
        else Render(cycle, local - cycle * length);
    }

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void Capture();

    /// <summary>Shows the tween at eased progress (0 start, 1 end, beyond for overshooting eases).</summary>
    private protected abstract void Apply(float progress, int cycle, bool backward);

    private void EnsureCaptured()
    {
        if (captured) return;
        captured = true;
        Capture();
    }

    private void Render(int cycle, float timeInCycle)
    {
        var length = CycleDuration;
        var t = length > 0f ? timeInCycle / length : 1f;
        var backward = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        if (backward) t = 1f - t;
        Apply(Easing.Evaluate(Ease, t), cycle, backward);
    }
}
