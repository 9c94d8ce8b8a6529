namespace Marbleton.BallAndShot;

/// <summary>The ground is recognised by name: a collider whose node's name holds "Up" or "Ground".</summary>
public static class GroundNames
{
    public static bool IsGround(string name) =>
        name.Contains(BallStatePunched.STR_UP, StringComparison.Ordinal) || name.Contains(BallStatePunched.STR_GROUND, StringComparison.Ordinal);
}
