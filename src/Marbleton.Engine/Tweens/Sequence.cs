namespace Marbleton.Engine.Tweens;

/// <summary>
/// Tweens, pauses and callbacks on one timeline. <see cref="Append"/> places an item after everything so far,
/// <see cref="Join"/> starts one together with the previous tween, <see cref="Insert"/> at a given time. The
/// sequence owns its tweens (the engine no longer plays them on their own) and starts playing on the first
/// update that finds something in it. Each tween takes its start value the first time the timeline reaches
/// it; a restarting loop puts every tween back to that recorded value, so each cycle replays the first.
/// A yoyo loop plays the timeline backward on its odd cycles. Sequences play linearly unless an ease is set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> entries = new();
    private float lastTweenAt;
    private int shownCycle = -1;

    internal Sequence(TweenEngine engine) : base(engine, Ease.Linear) { }

    internal override float CycleDuration
    {
        get
        {
            var end = 0f;
            for (var i = 0; i < entries.Count; i++) end = MathF.Max(end, entries[i].End);
            return end;
        }
    }

    internal override bool CanPlay => entries.Count > 0;

    internal override bool TargetLost
    {
        get
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var tween = entries[i].Tween;
                if (tween is not null && !tween.IsKilled && tween.TargetLost) return true;
            }
            return false;
        }
    }

    public Sequence Append(Tween tween) => Add(CycleDuration, tween);

    /// <summary>Plays the tween together with the tween appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween) => Add(lastTweenAt, tween);

    public Sequence Insert(float at, Tween tween) => Add(MathF.Max(0f, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        entries.Add(new SequenceEntry(CycleDuration, null, null, MathF.Max(0f, seconds)));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        entries.Add(new SequenceEntry(CycleDuration, null, callback, 0f));
        return this;
    }

    private Sequence Add(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween is Sequence)
            throw new InvalidOperationException("A sequence cannot be placed inside another sequence; append its tweens instead.");
        if (tween.Owner is not null)
            throw new InvalidOperationException("This tween already belongs to a sequence; create a new tween for each sequence.");
        if (tween.Loops < 0)
            throw new InvalidOperationException("A tween inside a sequence cannot loop for ever; loop the sequence instead.");
        tween.Owner = this;
        entries.Add(new SequenceEntry(at, tween, null, 0f));
        lastTweenAt = at;
        return this;
    }

    private protected override void Capture() { }

    private protected override void Apply(float progress, int cycle, bool backward)
    {
        if (cycle != shownCycle)
        {
            if (shownCycle >= 0 && LoopType == LoopType.Restart) Rewind();
            shownCycle = cycle;
            for (var i = 0; i < entries.Count; i++) entries[i].Shown = float.NaN;
        }
        var duration = CycleDuration;
        var time = Math.Clamp(progress * duration, 0f, duration);
        if (backward) ShowBackward(time);
        else ShowForward(time);
    }

    /// <summary>Puts every tween back to its recorded start, last first, so a restarted cycle begins as the first did.</summary>
    private void Rewind()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var tween = entries[i].Tween;
            if (tween is { IsKilled: false, HasStarted: true }) tween.Goto(0f);
        }
    }

    /// <summary>Brings every item the timeline has reached up to date, in timeline order.</summary>
    private void ShowForward(float time)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (time < entry.At) continue;
            var local = MathF.Min(time - entry.At, entry.Length);
            if (local == entry.Shown) continue;
            entry.Shown = local;
            Show(entry, local, forward: true);
            if (!IsActive) return; // killed by a callback
        }
    }

    /// <summary>Playing backward, later items are undone first so earlier ones have the last word.</summary>
    private void ShowBackward(float time)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (time > entry.End) continue;
            var local = MathF.Max(time - entry.At, 0f);
            if (local == entry.Shown) continue;
            entry.Shown = local;
            Show(entry, local, forward: false);
            if (!IsActive) return;
        }
    }

    private static void Show(SequenceEntry entry, float local, bool forward)
    {
        if (entry.Callback is not null)
        {
            entry.Callback();
            return;
        }
        var tween = entry.Tween;
        if (tween is null || tween.IsKilled) return;
        tween.Goto(local);
        if (forward && local >= entry.Length) tween.Completed?.Invoke();
    }
}
