namespace Marbleton.Replays;

/// <summary>
/// What the game asks of the launch's recording (the host records every frame's input): mark where its runs and
/// holes begin and end, and take a copy of the recording so far, to keep a run that just ended. Game thread only.
/// </summary>
public interface IRunRecorder
{
    /// <summary>The number of the frame being played, from 0.</summary>
    int Frame { get; }

    /// <summary>True once the recording holds as many frames as a replay may: later runs cannot be kept.</summary>
    bool IsFull { get; }

    void Mark(RunMarkKind kind, int value);

    /// <summary>The recording from the launch up to and with the frame being played, kept for the run given.</summary>
    Recording Snapshot(KeptRunInfo run);
}
