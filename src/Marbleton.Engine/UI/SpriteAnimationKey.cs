using System.Numerics;

namespace Marbleton.Engine.UI;

/// <summary>A keyframe of an animated vector: the value reached <see cref="Time"/> seconds into the state.</summary>
public sealed record SpriteAnimationKey
{
    public float Time { get; set; }
    public Vector3 Value { get; set; }
}
