using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Menus;

/// <summary>
/// Pops its node in each time it is shown: from <see cref="From"/> of its own scale up to it over
/// <see cref="Duration"/> seconds, eased out, on the real time, so it moves also while the game's time is held (the
/// pause and the prompts hold it).
/// </summary>
public sealed class PopIn : Component
{
    private Vector3 scale;
    private bool scaleTaken;
    private float shownAt;
    private bool popping;

    /// <summary>Seconds of real time the pop lasts.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>The share of its scale the node starts from.</summary>
    public float From { get; set; } = 0.88f;

    private GameClock? Clock => Scene?.TryGetSystem<GameClock>();

    protected override void OnEnable()
    {
        if (!scaleTaken)
        {
            scale = Node.LocalScale;
            scaleTaken = true;
        }
        shownAt = Clock?.RealTime ?? 0f;
        popping = Duration > 0f;
        Node.LocalScale = popping ? scale * From : scale;
    }

    protected override void OnDisable()
    {
        if (scaleTaken) Node.LocalScale = scale;
        popping = false;
    }

    protected override void Update()
    {
        if (!popping || Clock is not { } clock) return;
        var t = Math.Clamp((clock.RealTime - shownAt) / Duration, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        Node.LocalScale = scale * (From + (1f - From) * eased);
        popping = t < 1f;
    }
}
