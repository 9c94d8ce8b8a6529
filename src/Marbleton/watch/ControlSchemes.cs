using Marbleton.Core;
using Marbleton.Replays;

namespace Marbleton.Watch;

/// <summary>The shot control a launch chose on its command line, as the game's controller names it.</summary>
public static class ControlSchemes
{
    /// <summary>The game's control for a scheme; null keeps the designer's.</summary>
    public static BallCtrlTypes? ToBallControl(this ControlScheme? scheme) => scheme switch
    {
        ControlScheme.Rotate => BallCtrlTypes.RotateAndPower,
        ControlScheme.Pull => BallCtrlTypes.Pull,
        _ => null,
    };
}
