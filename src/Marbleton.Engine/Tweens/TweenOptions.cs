namespace Marbleton.Engine.Tweens;

/// <summary>Chainable settings of a tween or sequence; each returns the tween it was called on.</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the tween takes its start value and begins to move.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays count cycles (-1 for ever), each restarting or reversing; 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (count < 0 && tween.Owner is not null)
            throw new InvalidOperationException("A tween inside a sequence cannot loop for ever; loop the sequence instead.");
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Called once when the tween completes (for a tween in a sequence: each time the sequence plays it to its end).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.Completed = callback;
        return tween;
    }
}
