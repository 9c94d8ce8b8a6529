namespace Marbleton.Services.Desktop;

/// <summary>The order and length of a leaderboard's kept scores.</summary>
internal static class ScoreTable
{
    /// <summary>How many of the best scores a leaderboard keeps.</summary>
    public const int Kept = 10;

    /// <summary>
    /// Adds a score unless the same score is already kept (its first date stays); keeps the best <see cref="Kept"/>,
    /// best first. True when the table changed.
    /// </summary>
    public static bool Add(List<ScoreEntry> scores, ScoreEntry entry)
    {
        foreach (var kept in scores)
            if (kept.Score == entry.Score) return false;
        if (scores.Count >= Kept && entry.Score <= scores[^1].Score) return false;
        scores.Add(entry);
        Sort(scores);
        return true;
    }

    public static List<ScoreEntry> Sorted(List<ScoreEntry> scores)
    {
        var copy = new List<ScoreEntry>(scores);
        Sort(copy);
        return copy;
    }

    private static void Sort(List<ScoreEntry> scores)
    {
        scores.Sort(static (a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
        if (scores.Count > Kept) scores.RemoveRange(Kept, scores.Count - Kept);
    }
}
