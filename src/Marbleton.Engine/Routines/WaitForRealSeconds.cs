namespace Marbleton.Engine.Routines;

/// <summary>
/// Yielded by a routine to pause for a number of seconds of the clock's real time, which goes on while the game holds
/// its time (see <see cref="Timing.GameClock.Hold"/>) but not while the host pauses. The object keeps no state.
/// </summary>
public sealed class WaitForRealSeconds
{
    public WaitForRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
