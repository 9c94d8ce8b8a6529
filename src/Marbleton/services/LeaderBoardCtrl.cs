using Marbleton.Core;
using Marbleton.Services.Bridges;
using Marbleton.Services.Desktop;

namespace Marbleton.Services;

/// <summary>
/// The game's wrapper over the social service: authenticates the local player, reports the best score and walks
/// the configured achievements to report them. Only the score report needs an authenticated player. The three
/// result callbacks are made once and reused. The host sets <see cref="Service"/> before the game starts
/// (the local service of the player's data folder on the desktop); until then reports stay in memory.
/// </summary>
public static class LeaderBoardCtrl
{
    private static readonly Action<bool> AuthenticateDone = OnAuthenticated;
    private static readonly Action<bool> ReportScoreDone = OnScoreReported;
    private static readonly Action<bool> ProgressDone = static _ => { };

    public static ISocialService Service { get; set; } = new LocalSocialService(null, new LeaderBoardSettings.Settings());

    public static void Authenticate() => Service.Authenticate(AuthenticateDone);

    public static void ReportScore(long score, string leaderboardID)
    {
        if (!Service.IsAuthenticated) return;
        Service.ReportScore(score, leaderboardID, ReportScoreDone);
    }

    /// <summary>
    /// Opens the service's best-scores screen (on the desktop the social panel, at its best scores), so the trophy button
    /// leads somewhere; the service keeps one list, so the identifier and the open-directly switch change nothing.
    /// </summary>
    public static void ShowLeaderboard(string leaderboardID, bool doOpenDirectly) => Service.ShowLeaderboardUI();

    public static void ReportAchievements(AchievementData[] achData)
    {
        foreach (var item in achData)
        {
            var name = item.NameAchievs;
            if (AchievementNames.IsGameCount(name))
            {
                ReportAchievCountGames(item);
            }
            else if (AchievementNames.IsBestScore(name))
            {
                if (PrefsCenter.LvlBestScore >= item.Value) UnlockAchievAndroid(item.Id);
            }
            else if (name == AchievementNames.TotalOf1000Point)
            {
                // The holes made, not the total points: every run starts at level 1, so its points are its holes plus one.
                IncrementAchievs(item.Id, PrefsCenter.HolesCompleted - PrefsCenter.HolesCompletedReported);
                PrefsCenter.HolesCompletedReported = PrefsCenter.HolesCompleted;
                PrefsCenter.TotalPointsReported = PrefsCenter.TotalPoints;
            }
        }
        PrefsCenter.GameOversCountReported = PrefsCenter.GameOversCount;
    }

    /// <summary>Does nothing: reported progress is kept.</summary>
    public static void ResetAchievements() { }

    public static void ShowAchievments() => Service.ShowAchievementsUI();

    public static void IncrementAchievs(string id, int steps) => Service.IncrementAchievement(id, steps, ProgressDone);

    public static void UnlockAchievAndroid(string id) => Service.ReportProgress(id, 100.0, ProgressDone);

    /// <summary>A game-count achievement's steps are the number of games played.</summary>
    public static void ReportAchievCountGames(AchievementData item) =>
        Service.SetStepsAtLeast(item.Id, PrefsCenter.GameOversCount, ProgressDone);

    private static void OnAuthenticated(bool success) =>
        DebugDevBuild.Log(success ? "Authentication successful" : "Authentication failed");

    private static void OnScoreReported(bool success) =>
        DebugDevBuild.Log(success ? "Update Score Success" : "Update Score Fail");
}
