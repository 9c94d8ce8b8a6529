/*
 * Tests the real content files of the services rather than made-up data, so a mistake in a
 * template or a settings file fails here. Templates are loaded from the shared Content library,
 * instantiated in the headless host's scene and checked for load errors, for fitting many window
 * sizes and for what the social panel shows. The shipped achievements and share settings are read
 * by JsonSettingsReader and tried against the code that uses them. Screen size and platform are
 * static state, which the tests put back when they finish.
 */
using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Services;
using Marbleton.Services.Desktop;

namespace Marbleton.Tests.Services;

/// <summary>The shipped templates and settings of the services, read from the content folder and used on the headless host.</summary>
[Collection("Statics")]
public sealed class PrefabTests : IDisposable
{
    private static readonly ResourceLibrary Content =
        EngineServices.CreateResources(Path.Combine(AppContext.BaseDirectory, "Content"));

    private readonly PlatformScope platform = new(); // panels of finished tests stay subscribed otherwise
    private readonly HeadlessHost host = new(Content);

    public void Dispose() => platform.Dispose();

    private static LeaderBoardSettings.Settings ShippedLeaderBoard() =>
        JsonSettingsReader.Read<LeaderBoardSettings.Settings>(Content.Load<TextAsset>("Settings/Services/LeaderBoard")!, null, Content)!;

    [Theory]
    [InlineData("Prefabs/Interstitial")]
    [InlineData("Prefabs/SocialPanel")]
    [InlineData("Prefabs/ShareNotice")]
    public void TheTemplatesReadWithoutErrors(string path)
    {
        // The capture starts before the load because a template can come back non-null and still
        // have logged errors while it was read.
        using var log = Log.Capture();

        Assert.NotNull(Content.Load<Node>(path));
        Assert.Empty(log.Errors);
    }

    public static TheoryData<string, int, int> OverlaysAndWindows()
    {
        // Three templates in six window sizes give 18 cases; 800×2400 is the one-by-three end and
        // 3200×800 the four-by-one end.
        var data = new TheoryData<string, int, int>();
        foreach (var path in new[] { "Prefabs/Interstitial", "Prefabs/SocialPanel", "Prefabs/ShareNotice" })
            foreach (var (w, h) in new[] { (1280, 800), (800, 1280), (1900, 560), (3840, 1080), (3200, 800), (800, 2400) })
                data.Add(path, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(OverlaysAndWindows))]
    public void EveryPartOfAnOverlayFitsWindowsFromOneByThreeToFourByOne(string path, int width, int height)
    {
        var screen = Screen.Size;
        // The size is set before the overlay is created, so that its layout is worked out for this
        // window.
        Screen.SetSize(width, height);
        try
        {
            var overlay = host.Scene.Instantiate(Content.Load<Node>(path)!);
            // Parts that start hidden are switched on, as they too must fit when they appear.
            foreach (var node in overlay.Descendants()) node.SetActive(true);
            // One pixel of tolerance on each side: a 1280×800 window accepts corners from -1 to
            // 1281 across and from -1 to 801 down.
            var window = new Rect(-1, -1, width + 2, height + 2);

            Assert.All(overlay.GetComponentsInChildren<UIRect>().Where(r => r.Node != overlay), r =>
                Assert.True(window.Contains(r.ScreenRect.Min) && window.Contains(r.ScreenRect.Max),
                    $"{r.Node.Path} at {r.ScreenRect} leaves the {width}×{height} window"));
        }
        finally
        {
            Screen.Size = screen;
        }
    }

    /// <summary>
    /// Whatever the shipped names and thresholds: a player whose best level, holes made and games played all stand one
    /// short of an achievement's threshold has not unlocked it, and one who reaches it has, so no configured achievement
    /// carries a name the game does not evaluate or shares its identifier with another.
    /// </summary>
    [Fact]
    public void EveryShippedAchievementUnlocksAtItsThresholdAndNotOneShort()
    {
        using var platform = new PlatformScope();
        var shipped = ShippedLeaderBoard();
        Assert.NotEmpty(shipped.Achievements);
        // Two achievements with one identifier would share their state, and the distinct count
        // would then fall below the length.
        Assert.Equal(shipped.Achievements.Length, shipped.Achievements.Select(a => a.Id).Distinct().Count());

        foreach (var achievement in shipped.Achievements)
        {
            // A threshold of 0 would be met before anything is played, and one short of it would
            // be -1.
            Assert.True(achievement.Value > 0, $"{achievement.NameAchievs} unlocks at {achievement.Value}");
            // Each half of the pair starts from a fresh platform, so the first cannot help the
            // second. For a threshold of 10, progress 9 must give false and progress 10 true.
            Assert.Equal((false, true), (UnlockedAfter(shipped, achievement, achievement.Value - 1), UnlockedAfter(shipped, achievement, achievement.Value)));
        }
    }

