namespace Marbleton.BallAndShot;

/// <summary>The phases of the ball; <see cref="BallStateFactory"/> makes one state class for each.</summary>
public enum BallStates
{
    Start = 0,
    Punched = 1,
    Dead = 2,
    None = 3,
}
