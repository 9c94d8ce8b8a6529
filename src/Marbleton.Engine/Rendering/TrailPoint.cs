using System.Numerics;

namespace Marbleton.Engine.Rendering;

/// <summary>One recorded point of a <see cref="TrailRenderer"/>: a world position and the game time it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
