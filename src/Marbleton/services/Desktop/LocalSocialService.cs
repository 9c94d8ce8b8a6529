using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>
/// The desktop's social service, kept on this computer in <see cref="FileName"/> beside the player's progress: the
/// local player always signs in; reported scores are kept per leaderboard, best first with their dates; achievement
/// progress and unlock dates are kept per identifier. Only the configured achievements take reports, and a counted
/// one unlocks when its steps reach its threshold. Every change is saved at once. <see cref="ShowAchievementsUI"/>
/// asks the scene's <see cref="SocialPanel"/> to open, through <see cref="OnShowScreen"/>.
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    public const string FileName = Marbleton.Replays.ProfileSnapshot.SocialFileName;

    /// <summary>Raised to open the panel on a tab; starts with a do-nothing handler.</summary>
    public static Action<LocalSocialService, SocialTab> OnShowScreen = delegate { };

    private readonly SocialFile file;
    private readonly SocialData data;
    private readonly Dictionary<string, AchievementData> byId = new(StringComparer.Ordinal);
    private readonly Func<DateTime> utcNow;

    /// <summary>A service kept in the file at filePath (null: in memory) for the configured leaderboard and achievements.</summary>
    public LocalSocialService(string? filePath, LeaderBoardSettings.Settings settings, Func<DateTime>? utcNow = null)
    {
        Settings = settings;
        this.utcNow = utcNow ?? (static () => DateTime.UtcNow);
        foreach (var a in settings.Achievements)
            if (!string.IsNullOrEmpty(a.Id)) byId.TryAdd(a.Id, a);
        file = new SocialFile(filePath);
        data = file.Load();
    }

    /// <summary>The service of the player's data folder, beside the progress; in memory when the progress is.</summary>
    public static LocalSocialService ForPlayer(LeaderBoardSettings.Settings settings) =>
        new(PlayerDataFolder.FileBesideProgress(FileName), settings);

    public LeaderBoardSettings.Settings Settings { get; }

    public string? FilePath => file.FilePath;

    public bool IsAuthenticated { get; private set; }

    public void Authenticate(Action<bool> done)
    {
        IsAuthenticated = true;
        done(true);
    }

    /// <summary>
    /// Keeps a score among the board's best; an empty board name, or a score under 1 (no level reached: the best score of
    /// a profile that never holed out), is not taken.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (string.IsNullOrEmpty(leaderboardId) || score < 1)
        {
            done(false);
            return;
        }
        if (!data.Scores.TryGetValue(leaderboardId, out var scores))
            data.Scores[leaderboardId] = scores = new List<ScoreEntry>();
        if (ScoreTable.Add(scores, new ScoreEntry(score, utcNow()))) file.Save(data);
        done(true);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        if (!byId.ContainsKey(achievementId) || double.IsNaN(percent))
        {
            done(false);
            return;
        }
        var state = StateFor(achievementId);
        if (percent > state.Percent) Update(state, Math.Min(percent, 100.0), state.Steps);
        done(true);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> done)
    {
        if (!byId.TryGetValue(achievementId, out var definition) || steps <= 0)
        {
            done(false);
            return;
        }
        var state = StateFor(achievementId);
        var total = (int)Math.Min((long)state.Steps + steps, int.MaxValue);
        Update(state, PercentOf(total, definition.Value), total);
        done(true);
    }

    public void SetStepsAtLeast(string achievementId, int steps, Action<bool> done)
    {
        if (!byId.TryGetValue(achievementId, out var definition) || steps < 0)
        {
            done(false);
            return;
        }
        var state = StateFor(achievementId);
        if (steps > state.Steps) Update(state, PercentOf(steps, definition.Value), steps);
        done(true);
    }

    public void ShowAchievementsUI() => OnShowScreen(this, SocialTab.Achievements);

    /// <summary>Opens the panel on the best scores of the configured leaderboard.</summary>
    public void ShowLeaderboardUI() => OnShowScreen(this, SocialTab.Leaderboard);

    /// <summary>The kept scores of a leaderboard, best first; empty when none were reported.</summary>
    public IReadOnlyList<ScoreEntry> ScoresOf(string leaderboardId) =>
        data.Scores.TryGetValue(leaderboardId, out var scores) ? scores : [];

    /// <summary>What is known of an achievement; null when nothing was reported for it.</summary>
    public AchievementState? StateOf(string achievementId) => data.Achievements.GetValueOrDefault(achievementId);

    private AchievementState StateFor(string id)
    {
        if (!data.Achievements.TryGetValue(id, out var state)) data.Achievements[id] = state = new AchievementState();
        return state;
    }

    private void Update(AchievementState state, double percent, int steps)
    {
        state.Percent = Math.Max(state.Percent, percent);
        state.Steps = steps;
        if (state.Percent >= 100.0 && state.UnlockedAt is null) state.UnlockedAt = utcNow();
        file.Save(data);
    }

    /// <summary>A threshold of 0 or less unlocks with the first step.</summary>
    private static double PercentOf(int steps, int threshold) =>
        threshold <= 0 ? 100.0 : Math.Min(100.0, steps * 100.0 / threshold);
}
