namespace Marbleton.Core;

/// <summary>The control scheme of a shot.</summary>
public enum BallCtrlTypes
{
    /// <summary>The aim cursor sweeps a direction, a press starts the power meter, the release shoots.</summary>
    RotateAndPower = 0,

    /// <summary>Pull back from the ball and let go, with a preview of the path.</summary>
    Pull = 1,
}
