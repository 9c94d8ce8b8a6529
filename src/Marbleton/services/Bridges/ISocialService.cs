namespace Marbleton.Services.Bridges;

/// <summary>
/// The platform's social service: the local player, leaderboards and achievements. Results come back through the
/// callbacks on the main thread, true when the service took the report.
/// </summary>
public interface ISocialService
{
    bool IsAuthenticated { get; }

    void Authenticate(Action<bool> done);

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    /// <summary>Progress in percent; 100 or more unlocks. Progress never goes back.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> done);

    /// <summary>Adds steps to an incremental achievement; it unlocks when its steps reach its threshold.</summary>
    void IncrementAchievement(string achievementId, int steps, Action<bool> done);

    /// <summary>Raises an incremental achievement's steps to at least the given count.</summary>
    void SetStepsAtLeast(string achievementId, int steps, Action<bool> done);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
