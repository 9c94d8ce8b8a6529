using System.Numerics;

namespace Marbleton.ShotSearch;

/// <summary>The end of a shot: how it ended, after how many seconds of game time, and where the ball was then.</summary>
public readonly record struct ShotResult(ShotOutcome Outcome, float Seconds, Vector2 Position)
{
    public bool IsHoled => Outcome == ShotOutcome.Holed;
}
