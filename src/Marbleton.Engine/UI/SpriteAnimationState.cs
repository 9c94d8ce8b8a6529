using System.Numerics;
using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.UI;

/// <summary>
/// One state of a <see cref="SpriteAnimator"/>: pictures shown at <see cref="FrameRate"/>, optional keyframed offsets of
/// the node's position (<see cref="Positions"/>) and factors of its scale (<see cref="Scales"/>), linearly interpolated,
/// and the parameter values under which the state plays (<see cref="Conditions"/>; none means always).
/// </summary>
public sealed record SpriteAnimationState
{
    public string Name { get; set; } = "";
    public Sprite[] Frames { get; set; } = [];

    /// <summary>Pictures per second.</summary>
    public float FrameRate { get; set; } = 12f;

    public bool Loop { get; set; } = true;
    public Dictionary<string, bool> Conditions { get; set; } = new();

    /// <summary>Offsets added to the node's position (a UI node's anchored position), in its own units.</summary>
    public SpriteAnimationKey[] Positions { get; set; } = [];

    /// <summary>Factors of the node's scale, per axis.</summary>
    public SpriteAnimationKey[] Scales { get; set; } = [];

    /// <summary>Seconds of one pass: every picture shown for its full time, or the last key, whichever is later.</summary>
    public float Duration => MathF.Max(Frames.Length / SafeFrameRate, Math.Max(LastKeyTime(Positions), LastKeyTime(Scales)));

    /// <summary>Seconds until a pass shows its last picture and reaches its last keys.</summary>
    public float FinishTime => MathF.Max((Frames.Length - 1) / SafeFrameRate, Math.Max(LastKeyTime(Positions), LastKeyTime(Scales)));

    internal bool HasKeys => Positions.Length > 0 || Scales.Length > 0;

    internal float SafeFrameRate => FrameRate > 0f ? FrameRate : 12f;

    internal bool Holds(Dictionary<string, bool> values)
    {
        foreach (var (name, wanted) in Conditions)
            if (values.GetValueOrDefault(name) != wanted) return false;
        return true;
    }

    /// <summary>The picture shown at a time into the state (time already wrapped for looping states).</summary>
    internal Sprite? FrameAt(float time)
    {
        if (Frames.Length == 0) return null;
        var index = (int)MathF.Floor(time * SafeFrameRate);
        return Frames[Math.Clamp(index, 0, Frames.Length - 1)];
    }

    internal static Vector3 Sample(SpriteAnimationKey[] keys, float time, Vector3 fallback)
    {
        if (keys.Length == 0) return fallback;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return keys[^1].Value;
    }

    private static float LastKeyTime(SpriteAnimationKey[] keys) => keys.Length == 0 ? 0f : keys[^1].Time;
}
