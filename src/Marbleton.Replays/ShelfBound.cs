namespace Marbleton.Replays;

/// <summary>
/// Which kept runs a shelf keeps: the <see cref="Newest"/> runs that ended last, every run that was the player's best
/// when it ended, and the best run of each named course (the ghost of that course); and, of those, no more than
/// <see cref="MaxFiles"/> files and <see cref="MaxBytes"/> bytes, dropping first what the player can no longer play
/// (another version's or damaged files), then the oldest bests, then the oldest of the newest; the newest run stays.
/// </summary>
public sealed record ShelfBound(int Newest = 20, int MaxFiles = 100, long MaxBytes = 64L * 1024 * 1024)
{
    public static readonly ShelfBound Default = new();

    /// <summary>The files to remove from the shelf's entries so that what is left keeps to the bound.</summary>
    public IReadOnlyList<string> ToRemove(IReadOnlyList<ShelfEntry> entries)
    {
        var byAge = entries.OrderByDescending(e => e.EndedUtc).ThenByDescending(e => e.FileName, StringComparer.Ordinal).ToList();
        var newest = byAge.Take(Newest).ToHashSet();
        var courseBests = CourseBests(entries);
        var kept = byAge.Where(e => newest.Contains(e) || e.Run is { IsPersonalBest: true } || courseBests.Contains(e)).ToList();
        var removed = byAge.Except(kept).Select(e => e.FileName).ToList();

        var evictable = kept.Skip(1)
            .OrderBy(e => e.IsPlayable ? 1 : 0)
            .ThenBy(e => newest.Contains(e) ? 1 : 0)
            .ThenBy(e => e.EndedUtc)
            .ToList();
        var bytes = kept.Sum(e => e.Bytes);
        var files = kept.Count;
        foreach (var entry in evictable)
        {
            if (files <= MaxFiles && bytes <= MaxBytes) break;
            removed.Add(entry.FileName);
            files--;
            bytes -= entry.Bytes;
        }
        return removed;
    }

    /// <summary>Of each named course, the run that went furthest (the earliest of equals): the ghost of that course.</summary>
    public static HashSet<ShelfEntry> CourseBests(IEnumerable<ShelfEntry> entries) =>
        entries.Where(e => e.Run?.Course is not null)
            .GroupBy(e => e.Run!.Course!, StringComparer.Ordinal)
            .Select(g => g.OrderByDescending(e => e.Run!.Level).ThenBy(e => e.EndedUtc).First())
            .ToHashSet();
}
