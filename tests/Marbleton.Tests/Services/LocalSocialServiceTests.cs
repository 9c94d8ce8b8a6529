/*
 * Checks what LocalSocialService accepts and what it keeps in its file. A restart is played by
 * building a second service on the same FilePath, so whatever that one returns must have come from
 * disk. xUnit creates the class anew for each test, which gives each its own temporary folder,
 * deleted again by Dispose. The service writes by way of a ".tmp" file beside the real one, and
 * several tests check that none is left behind.
 */
using Marbleton.Engine.Logging;
using Marbleton.Services.Desktop;

namespace Marbleton.Tests.Services;

[Collection("Statics")]
public sealed class LocalSocialServiceTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private string FilePath => folder.File(LocalSocialService.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Stands in for the result callback where a test checks the stored state instead of the
    /// answer.
    /// </summary>
    private static void Ignore(bool _) { }

    [Fact]
    public void ScoresAndAchievementsSurviveARestart()
    {
        var now = SocialFixture.Now;
        // The lambda captures the variable, not its value, so moving now forward a day also moves
        // the service's clock.
        var first = SocialFixture.Service(FilePath, utcNow: () => now);
        first.ReportScore(5, SocialFixture.Board, Ignore);
        now = now.AddDays(1);
        first.ReportScore(9, SocialFixture.Board, Ignore);
        first.ReportScore(5, SocialFixture.Board, Ignore); // the same score again keeps its first date
        first.ReportProgress("id.10thLevel", 100, Ignore);
        first.IncrementAchievement("id.TotalOf1000Point", 250, Ignore);

        var again = SocialFixture.Service(FilePath);

        Assert.Equal([9L, 5L], again.ScoresOf(SocialFixture.Board).Select(s => s.Score));
        // The second report of 5 came on the same day as the 9. Had it renewed the date, the two
        // dates would be equal and this would fail.
        Assert.True(again.ScoresOf(SocialFixture.Board)[1].Date < again.ScoresOf(SocialFixture.Board)[0].Date);
        Assert.Equal(now, again.StateOf("id.10thLevel")!.UnlockedAt);
        Assert.Equal(250, again.StateOf("id.TotalOf1000Point")!.Steps);
        // 250 steps of the 1000 needed make 25 percent.
        Assert.Equal(25.0, again.StateOf("id.TotalOf1000Point")!.Percent);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void ALeaderboardKeepsItsBestScoresOnly()
    {
        var service = SocialFixture.Service(FilePath);
        for (var score = 1; score <= 14; score++) service.ReportScore(score, SocialFixture.Board, Ignore);

        // Reading through a new service shows that the trimming reached the file: of 14 scores the
        // ten highest stay, best first, and 1 to 4 are dropped.
        var kept = SocialFixture.Service(FilePath).ScoresOf(SocialFixture.Board).Select(s => s.Score);

        Assert.Equal([14L, 13, 12, 11, 10, 9, 8, 7, 6, 5], kept);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-3L)]
    public void A_score_without_a_level_reached_is_not_taken_onto_the_board(long score)
    {
        var service = SocialFixture.Service(FilePath);
        service.ReportScore(2, SocialFixture.Board, Ignore);
        // Starts as null so that a callback that is never called fails the check too, as
        // Assert.False does not accept null.
        bool? taken = null;

        service.ReportScore(score, SocialFixture.Board, t => taken = t);

        Assert.False(taken);
        Assert.Equal([2L], SocialFixture.Service(FilePath).ScoresOf(SocialFixture.Board).Select(s => s.Score));
    }

    /// <summary>
    /// The cases go from text that is no JSON, through a wrong root type, to well-formed JSON with
    /// values that cannot stand: a null score entry and negative steps.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"scores\": { \"board\": [ null ] }, \"achievements\": {} }")]
    [InlineData("{ \"scores\": {}, \"achievements\": { \"id.50Games\": { \"steps\": -4 } } }")]
    public void ADamagedFileIsSetAsideWithOneErrorAndTheServiceStartsEmpty(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        using var log = Log.Capture();

        var service = SocialFixture.Service(FilePath);
        service.ReportScore(3, SocialFixture.Board, Ignore);

        Assert.Single(log.Errors);
        // The damaged text is moved to a new name unchanged, so it can still be recovered, while
        // the score reported afterwards goes into a new file under the usual name.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, LocalSocialService.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(3, Assert.Single(SocialFixture.Service(FilePath).ScoresOf(SocialFixture.Board)).Score);
    }

    [Fact]
    public void AMissingFileIsAFirstStartWithoutErrors()
    {
        using var log = Log.Capture();

        var service = SocialFixture.Service(FilePath);

        Assert.Empty(service.ScoresOf(SocialFixture.Board));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AWriteCutOffByACrashLeavesTheLastSavedFile()
    {
        SocialFixture.Service(FilePath).ReportScore(8, SocialFixture.Board, Ignore);
        // The cut-off text is only in the ".tmp" file, so the service must load the 8 from the
        // real file; its next save then uses up the leftover.
        File.WriteAllText(FilePath + ".tmp", "{ \"scores\": { \"boa"); // a crash in the middle of the next write

        var service = SocialFixture.Service(FilePath);
        service.ReportScore(4, SocialFixture.Board, Ignore);

        Assert.Equal([8L, 4L], SocialFixture.Service(FilePath).ScoresOf(SocialFixture.Board).Select(s => s.Score));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void OnlyConfiguredAchievementsTakeReportsAndProgressNeverGoesBack()
    {
        var service = SocialFixture.Service(FilePath);
        var answers = new List<bool>();

        service.ReportProgress("id.unknown", 100, answers.Add);
        service.IncrementAchievement("id.TotalOf1000Point", -5, answers.Add);
        service.SetStepsAtLeast("id.50Games", 20, answers.Add);
        service.SetStepsAtLeast("id.50Games", 10, answers.Add);

        // The answers follow the calls: an unknown identifier and a negative increment are refused
        // and leave no state. Setting at least 10 steps after 20 is accepted but changes nothing.
        Assert.Equal([false, false, true, true], answers);
        Assert.Null(service.StateOf("id.unknown"));
        Assert.Null(service.StateOf("id.TotalOf1000Point"));
        Assert.Equal(20, service.StateOf("id.50Games")!.Steps);
    }
}
