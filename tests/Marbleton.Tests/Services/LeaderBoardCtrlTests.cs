/*
 * Checks how LeaderBoardCtrl turns the counters in PrefsCenter into scores, achievement steps and
 * unlocks on a LocalSocialService. Each test installs a fresh platform through SocialFixture, sets
 * the counters or a score, reports, and then reads the service's state or the "Reported" counters,
 * which remember how much has already been sent. PrefsCenter and the platform are static, so the
 * PlatformScope is disposed after each test and the class runs in the Statics collection.
 */
using Marbleton.Core;
using Marbleton.Engine.Logging;
using Marbleton.Services;
using Marbleton.Services.Desktop;

namespace Marbleton.Tests.Services;

[Collection("Statics")]
public sealed class LeaderBoardCtrlTests : IDisposable
{
    private readonly PlatformScope platform = new();

    public void Dispose() => platform.Dispose();

    /// <summary>
    /// An achievement that was never reported has no state; the comparison with true makes that
    /// null count as locked.
    /// </summary>
    private static bool Unlocked(LocalSocialService s, string name) =>
        s.StateOf("id." + name)?.IsUnlocked == true;

    [Theory]
    [InlineData("10thLevel", 10, 10, true)]
    [InlineData("10thLevel", 9, 10, false)]
    [InlineData("30Points", 31, 30, true)]
    [InlineData("30Points", 29, 30, false)]
    [InlineData("10thlevel", 50, 10, false)] // names compare with their letter case
    public void BestScoreAchievementsUnlockAtTheirThreshold(string name, int bestScore, int value, bool unlocked)
    {
        var item = SocialFixture.Achievement(name, value);
        // The settings hold this one achievement, so the name alone decides which rule applies.
        // "10thlevel" matches no rule and stays locked even at a best score of 50 against a
        // threshold of 10.
        var service = SocialFixture.UseFreshPlatform(SocialFixture.Settings(item));
        PrefsCenter.LvlBestScore = bestScore;

        LeaderBoardCtrl.ReportAchievements([item]);

        Assert.Equal(unlocked ? SocialFixture.Now : null, service.StateOf(item.Id)?.UnlockedAt);
    }

    [Fact]
    public void HolesAreReportedOnlyOnceAndUnlockWhenTheyAddUpToTheThreshold()
    {
        var service = SocialFixture.UseFreshPlatform();
        var settings = service.Settings;
        // Only the difference is sent: 700 - 100 = 600 steps. Repeating the call must add 0, since
        // another 600 would pass the threshold of 1000. Later 1100 - 700 = 400 brings the steps to
        // exactly 1000, which unlocks.
        PrefsCenter.HolesCompleted = 700;
        PrefsCenter.HolesCompletedReported = 100;

        LeaderBoardCtrl.ReportAchievements(settings.Achievements);
        LeaderBoardCtrl.ReportAchievements(settings.Achievements); // nothing new to report

        Assert.Equal(700, PrefsCenter.HolesCompletedReported);
        Assert.Equal(600, service.StateOf("id.TotalOf1000Point")!.Steps);
        Assert.False(Unlocked(service, "TotalOf1000Point"));

        PrefsCenter.HolesCompleted = 1100;
        LeaderBoardCtrl.ReportAchievements(settings.Achievements);

        Assert.Equal(1000, service.StateOf("id.TotalOf1000Point")!.Steps);
        Assert.True(Unlocked(service, "TotalOf1000Point"));
    }

    [Fact]
    public void TheHolesAchievementCountsHolesCompletedNotTheLevelsReached()
    {
        var service = SocialFixture.UseFreshPlatform();
        // The two totals differ on purpose, so counting the wrong one would show 28 steps instead
        // of 12.
        PrefsCenter.GameOversCount = 16;
        PrefsCenter.TotalPoints = 28; // sixteen runs, each from level 1
        PrefsCenter.HolesCompleted = 12;

        LeaderBoardCtrl.ReportAchievements(service.Settings.Achievements);

        Assert.Equal(12, service.StateOf("id.TotalOf1000Point")!.Steps);
        Assert.Equal(28, PrefsCenter.TotalPointsReported);
    }

    [Fact]
    public void GameOversReportedFollowsGameOversForAnyListAndWithoutTheTotal()
    {
        SocialFixture.UseFreshPlatform();
        PrefsCenter.GameOversCount = 12;
        PrefsCenter.TotalPoints = 40;

        LeaderBoardCtrl.ReportAchievements([]);

        Assert.Equal(12, PrefsCenter.GameOversCountReported);
        Assert.Equal(0, PrefsCenter.TotalPointsReported); // only the total's achievement moves its counter
    }

    [Fact]
    public void GameCountAchievementsCountTheGamesPlayed()
    {
        var service = SocialFixture.UseFreshPlatform();
        // 125 stands exactly on one threshold, which shows that reaching it is enough, while the
        // 300-game achievement keeps 125 as partial progress.
        PrefsCenter.GameOversCount = 125;

        LeaderBoardCtrl.ReportAchievements(service.Settings.Achievements);

        Assert.True(Unlocked(service, "50Games"));
        Assert.True(Unlocked(service, "125Games"));
        Assert.False(Unlocked(service, "300Games"));
        Assert.Equal(125, service.StateOf("id.300Games")!.Steps);
    }

    [Fact]
    public void ScoresNeedAnAuthenticatedPlayer()
    {
        var service = SocialFixture.UseFreshPlatform();
        var dev = Log.IsDevBuild;
        // The flag is static, so it is put back in the finally block even when an assertion fails.
        Log.IsDevBuild = true;
        try
        {
            using var log = Log.Capture();
            LeaderBoardCtrl.ReportScore(7, SocialFixture.Board);
            Assert.Empty(service.ScoresOf(SocialFixture.Board));

            LeaderBoardCtrl.Authenticate();
            LeaderBoardCtrl.ReportScore(7, SocialFixture.Board);

            Assert.Equal(7, Assert.Single(service.ScoresOf(SocialFixture.Board)).Score);
            // The exact list also shows that the score refused before authentication wrote no info
            // line.
            Assert.Equal(["Authentication successful", "Update Score Success"], log.Infos);
        }
        finally
        {
            Log.IsDevBuild = dev;
        }
    }
}
