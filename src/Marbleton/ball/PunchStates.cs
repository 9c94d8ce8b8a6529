namespace Marbleton.BallAndShot;

/// <summary>The phases of the aim cursor; <see cref="PunchStateFactory"/> makes one state class for each.</summary>
public enum PunchStates
{
    Rotate = 0,
    Power = 1,
    NotShown = 2,
}
