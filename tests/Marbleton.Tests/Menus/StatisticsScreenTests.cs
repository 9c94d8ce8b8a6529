using Marbleton.Core;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Menus.Statistics;
using Marbleton.Services.Desktop;
using Marbleton.Services.History;
using Marbleton.Tests.Core;
using Marbleton.Tests.Services;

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
        Assert.True(rig.RunUntil(() => figures.Blocks!.ActiveSelf), "the figures were never shown");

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
        Assert.True(rig.RunUntil(() => figures.Blocks!.ActiveSelf), "the figures were never shown");

        rig.Click("BtnStatisticsExport");
        rig.Container.Resolve<RunHistory>().Flush();
        rig.Frames(2);

        var file = Assert.Single(Directory.GetFiles(folder.Path, "history-*.csv"));
        Assert.Equal("History saved to " + file, Assert.Single(notices));
        Assert.Equal(4, File.ReadAllLines(file).Length);
    }

    /// <summary>The game on the screen given, its progress and history in the test's folder; the game-over screen after a run closed on its first hole.</summary>
    private GameRig On(MenuStates screen)
    {
        var rig = new GameRig(r => r.Game.useTapToStart = screen == MenuStates.TapToStart, KeyValueStore.InFolder(folder.Path));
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
}