    /// <summary>Whether the achievement is unlocked on a fresh installation whose every count stands at progress.</summary>
    private static bool UnlockedAfter(LeaderBoardSettings.Settings settings, AchievementData achievement, int progress)
    {
        var service = SocialFixture.UseFreshPlatform(settings);
        // All three counters get the same value, so the caller need not know which of them the
        // achievement's name depends on.
        PrefsCenter.LvlBestScore = progress;
        PrefsCenter.HolesCompleted = progress;
        PrefsCenter.GameOversCount = progress;

        LeaderBoardCtrl.ReportAchievements(settings.Achievements);

        return service.StateOf(achievement.Id)?.IsUnlocked == true;
    }

    [Fact]
    public void TheShippedShareMessageNamesTheLevelAndItsLinksAndTheLeaderboardAreThereOnBothPlatforms()
    {
        var share = JsonSettingsReader.Read<ShareSettings.Settings>(Content.Load<TextAsset>("Settings/Services/Share")!, null, Content)!;
        var leaderBoard = ShippedLeaderBoard();

        // The spaces around the message let the number match at its very start or end too, while
        // 137 or 370 would not pass for 37.
        Assert.Contains(" 37 ", " " + share.GetMessage(37) + " ");
        Assert.All(new[] { share.urlAndroid, share.urlIOS }, url => Assert.True(UrlOpener.TryGetWebAddress(url, out _), $"'{url}' is not a web address"));
        Assert.All(new[] { leaderBoard.leaderboardIdAndroid, leaderBoard.leaderboardIdIOS }, id => Assert.False(string.IsNullOrWhiteSpace(id)));
    }

    [Fact]
    public void ThePanelListsEveryAchievementWithItsStateAndItsTabShowsTheBestScores()
    {
        var service = SocialFixture.Service(null, ShippedLeaderBoard());
        service.ReportProgress("marbleton.level-10", 100, _ => { });
        service.IncrementAchievement("marbleton.total-1000", 340, _ => { });
        service.ReportScore(12, service.Settings.LeaderboardID, _ => { });
        service.ReportScore(17, service.Settings.LeaderboardID, _ => { });
        var panel = host.Scene.Instantiate(Content.Load<Node>("Prefabs/SocialPanel")!).GetComponent<SocialPanel>()!;
        // A frame must run before the panel is used; until ShowAchievementsUI is called it has to
        // stay closed.
        host.RunFrame();
        Assert.False(panel.IsOpen);

        service.ShowAchievementsUI();

        Assert.True(panel.IsOpen);
        var rows = Rows(panel);
        Assert.Equal(6, rows.Count);
        Assert.StartsWith("Unlocked ", Text(rows[0], "State"));
        // The rows after the unlocked one: one locked row without a count, then those with steps.
        // Only the second was reported on, so the rest stand at 0.
        Assert.Equal(["Locked", "340 / 1000", "0 / 50", "0 / 125", "0 / 300"], rows.Skip(1).Select(r => Text(r, "State")));
        Assert.Equal("Double figures", Text(rows[0], "Title"));
        // 340 of 1000 steps fill the bar to 0.34, compared to three decimals. The unlocked row
        // hides its bar instead.
        Assert.Equal(0.34f, rows[2].Find("Bar/Fill")!.GetComponent<UIImage>()!.FillAmount, 3);
        Assert.False(rows[0].Find("Bar")!.ActiveSelf);

        Click(panel.TabLeaderboard!.Node);

        Assert.Equal(SocialTab.Leaderboard, panel.Tab);
        // 12 was reported before 17, so this order shows that the tab sorts by score and not by
        // time.
        Assert.Equal(["Level 17", "Level 12"], Rows(panel).Select(r => Text(r, "Title")));

        Click(panel.Node.Find("Screen/Window/CloseButton")!);

        Assert.False(panel.IsOpen);
    }

    /// <summary>
    /// Leaves out the node named exactly "Row" and the inactive ones, so only rows now on display
    /// are counted, whichever tab filled them.
    /// </summary>
    private static List<Node> Rows(SocialPanel panel) =>
        panel.List!.Children.Where(n => n.Name != "Row" && n.Name.StartsWith("Row", StringComparison.Ordinal) && n.ActiveSelf).ToList();

    private static string Text(Node row, string part) => row.Find(part)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Clicks through the host's pointer at the centre of the button's rectangle, so the press has
    /// to find its target on the screen as a player's would: a button at X 100 with width 40 is hit
    /// at 120. The two frames let the click take effect before the caller checks the panel.
    /// </summary>
    private void Click(Node button)
    {
        var rect = button.GetComponent<UIRect>()!.ScreenRect;
        host.Pointer.Click(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        host.RunFrames(2);
    }
}
