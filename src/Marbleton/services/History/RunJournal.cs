using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Timing;

namespace Marbleton.Services.History;

/// <summary>
/// Writes every finished run into the player's history. It follows the game controller: a run begins on the first
/// tick the controller plays a hole after start-up or after the last run, and ends on the first tick the controller is
/// in its game over; the holes completed in between (while the controller still plays: a drop after the time ran out
/// does not count), the flags hit, the coins gained and the game time go into the run's record, handed to the history
/// at once (its worker writes it off the game thread). Initialize subscribes, Tick follows the controller (after it in
/// the frame), Dispose unsubscribes and closes the history, which the game owns from its start to its end.
/// </summary>
public sealed class RunJournal : IInitializable, ITickable, IDisposable
{
    private readonly GameController controller;
    private readonly GameClock clock;
    private readonly RunHistory history;
    private bool running;
    private int runsEnded;
    private DateTime startedUtc;
    private DateOnly startedOn;
    private float startedAt;
    private int coinsAtStart;
    private int holeInOnes;
    private int chipIns;
    private int flagsHit;

    public RunJournal(GameController controller, GameClock clock, RunHistory history)
    {
        this.controller = controller;
        this.clock = clock;
        this.history = history;
    }

    public void Initialize()
    {
        GameEvent.OnLevelComplete += HoleMade;
        BallStatePunched.OnFlagHit += FlagHit;
    }

    public void Tick()
    {
        var state = controller.State;
        if (!running && state == GameController.GameStates.Playing) Begin();
        else if (running && state == GameController.GameStates.GameOver) End();
    }

    public void Dispose()
    {
        EventHub.Remove(ref GameEvent.OnLevelComplete, HoleMade);
        EventHub.Remove(ref BallStatePunched.OnFlagHit, FlagHit);
        history.Dispose();
    }

    private void Begin()
    {
        running = true;
        startedUtc = DateTime.UtcNow;
        startedOn = DateOnly.FromDateTime(startedUtc.ToLocalTime());
        startedAt = clock.Time;
        coinsAtStart = PrefsCenter.CoinsCount;
        holeInOnes = chipIns = flagsHit = 0;
    }

    private void End()
    {
        running = false;
        history.Add(new RunRecord
        {
            StartedUtc = startedUtc,
            LocalDate = startedOn,
            Mode = RunMode.Endless,
            Scheme = controller.Scheme,
            Theme = PrefsCenter.CurrentTheme,
            Score = controller.LevelScore,
            HoleInOnes = holeInOnes,
            ChipIns = chipIns,
            Coins = PrefsCenter.CoinsCount - coinsAtStart,
            FlagsHit = flagsHit,
            Duration = TimeSpan.FromSeconds(clock.Time - startedAt),
            // The launch's first run is laid from the seed the random numbers started with; later ones carry on from it.
            Seed = runsEnded == 0 ? GameRandom.Shared.LastSeed : null,
        });
        runsEnded++;
    }

    private void HoleMade(bool isGroundTouch)
    {
        if (!running || controller.State != GameController.GameStates.Playing) return;
        if (isGroundTouch) holeInOnes++;
        else chipIns++;
    }

    private void FlagHit()
    {
        if (running) flagsHit++;
    }
}
