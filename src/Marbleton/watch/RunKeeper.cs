using System.Globalization;
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Timing;
using Marbleton.Replays;

namespace Marbleton.Watch;

/// <summary>
/// Keeps every run as a replay: marks in the launch's recording where each run and hole begins and where the run ends,
/// follows the ball through each hole (<see cref="RunTrack"/>), and when a lost run is booked hands a copy of the
/// recording, with the run's summary and track, to <see cref="KeptRuns"/>, which writes it off the game's thread.
/// Without a recording (a replay, a test) it does nothing. Initialize subscribes to the game controller's run events,
/// Tick follows the ball after the frame's physics, Dispose unsubscribes.
/// </summary>
public sealed class RunKeeper : IInitializable, ITickable, IDisposable
{
    private readonly GameController controller;
    private readonly LevelsManager levels;
    private readonly Ball ball;
    private readonly GameClock clock;
    private readonly KeptRuns keptRuns;
    private readonly RunCourse course;
    private readonly IRunRecorder? recorder;
    private readonly RunTrack track = new();
    private readonly string launchStamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
    private int runNumber;
    private int bestBefore;
    private int firstFrame;
    private string? runCourse;
    private Vector3 holeOrigin;
    private bool saidFull;

    public RunKeeper(GameController controller, LevelsManager levels, Ball ball, GameClock clock, KeptRuns keptRuns, RunCourse course,
        GamePlatform platform)
    {
        this.controller = controller;
        this.levels = levels;
        this.ball = ball;
        this.clock = clock;
        this.keptRuns = keptRuns;
        this.course = course;
        recorder = platform.Recorder;
    }

    public void Initialize()
    {
        if (recorder is null) return;
        controller.RunStarted += RunStarted;
        controller.HoleStarted += HoleStarted;
        controller.HoleMade += HoleMade;
        controller.RunEnded += RunEnded;
    }

    public void Tick()
    {
        if (!track.IsFollowing) return;
        var place = ball.Position - holeOrigin;
        track.Sample(clock.DeltaTime, new Vector2(place.X, place.Y));
    }

    public void Dispose()
    {
        controller.RunStarted -= RunStarted;
        controller.HoleStarted -= HoleStarted;
        controller.HoleMade -= HoleMade;
        controller.RunEnded -= RunEnded;
    }

    private void RunStarted()
    {
        runNumber++;
        keptRuns.FileOfRunInPlay = $"{launchStamp}-{runNumber:D3}{ReplayShelf.Extension}";
        bestBefore = PrefsCenter.LvlBestScore;
        firstFrame = recorder!.Frame;
        runCourse = course.Key;
        recorder.Mark(RunMarkKind.RunStarted, runNumber);
        track.StartRun();
    }

    private void HoleStarted(int hole)
    {
        recorder!.Mark(RunMarkKind.HoleStarted, hole);
        if (levels.CurrentLevel is not { } level) return;
        holeOrigin = level.GetPos;
        var place = ball.Position - holeOrigin;
        track.StartHole(level.Name, new Vector2(place.X, place.Y));
    }

    private void HoleMade(bool isGroundTouch) => track.EndHole(GhostHoleEnd.Made);

    private void RunEnded(int level)
    {
        recorder!.Mark(RunMarkKind.RunEnded, level);
        var ghost = track.Finish();
        if (keptRuns.FileOfRunInPlay is not { } fileName) return;
        if (recorder.IsFull)
        {
            if (!saidFull) Log.Error("This launch has run longer than a replay may hold, so its runs are no longer kept; the progress is kept all the same.");
            saidFull = true;
            return;
        }
        var personalBest = level > bestBefore && level > 1;
        var run = new KeptRunInfo(DateTime.UtcNow, level, runCourse, personalBest, firstFrame, ghost);
        keptRuns.Keep(fileName, recorder.Snapshot(run));
    }
}
