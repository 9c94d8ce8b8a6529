using System.Numerics;

namespace Marbleton.Replays;

/// <summary>The ball's way through each hole of a run, in the order played (hole 1 first).</summary>
public sealed record GhostTrack(IReadOnlyList<GhostHole> Holes)
{
    public static readonly GhostTrack Empty = new([]);
}

/// <summary>How a hole of a run ended.</summary>
public enum GhostHoleEnd : byte
{
    /// <summary>The ball dropped in.</summary>
    Made = 1,

    /// <summary>The run was lost on it.</summary>
    Lost = 2,
}

/// <summary>
/// One hole of a run: the level's name, how it ended, and the ball's places relative to the level's position, each at
/// its time in seconds of game time since the hole went live (rising).
/// </summary>
public sealed record GhostHole(string Level, GhostHoleEnd End, float[] Times, Vector2[] Places)
{
    public float Duration => Times.Length == 0 ? 0f : Times[^1];

    /// <summary>The ball's place at a time, between the two samples around it; the last place after the end.</summary>
    public Vector2 PlaceAt(float time)
    {
        if (Places.Length == 0) return Vector2.Zero;
        var i = Array.BinarySearch(Times, time);
        if (i >= 0) return Places[i];
        var next = ~i;
        if (next == 0) return Places[0];
        if (next >= Places.Length) return Places[^1];
        var t = (time - Times[next - 1]) / (Times[next] - Times[next - 1]);
        return Vector2.Lerp(Places[next - 1], Places[next], t);
    }
}
