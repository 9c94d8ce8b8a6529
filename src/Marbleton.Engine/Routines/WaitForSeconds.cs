namespace Marbleton.Engine.Routines;

/// <summary>
/// Yielded by a routine to pause for a number of seconds of game time (a paused clock does not count).
/// The object keeps no state, so a routine may create one and yield it again and again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
