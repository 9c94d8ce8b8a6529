/*
 * Checks ShelfBound.Default.ToRemove, which takes a list of entries and returns the names of the
 * files to delete, on entries made in memory. Entry builds one from its age in days, which also
 * gives its name, and Runs and Replace make lists ordered newest first. The theory expects exact
 * removals for chosen lists; the last test feeds in a seeded random list and checks the limits
 * alone.
 */
namespace Marbleton.Replays.Tests;

/// <summary>
/// What the shelf keeps: the last 20 runs, every personal best and each named course's best, within 100 files and
/// 64 MiB, giving up first what can no longer be played, then the oldest; the newest run always stays.
/// </summary>
public sealed class ShelfBoundTests
{
    private const long MiB = 1024 * 1024;

    /// <summary>Runs named r00 (newest) to rNN, one a day older each, of 100 KiB unless a scenario says otherwise.</summary>
    private static List<ShelfEntry> Runs(int count, long bytes = 100 * 1024) =>
        Enumerable.Range(0, count).Select(i => Entry(i, bytes)).ToList();

    private static ShelfEntry Entry(int age, long bytes = 100 * 1024, int level = 2, string? course = null, bool best = false,
        bool another = false, bool damaged = false) =>
        new($"r{age:D2}.mbr", bytes, new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc).AddDays(-age),
            damaged ? null : Samples.Run(level, course, best, age), another, damaged);

    /// <summary>
    /// Two cases traced: twenty runs of 5 MiB make 100 MiB, of which 12 (60 MiB) fit in 64, so r12
    /// to r19 go. Three runs of 20 MiB and two bests of 10 MiB make 80; without r04 it is still 70,
    /// so r03 goes too and leaves 60.
    /// </summary>
    public static TheoryData<string, List<ShelfEntry>, string[]> Scenarios() => new()
    {
        { "twenty runs are all kept", Runs(20), [] },
        { "the 21st oldest goes", Runs(21), ["r20.mbr"] },
        { "a personal best stays however old", Replace(Runs(23), Entry(22, best: true)), ["r20.mbr", "r21.mbr"] },
        {
            "the best of a course stays, the other runs of it go",
            Replace(Replace(Runs(24), Entry(21, level: 9, course: "daily:2026-12-01")), Entry(23, level: 4, course: "daily:2026-12-01")),
            ["r20.mbr", "r22.mbr", "r23.mbr"]
        },
        { "of equal runs of a course the earliest is its best", Replace(Replace(Runs(23), Entry(21, level: 5, course: "c")), Entry(22, level: 5, course: "c")), ["r20.mbr", "r21.mbr"] },
        { "within 64 MiB the oldest of the last 20 go", Runs(20, 5 * MiB), Enumerable.Range(12, 8).Select(i => $"r{i:D2}.mbr").ToArray() },
        {
            "another version's files go before playable ones",
            [Entry(0, 30 * MiB), Entry(1, 10 * MiB, another: true), Entry(2, 30 * MiB)],
            ["r01.mbr"]
        },
        { "a damaged file goes first", [Entry(0, 40 * MiB), Entry(1, 10 * MiB), Entry(2, 20 * MiB, damaged: true)], ["r02.mbr"] },
        { "bests go before the last 20, oldest first", [.. Runs(3, 20 * MiB), Entry(3, 10 * MiB, best: true), Entry(4, 10 * MiB, best: true)], ["r04.mbr", "r03.mbr"] },
        { "the newest stays even alone over the bound", [Entry(0, 70 * MiB), Entry(1)], ["r01.mbr"] },
        {
            "no more than 100 files, bests among them",
            Enumerable.Range(0, 105).Select(i => Entry(i, best: true)).ToList(),
            Enumerable.Range(100, 5).Select(i => $"r{i:D2}.mbr").ToArray()
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void The_shelf_removes_what_its_bound_no_longer_keeps(string scenario, List<ShelfEntry> entries, string[] removed)
    {
        Assert.False(string.IsNullOrEmpty(scenario));

        // Both sides are sorted, so this compares which files go, not the order in which ToRemove
        // names them.
        Assert.Equal(removed.Order(), ShelfBound.Default.ToRemove(entries).Order());
    }

    [Fact]
    public void Whatever_comes_in_the_shelf_stays_within_its_bound()
    {
        // The fixed seed gives the same 300 entries in each run. Each is under 8 MiB, so the
        // newest fits within 64 MiB and keeping it cannot conflict with the size limit checked
        // below.
        var random = new Random(17);
        var entries = Enumerable.Range(0, 300).Select(i => Entry(i, random.NextInt64(1, 8 * MiB), random.Next(1, 12),
            random.Next(4) == 0 ? $"daily:{random.Next(30)}" : null, random.Next(10) == 0, random.Next(15) == 0)).ToList();

        var removed = ShelfBound.Default.ToRemove(entries).ToHashSet();
        var kept = entries.Where(e => !removed.Contains(e.FileName)).ToList();

        Assert.InRange(kept.Count, 1, ShelfBound.Default.MaxFiles);
        Assert.InRange(kept.Sum(e => e.Bytes), 0, ShelfBound.Default.MaxBytes);
        Assert.Contains(entries[0], kept);
    }

    /// <summary>
    /// Changes the given list in place and returns it so that calls can be nested. The entry's age
    /// must be below the list's length, or no name matches and the index of -1 throws.
    /// </summary>
    private static List<ShelfEntry> Replace(List<ShelfEntry> entries, ShelfEntry entry)
    {
        entries[entries.FindIndex(e => e.FileName == entry.FileName)] = entry;
        return entries;
    }
}
