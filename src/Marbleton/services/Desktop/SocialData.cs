namespace Marbleton.Services.Desktop;

/// <summary>Everything the local social service keeps: scores per leaderboard and achievement states, by identifier.</summary>
public sealed class SocialData
{
    /// <summary>Per leaderboard, best first (a tie keeps the earlier date first).</summary>
    public Dictionary<string, List<ScoreEntry>> Scores { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, AchievementState> Achievements { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Why data read from a file cannot be used, or null.</summary>
    internal string? Problem()
    {
        if (Scores is null || Achievements is null) return "a section is missing";
        foreach (var (id, list) in Scores)
        {
            if (list is null) return $"the scores of '{id}' are missing";
            foreach (var entry in list)
                if (entry is null) return $"a score of '{id}' is missing";
        }
        foreach (var (id, state) in Achievements)
        {
            if (state is null) return $"the state of '{id}' is missing";
            if (double.IsNaN(state.Percent) || state.Percent < 0 || state.Steps < 0) return $"the progress of '{id}' is out of range";
        }
        return null;
    }
}
