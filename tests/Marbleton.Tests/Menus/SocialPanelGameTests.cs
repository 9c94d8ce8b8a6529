using Marbleton.Core;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services.Desktop;
using Marbleton.Tests.Core;

namespace Marbleton.Tests.Menus;

/// <summary>
/// The achievements and best-scores panel of the real game, opened by pointer from the game-over screen after runs
/// played by pointer in the pull scheme, on a profile that kept a best of 3 from earlier launches.
/// </summary>
[Collection("Statics")]
public sealed class SocialPanelGameTests
{
    [Fact]
    public void The_best_scores_list_the_stored_best_and_every_run_from_the_first_on()
    {
        using var rig = TwoRunsOnAProfileWithABestOfThree();

        rig.Click("BtnAchievsShow");
        rig.Click("BtnShowLeaderboard", "SocialPanel");

        var panel = Panel(rig);
        Assert.True(panel.IsOpen);
        Assert.Equal(["Level 3", "Level 2", "Level 1"], Rows(panel).Select(r => Text(r, "Title")));
        Assert.False(panel.EmptyText!.Node.ActiveSelf);
    }

    [Fact]
    public void The_trophy_button_opens_the_best_scores_with_the_last_run_reported()
    {
        using var rig = TwoRunsOnAProfileWithABestOfThree();

        rig.Click("BtnLeadeBoards");

        var panel = Panel(rig);
        Assert.True(panel.IsOpen);
        Assert.Equal(SocialTab.Leaderboard, panel.Tab);
        Assert.Equal(panel.LeaderboardTitle, panel.Title!.Text);
        Assert.Equal("Level 3", Rows(panel).Select(r => Text(r, "Title")).First());
    }

    [Fact]
    public void A_thousand_holes_counts_the_holes_completed()
    {
        using var rig = TwoRunsOnAProfileWithABestOfThree();

        rig.Click("BtnAchievsShow");

        var row = Rows(Panel(rig)).Single(r => Text(r, "Title") == "A thousand holes");
        Assert.Equal("1 / 1000", Text(row, "State"));
    }

    /// <summary>
    /// Run one holes out the tutorial hole and is closed on the next hole; run two is closed on its first hole. The
    /// game-over screen of the second run is shown.
    /// </summary>
    private static GameRig TwoRunsOnAProfileWithABestOfThree()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("BestLevelScore", 3);
        store.SetInt("IsTutorialPassed", 0);
        GameRandom.Shared.Seed(12);
        var rig = new GameRig(r =>
        {
            r.Game.ballCtrlType = BallCtrlTypes.Pull;
            PrefsCenter.IsTutorialPassed = false;
        }, store);
        rig.SetRecords(new RateData { isEnabled = false }, new AdsData { revivePassedLevel = 100 });
        rig.Frames(2);

        rig.PullShot(rig.Ball.Position, GameRig.TutorialHolePull);
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.InGameTimer && rig.Ctrl.LevelScore == 2), "the tutorial hole was not holed out");
        rig.Click("BtnClose", "MenuEvent");
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);

        rig.Click("BtnRestart");
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.InGameTimer));
        rig.Click("BtnClose", "MenuEvent");
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        Assert.Equal(2, PrefsCenter.GameOversCount);
        return rig;
    }

    private static SocialPanel Panel(GameRig rig) => rig.Scene.FindComponent<SocialPanel>()!;

    private static List<Node> Rows(SocialPanel panel) =>
        panel.List!.Children.Where(n => n.Name != "Row" && n.Name.StartsWith("Row", StringComparison.Ordinal) && n.ActiveSelf).ToList();

    private static string Text(Node row, string part) => row.Find(part)!.GetComponent<UIText>()!.Text;
}
