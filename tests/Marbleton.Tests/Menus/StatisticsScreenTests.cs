using Marbleton.Core;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Menus.Statistics;
using Marbleton.Replays;
using Marbleton.Services.Desktop;
using Marbleton.Services.History;
using Marbleton.Tests.Core;
using Marbleton.Tests.Services;
using Marbleton.Watch;

namespace Marbleton.Tests.Menus;

/// <summary>
/// The statistics screen in the real game, with a history beside the progress in a folder of its own that already
/// holds three runs of an earlier launch: opened with the mouse from the tap-to-start screen or the game-over screen,
/// it shows the history's figures and charts, goes back where it came from, and exports the history into the profile
/// folder, naming the file in a notice.
/// </summary>
[Collection("Statics")]
public sealed class StatisticsScreenTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly List<string> notices = new();

    public StatisticsScreenTests()
    {
        using var earlier = RunHistory.InFolder(folder.Path);
        foreach (var holes in new[] { 4, 9, 2 }) earlier.Add(Services.History.Runs.Made(holes));
    }

    public void Dispose()
    {
        EventHub.Remove(ref ShareNotice.OnPost, notices.Add);
        folder.Dispose();
    }

    [Theory]
    [InlineData(MenuStates.TapToStart, 3)]
    [InlineData(MenuStates.GameOver, 4)]
    public void The_screen_shows_the_history_and_goes_back_where_it_was_opened(MenuStates from, int runs)
    {
        using var rig = On(from);

        rig.Click("BtnStatistics");
        Assert.Equal(MenuStates.Statistics, rig.Menu.State);
        var figures = rig.Scene.FindComponent<FiguresView>()!;
        Assert.True(FiguresShown(rig, figures), "the figures were never shown");

        Assert.Equal(runs.ToString(), TileValue(figures, "Runs"));
        Assert.Equal("15", TileValue(figures, "Holes"));
        Assert.Equal(runs, figures.ScoreChart!.Points.Count);
        Assert.Contains(figures.HolesChart!.Heights, h => h > 0);

        rig.Click("BtnStatisticsBack");
        Assert.Equal(from, rig.Menu.State);
    }

    [Fact]
    public void Export_writes_the_history_into_the_profile_folder_and_names_the_file_in_a_notice()
    {
        using var rig = On(MenuStates.TapToStart);
        rig.Click("BtnStatistics");
        var figures = rig.Scene.FindComponent<FiguresView>()!;
        Assert.True(FiguresShown(rig, figures), "the figures were never shown");

        rig.Click("BtnStatisticsExport");
        rig.Container.Resolve<RunHistory>().Flush();
        rig.Frames(2);

        var file = Assert.Single(Directory.GetFiles(folder.Path, "history-*.csv"));
        Assert.Equal("History saved to " + file, Assert.Single(notices));
        Assert.Equal(4, File.ReadAllLines(file).Length);
    }

    /// <summary>The screen is built whole the first time it opens: a longer history later draws on the same nodes.</summary>
    [Fact]
    public void The_screen_does_not_grow_as_the_history_does()
    {
        using var rig = On(MenuStates.GameOver);
        var sizes = new List<int>();
        FiguresView? figures = null;
        for (var run = 0; run < 3; run++)
        {
            rig.Click("BtnStatistics");
            figures = rig.Scene.FindComponent<FiguresView>()!;
            Assert.True(FiguresShown(rig, figures), "the figures were never shown");
            sizes.Add(rig.Scene.FindComponent<StatisticsScreen>()!.Node.Descendants().Count());
            rig.Click("BtnStatisticsBack");
            rig.Click("BtnRestart");
            rig.Frames(2);
            rig.Click("BtnClose", "MenuEvent");
            rig.Frames(2);
        }

        Assert.Equal(6, figures!.ScoreChart!.Points.Count);
        Assert.All(sizes, size => Assert.Equal(sizes[0], size));
    }

    /// <summary>In a game that keeps its runs the second page lists them while it is shown, and the first page's tab takes it away.</summary>
    [Fact]
    public void The_kept_runs_page_lists_the_runs_kept_while_it_is_shown()
    {
        var recorder = new LaunchRecorder(new ReplaySettings(1, null, 720, 1280, true), new ProfileSnapshot(new Dictionary<string, byte[]>()));
        using var rig = On(MenuStates.GameOver, new GamePlatform { Recorder = recorder, Shelf = ReplayShelf.InProfile(folder.Path, new Lazy<string>("this build")) });
        var kept = rig.Container.Resolve<KeptRuns>();
        kept.Settle();
        Assert.Single(kept.Runs);
        var list = rig.Container.Resolve<KeptRunsList>();

        rig.Click("BtnStatistics");
        Assert.Empty(list.Shown);
        ClickTab(rig, "Kept runs");
        var row = Assert.Single(list.Shown);
        Assert.Contains("level 1", row.Text);

        ClickTab(rig, "Statistics");
        Assert.Empty(list.Shown);
        ClickTab(rig, "Kept runs");
        rig.Click("BtnStatisticsBack");
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Empty(list.Shown);
    }

    private static void ClickTab(GameRig rig, string title)
    {
        var tab = rig.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<StatisticsTab>()).Single(t => t.IsActiveAndEnabled && t.Page?.Title == title);
        rig.Host.Pointer.Click(tab.Node.GetComponent<UIRect>()!.ScreenRect.Center);
        rig.Frames(2);
    }

    /// <summary>The game on the screen given, its progress and history in the test's folder; the game-over screen after a run closed on its first hole.</summary>
    private GameRig On(MenuStates screen, GamePlatform? platform = null)
    {
        var rig = new GameRig(r => r.Game.useTapToStart = screen == MenuStates.TapToStart, KeyValueStore.InFolder(folder.Path), services: platform);
        rig.SetRecords(new RateData { isEnabled = false }, new AdsData { revivePassedLevel = 100 });
        ShareNotice.OnPost += notices.Add;
        rig.Frames(2);
        if (screen == MenuStates.GameOver)
        {
            rig.Click("BtnClose", "MenuEvent");
            rig.Frames(2);
        }
        Assert.Equal(screen, rig.Menu.State);
        return rig;
    }

    private static string? TileValue(FiguresView figures, string label) =>
        figures.Tiles!.Children.FirstOrDefault(t => t.ActiveSelf && t.Find("Label")?.GetComponent<UIText>()?.Text == label)
            ?.Find("Value")?.GetComponent<UIText>()?.Text;

    /// <summary>
    /// Runs frames until the figures show, letting the history's worker finish what it was given before each frame, so
    /// the figures' read is done in as many frames on a busy machine as on a quiet one.
    /// </summary>
    private static bool FiguresShown(GameRig rig, FiguresView figures)
    {
        var history = rig.Container.Resolve<RunHistory>();
        return rig.RunUntil(() =>
        {
            history.Flush();
            return figures.Blocks!.ActiveSelf;
        });
    }
}
