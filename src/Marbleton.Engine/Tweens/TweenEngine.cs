using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Tweens;

/// <summary>
/// Plays the scene's tweens. The frame loop calls <see cref="Update"/> once per frame, after the routines, with
/// the frame's game delta time. Tweens created or killed while the update is walking its list (from a completion
/// callback, say) join or leave after the walk; a new tween first moves in the next update. A tween whose
/// node has been destroyed or has left its scene is dropped without a callback; a tween whose callback or
/// setter throws is logged and killed.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> playing = new();
    private readonly List<Tween> added = new();
    private bool updating;

    /// <summary>Tweens and sequences playing or waiting out their delay (not counting tweens owned by sequences).</summary>
    public int ActiveCount => CountActive(playing) + CountActive(added);

    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Tweens a plain value (a colour channel, a fill amount) from one number to another through a setter.</summary>
    public Tween TweenValue(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new ValueTween(this, from, to, duration, setter));
    }

    public void Update(float delta)
    {
        updating = true;
        var kept = 0;
        for (var i = 0; i < playing.Count; i++)
        {
            var tween = playing[i];
            if (IsOwnTop(tween)) Play(tween, delta);
            if (IsOwnTop(tween)) playing[kept++] = tween;
        }
        playing.RemoveRange(kept, playing.Count - kept);
        updating = false;
        if (added.Count == 0) return;
        playing.AddRange(added);
        added.Clear();
    }

    /// <summary>Stops every tween and sequence at once, without completion callbacks.</summary>
    public void KillAll()
    {
        KillEach(playing);
        KillEach(added);
        if (updating) return;
        playing.Clear();
        added.Clear();
    }

    internal T Register<T>(T tween) where T : Tween
    {
        (updating ? added : playing).Add(tween);
        return tween;
    }

    private static bool IsOwnTop(Tween tween) => tween.Owner is null && tween.IsActive;

    private static void Play(Tween tween, float delta)
    {
        if (tween.TargetLost)
        {
            tween.Kill();
            return;
        }
        try
        {
            tween.Advance(delta);
        }
        catch (Exception e)
        {
            Log.Error($"{tween} failed and was killed: {e.GetType().Name}: {e.Message}");
            tween.Kill();
        }
    }

    private static void KillEach(List<Tween> tweens)
    {
        for (var i = 0; i < tweens.Count; i++) tweens[i].Kill();
    }

    private static int CountActive(List<Tween> tweens)
    {
        var count = 0;
        for (var i = 0; i < tweens.Count; i++)
            if (IsOwnTop(tweens[i])) count++;
        return count;
    }
}
