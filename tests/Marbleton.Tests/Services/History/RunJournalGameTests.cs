/*
 * Plays whole runs in a headless game rig and then reads back what the run history recorded about
 * them. Most tests share one path: frames start a run, a click on BtnClose ends it, and
 * RunHistory, resolved from the rig's container, returns the records through ReadFigures. TwoRuns
 * prepares the longer scenario of two runs, while the other tests build their own rig with a
 * chosen course, a replay recorder or a full history file. The game's state is partly static, so
 * the class belongs to the Statics collection, whose tests do not run beside each other.
 */
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Storage;
using Marbleton.Menus;
using Marbleton.Replays;
using Marbleton.Runs;
using Marbleton.Services.History;
using Marbleton.Tests.Core;
using Marbleton.Watch;

namespace Marbleton.Tests.Services.History;

/// <summary>
/// The real game writes each finished run into its history: the first run holes out the tutorial hole by a pull and
/// is closed on the next hole, the second is closed on its first hole. The history is the one beside the progress
/// (in memory here, as the progress is).
/// </summary>
[Collection("Statics")]
public sealed class RunJournalGameTests
{
    [Fact]
    public async Task Each_run_is_recorded_with_its_course_scheme_theme_and_results()
    {
        using var rig = TwoRuns(out var coinsOfFirstRun, out var courses);
        var history = rig.Container.Resolve<RunHistory>();

        var figures = await history.ReadFigures(DateOnly.FromDateTime(DateTime.Now));

        Assert.Equal(2, figures.Runs);
        var (first, second) = (figures.BestRuns[0], figures.BestRuns[1]);
        Assert.Equal((2, 1, CourseMode.Endless, BallCtrlTypes.Pull, PrefsCenter.CurrentTheme), (first.Score, first.Holes, first.Mode, first.Scheme, first.Theme));
        // The one hole made may count as a hole-in-one or as a chip-in, so only the sum is fixed.
        Assert.Equal(1, first.HoleInOnes + first.ChipIns);
        Assert.Equal(coinsOfFirstRun, first.Coins);
        Assert.Equal(courses[0].Seed, first.Seed);
        Assert.True(first.Duration > TimeSpan.FromSeconds(rig.Game.DurTxtState), $"the first run lasted {first.Duration}");
        Assert.Equal((1, 0, courses[1].Seed, CourseMode.Endless), (second.Score, second.Holes, second.Seed, second.Mode));
        Assert.NotEqual(first.Seed, second.Seed);
        Assert.True(first.StartedUtc <= second.StartedUtc);
        // The scores come in the order of play: 2 for the run that made one hole, then 1 for the
        // run that made none.
        Assert.Equal([2, 1], figures.LatestScores);
    }

    /// <summary>A course chosen for the launch is the run's: its mode and seed go into the run's record.</summary>
    [Theory]
    [InlineData("daily")]
    [InlineData("code")]
    public async Task A_daily_or_code_run_is_recorded_with_its_mode_and_its_course_s_seed(string mode)
    {
        var course = mode == "daily" ? CourseId.Daily(new DateOnly(2026, 12, 25)) : CourseId.OfCode(123456);
        using var rig = new GameRig(services: new GamePlatform { FirstCourse = course });

        // The first frames let the run begin before BtnClose ends it; the later ones let the
        // ending be processed before the history is read.
        rig.Frames(2);
        rig.Click("BtnClose", "MenuEvent");
        rig.Frames(2);

        var run = Assert.Single((await rig.Container.Resolve<RunHistory>().ReadFigures(Runs.Day)).BestRuns);
        Assert.Equal((course.Mode, course.Seed), (run.Mode, run.Seed));
    }

    /// <summary>In a game that keeps its runs, each run's record names the replay file it was kept in.</summary>
    [Fact]
    public async Task A_kept_run_s_record_names_its_replay_file()
    {
        using var folder = new TempDataFolder();
        var recorder = new LaunchRecorder(new ReplaySettings(1, null, 720, 1280, true), new ProfileSnapshot(new Dictionary<string, byte[]>()));
        var shelf = ReplayShelf.InProfile(folder.Path, new Lazy<string>("this build"));
        using var rig = new GameRig(services: new GamePlatform { Recorder = recorder, Shelf = shelf });
        var kept = rig.Container.Resolve<KeptRuns>();

        for (var run = 0; run < 2; run++)
        {
            rig.Frames(2);
            rig.Click("BtnClose", "MenuEvent");
            rig.Frames(2);
            // Settle comes before the count and before the restart, so each pass checks its own
            // run: one kept after the first, two after the second.
            kept.Settle();
            Assert.Equal(run + 1, kept.Runs.Count);
            rig.Click("BtnRestart");
        }

        var records = (await rig.Container.Resolve<RunHistory>().ReadFigures(Runs.Day)).BestRuns;
        // Both lists are sorted because only the pairing of names matters, not the order in which
        // the shelf and the history return them. As two runs were kept, this also proves that the
        // file check below does not pass on an empty list.
        Assert.Equal(kept.Runs.Select(r => r.FileName).Order(), records.Select(r => r.ReplayFile).Order());
        Assert.True(records.All(r => File.Exists(Path.Combine(shelf.Folder, r.ReplayFile!))));
    }

