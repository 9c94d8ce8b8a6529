using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Timing;
using Marbleton.Runs;
using Marbleton.Watch;

namespace Marbleton.Services.History;

/// <summary>
/// Writes every finished run into the player's history. It follows the run (<see cref="CourseRun"/>): when a run
/// begins it notes the moment, the game time and the coins; while the run is on it counts the flags hit; when the run
/// ends its record (the course's mode and seed, the scheme, the theme, the holes the run made, the coins gained, the
/// game time, the replay it is kept as) goes to the history at once, whose worker writes it off the game thread.
/// Initialize subscribes, Dispose unsubscribes and closes the history, which the game owns from its start to its end.
/// </summary>
public sealed class RunJournal : IInitializable, IDisposable
{
    private readonly GameController controller;
    private readonly CourseRun run;
    private readonly GameClock clock;
    private readonly RunHistory history;
    private readonly KeptRuns? keptRuns;
    private bool running;
    private DateTime startedUtc;
    private DateOnly startedOn;
    private float startedAt;
    private int coinsAtStart;
    private int flagsHit;

    /// <param name="keptRuns">Names the replay each run is kept as; none in a game that keeps no runs.</param>
    public RunJournal(GameController controller, CourseRun run, GameClock clock, RunHistory history, KeptRuns? keptRuns = null)
    {
        this.controller = controller;
        this.run = run;
        this.clock = clock;
        this.history = history;
        this.keptRuns = keptRuns;
    }

    public void Initialize()
    {
        run.Begun += Begin;
        run.Ended += End;
        BallStatePunched.OnFlagHit += FlagHit;
    }

    public void Dispose()
    {
        run.Begun -= Begin;
        run.Ended -= End;
        EventHub.Remove(ref BallStatePunched.OnFlagHit, FlagHit);
        history.Dispose();
    }

    private void Begin(CourseRun begun)
    {
        running = true;
        startedUtc = DateTime.UtcNow;
        startedOn = DateOnly.FromDateTime(startedUtc.ToLocalTime());
        startedAt = clock.Time;
        coinsAtStart = PrefsCenter.CoinsCount;
        flagsHit = 0;
    }

    private void End(CourseRun ended)
    {
        if (!running) return;
        running = false;
        var holeInOnes = ended.Holes.Count(h => h == HoleResult.HoleInOne);
        history.Add(new RunRecord
        {
            StartedUtc = startedUtc,
            LocalDate = startedOn,
            Mode = ended.Course.Mode,
            Scheme = controller.Scheme,
            Theme = PrefsCenter.CurrentTheme,
            Score = controller.LevelScore,
            HoleInOnes = holeInOnes,
            ChipIns = ended.Holes.Count - holeInOnes,
            Coins = PrefsCenter.CoinsCount - coinsAtStart,
            FlagsHit = flagsHit,
            Duration = TimeSpan.FromSeconds(clock.Time - startedAt),
            Seed = ended.Course.Seed,
            ReplayFile = keptRuns?.FileOfRunInPlay,
        });
    }

    private void FlagHit()
    {
        if (running && !run.IsOver) flagsHit++;
    }
}
