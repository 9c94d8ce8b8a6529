namespace Marbleton.Replays;

/// <summary>What happened at a frame of a recorded launch, as the game told its recorder.</summary>
public enum RunMarkKind : byte
{
    /// <summary>A run's first hole went live; the value is the run's number in the launch, from 1.</summary>
    RunStarted = 1,

    /// <summary>A hole went live; the value is its number in the run, from 1.</summary>
    HoleStarted = 2,

    /// <summary>A lost run was booked; the value is the level it reached.</summary>
    RunEnded = 3,
}

/// <summary>A mark at a frame (from 0) of a recorded launch: the viewer's holes and runs are found by them.</summary>
public readonly record struct RunMark(RunMarkKind Kind, int Frame, int Value);
