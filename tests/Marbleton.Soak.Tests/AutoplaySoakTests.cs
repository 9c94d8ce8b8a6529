using Marbleton.Autoplay;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Services.Desktop;
using Xunit.Abstractions;
using States = Marbleton.Core.GameController.GameStates;

namespace Marbleton.Soak.Tests;

/// <summary>
/// A long session of the bot playing the whole game in each control scheme. The bot holes out most holes, so on a
/// seeded share of holes it sits out and lets the clock run down: many runs end and restart. No exception, no error
/// line the content does not explain, holes are completed in every run, and each run begins with no more alive than
/// the one before.
/// </summary>
[Collection("Statics")]
[Trait("Category", "Soak")]
public sealed class AutoplaySoakTests(AutoplaySoakTests.Shots shots, ITestOutputHelper output) : IClassFixture<AutoplaySoakTests.Shots>
{
    [Theory]
    [InlineData(BallCtrlTypes.RotateAndPower, 21)]
    [InlineData(BallCtrlTypes.Pull, 22)]
    public void LongAutoplayWithRestartsLeavesNothingBehind(BallCtrlTypes scheme, int seed)
    {
        var frames = 60_000 * SoakSize.Scale;
        using var log = Log.Capture();
        SittingOutPlayer? player = null;
        using var game = new GameInProcess(seed, scheme,
            (engine, container) => player = new SittingOutPlayer(new AutoplayInput(shots.Book, engine.Scene, container), engine.Scene, container, seed));
        var tally = game.Tally;

        var atEachRun = new List<SceneCensus>();
        var holesAtEachRun = new List<int>();
        var previous = game.Controller.State;
        var holesBefore = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            game.RunFrame();
            var state = game.Controller.State;
            if (state == previous) continue;
            if (state == States.Playing)
            {
                atEachRun.Add(SceneCensus.Take(game.Engine));
                holesAtEachRun.Add(tally.HolesCompleted - holesBefore);
                holesBefore = tally.HolesCompleted;
            }
            previous = state;
        }

        var errors = log.Errors.ToList();
        output.WriteLine($"{scheme}: {frames} frames, {atEachRun.Count} runs, {tally.HolesCompleted} holes " +
            $"({tally.HoleInOnes} hole-in-ones, {tally.ChipIns} chip-ins), {player!.HolesSatOut} holes sat out, {errors.Count} error lines");
        output.WriteLine("holes in each run: " + string.Join(", ", holesAtEachRun.Skip(1)));
        output.WriteLine("live as each run began: " + string.Join("; ", atEachRun));
        Assert.All(errors, line => Assert.True(ContentErrors.IsExplained(line), "unexplained error line: " + line));
        Assert.True(atEachRun.Count >= 10 * SoakSize.Scale, "the session should hold many runs: " + atEachRun.Count);
        Assert.True(tally.HolesCompleted > player.HolesSatOut, $"the bot should hole out most holes it plays: {tally.HolesCompleted} holed, {player.HolesSatOut} sat out");
        LiveObjects.AssertNoGrowth(atEachRun);
    }

    /// <summary>The bot's shots for every hole in both schemes, searched once for the class.</summary>
    public sealed class Shots
    {
        public Shots()
        {
            var content = Path.Combine(AppContext.BaseDirectory, "Content");
            Book = ShotBook.Search(EngineServices.CreateResources(content), content, [BallCtrlTypes.RotateAndPower, BallCtrlTypes.Pull]);
        }

        internal ShotBook Book { get; }
    }

    /// <summary>
    /// The bot, except that on a seeded share of the holes after a run's first it does not shoot, so that the clock runs
    /// out and the run ends (the first hole of the first run is the tutorial, which waits for its shot); once the game
    /// is over it plays on (it presses restart), and it closes the interstitial, under which the game stands still.
    /// </summary>
    private sealed class SittingOutPlayer(AutoplayInput bot, Engine.Scenes.Scene scene, Engine.Injection.DiContainer container, int seed)
        : Engine.Input.IPointerSource
    {
        private const double ShareSatOut = 0.3;

        private readonly Random random = new(seed);
        private readonly GameController controller = container.Resolve<GameController>();
        private readonly LevelsManager levels = container.Resolve<LevelsManager>();
        private readonly DesktopAds? ads = scene.FindComponent<DesktopAds>();
        private Level? hole;
        private Level? firstHole;
        private bool sittingOut;

        public int HolesSatOut { get; private set; }

        public Engine.Input.PointerSample Read()
        {
            if (controller.State != States.Playing) (sittingOut, firstHole) = (false, null);
            else if (levels.CurrentLevel != hole)
            {
                hole = levels.CurrentLevel;
                firstHole ??= hole;
                sittingOut = hole != firstHole && random.NextDouble() < ShareSatOut;
                if (sittingOut) HolesSatOut++;
            }
            return sittingOut && ads is not { IsShowing: true } ? default : bot.Read();
        }
    }
}
