namespace Velkir.BallTrajectory;

/// <summary>What the pull control is doing.</summary>
public enum PullState
{
    /// <summary>Waiting for a press on the touch area.</summary>
    Idle = 0,

    /// <summary>The player drags the handle; the preview is shown.</summary>
    UserPulling = 1,

    /// <summary>Does nothing; the control never switches to it by itself.</summary>
    ObjFlying = 2,
}