    [Fact]
    public async Task A_drop_after_the_time_ran_out_and_a_flag_hit_before_the_run_are_not_the_run_s()
    {
        using var rig = new GameRig();
        // This hit comes before any frame has started the run and must not be counted. The same
        // call after the two frames is counted, which gives the expected FlagsHit of 1 rather than
        // 2.
        BallStatePunched.OnFlagHit();
        rig.Frames(2);
        BallStatePunched.OnFlagHit();

        // The order matters: the time runs out first, so the level completion that follows finds
        // the run already over and leaves it at 0 holes and score 1.
        GameEvent.OnTimeUp();
        GameEvent.OnLevelComplete(true);
        rig.Frames(2);

        var history = rig.Container.Resolve<RunHistory>();
        var run = Assert.Single((await history.ReadFigures(Runs.Day)).BestRuns);
        Assert.Equal((0, 1, 1), (run.Holes, run.FlagsHit, run.Score));
    }

    [Fact]
    public void A_full_history_is_one_line_and_the_progress_is_kept()
    {
        using var folder = new TempDataFolder();
        var file = folder.File(RunHistory.FileName);
        // Adding 100 runs under a limit of one page uses up the space. The using scope closes this
        // history before the game opens the same file under the same limit.
        using (var filling = new RunHistory(file, maxPageCount: 1))
            for (var run = 0; run < 100; run++) filling.Add(Runs.Made(1));
        var store = KeyValueStore.InFolder(folder.Path);
        using var rig = new GameRig(store: store, services: new GamePlatform { History = () => new RunHistory(file, maxPageCount: 1) });

        // Three runs end against the full file, and Flush pushes each record towards it before the
        // next run starts. A message for each failure would give three lines, but the log check
        // accepts exactly one.
        for (var run = 0; run < 3; run++)
        {
            rig.Frames(2);
            rig.Click("BtnClose", "MenuEvent");
            Assert.Equal(MenuStates.GameOver, rig.Menu.State);
            rig.Frames(2);
            rig.Container.Resolve<RunHistory>().Flush();
            rig.Click("BtnRestart");
        }
        // The progress must be saved before its file is read; its count of 3 shows that the
        // failing history did not stop the game overs from being counted.
        store.Save();

        var line = Assert.Single(rig.Log.Errors, e => e.Contains("history"));
        Assert.Contains("The run history cannot be written", line);
        Assert.Contains("disk is full", line);
        Assert.Contains("\"GameOverCountSum\": 3", File.ReadAllText(folder.File(KeyValueStore.DefaultFileName)));
    }

    /// <summary>The two runs on a fresh profile in the pull scheme; the coins the first one gained and the courses they were played on.</summary>
    private static GameRig TwoRuns(out int coinsOfFirstRun, out CourseId[] courses)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("IsTutorialPassed", 0);
        // The shared generator is seeded before the rig is built, so that the courses and the shot
        // play out alike each time.
        GameRandom.Shared.Seed(12);
        var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = BallCtrlTypes.Pull;
            PrefsCenter.IsTutorialPassed = false;
        }, store);
        rig.SetRecords(new RateData { isEnabled = false }, new AdsData { revivePassedLevel = 100 });
        rig.Frames(2);
        var run = rig.Container.Resolve<CourseRun>();
        var coinsAtStart = PrefsCenter.CoinsCount;
        // CourseRun is one object whose Course changes on restart, so the first course is read
        // here, before the second run replaces it.
        var firstCourse = run.Course;

        rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.InGameTimer && rig.Ctrl.LevelScore == 2), "the tutorial hole was not holed out");
        // The coins are taken while the first run is still open, as a difference from the start,
        // so nothing from the second run gets in.
        coinsOfFirstRun = PrefsCenter.CoinsCount - coinsAtStart;
        rig.Click("BtnClose", "MenuEvent");
        rig.Click("BtnRestart");
        // The second course is read only once the game is back in InGameTimer. The rig is handed
        // over with both runs closed, and the caller disposes it.
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.InGameTimer));
        courses = [firstCourse, run.Course];
        rig.Click("BtnClose", "MenuEvent");
        rig.Frames(2);
        return rig;
    }
}
