using Marbleton.Replays;

namespace Marbleton.Watch;

/// <summary>
/// The host's viewer of replays: plays a recording in the window over the game, which stands still until the viewer is
/// left and then goes on where the player was. A recording kept for a run is shown from that run's first hole.
/// </summary>
public interface IReplayWatcher
{
    void Watch(Recording recording);
}
