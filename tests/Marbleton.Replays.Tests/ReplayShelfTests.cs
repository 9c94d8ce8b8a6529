/*
 * Exercises ReplayShelf against a real folder under a temporary profile: Keep writes a run and
 * holds the folder to the bound, Entries lists what lies there, and Remove, PathOf and Open work
 * by file name. Shelf() makes a new shelf over the same folder each time, so a second one knows
 * only what the first left on disk. Unreadable files are reported through the shared problems
 * list, while a Keep that cannot write throws.
 */
namespace Marbleton.Replays.Tests;

/// <summary>The shelf's folder: runs written and held to the bound, files of other versions and damaged ones listed, names checked.</summary>
public sealed class ReplayShelfTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("shelf-tests-").FullName;
    private readonly List<string> problems = [];

    public void Dispose() => Directory.Delete(profile, recursive: true);

    private ReplayShelf Shelf(ShelfBound? bound = null) => new(Path.Combine(profile, ReplayShelf.FolderName), new Lazy<string>(Samples.Build), bound);

    [Fact]
    public void Keeping_runs_past_the_bound_removes_the_oldest_files()
    {
        var shelf = Shelf(new ShelfBound(Newest: 3));
        // daysAgo falls from 10 to 6, so run-0 is the oldest. None is a personal best or has a
        // course, which leaves the bound of three newest to decide, and run-0 and run-1 go.
        for (var i = 0; i < 5; i++) shelf.Keep($"run-{i}.mbr", Samples.Recording(Samples.Run(course: null, daysAgo: 10 - i)), problems);

        Assert.Equal(["run-2.mbr", "run-3.mbr", "run-4.mbr"], Directory.GetFiles(shelf.Folder).Select(Path.GetFileName).Order());
        Assert.Equal(["run-4.mbr", "run-3.mbr", "run-2.mbr"], Shelf().Entries(problems).Select(e => e.FileName));
        Assert.Empty(problems);
    }

    [Fact]
    public void Files_of_another_version_and_damaged_files_are_listed_for_what_they_are()
    {
        var shelf = Shelf();
        Directory.CreateDirectory(shelf.Folder);
        ReplayFile.Write(Path.Combine(shelf.Folder, "mine.mbr"), Samples.Build, Samples.Recording(Samples.Run()));
        ReplayFile.Write(Path.Combine(shelf.Folder, "theirs.mbr"), "fedcba9876543210", Samples.Recording(Samples.Run()));
        File.WriteAllText(Path.Combine(shelf.Folder, "broken.mbr"), "not a replay");
        File.WriteAllText(Path.Combine(shelf.Folder, "notes.txt"), "not on the shelf");

        var entries = shelf.Entries(problems).ToDictionary(e => e.FileName);

        Assert.Equal(["broken.mbr", "mine.mbr", "theirs.mbr"], entries.Keys.Order());
        Assert.True(entries["mine.mbr"].IsPlayable);
        Assert.True(entries["theirs.mbr"].MadeByAnotherVersion);
        Assert.True(entries["broken.mbr"].Damaged);
        // Single also shows that the file of another build adds no problem line; the damaged one
        // alone does.
        Assert.Contains("not a Marbleton replay", Assert.Single(problems));
    }

    [Fact]
    public void A_removed_run_is_gone_from_the_folder_and_the_list()
    {
        var shelf = Shelf();
        shelf.Keep("a.mbr", Samples.Recording(Samples.Run()), problems);
        shelf.Keep("b.mbr", Samples.Recording(Samples.Run()), problems);

        var left = shelf.Remove("a.mbr", problems);

        Assert.Equal(["b.mbr"], left.Select(e => e.FileName));
        Assert.False(File.Exists(Path.Combine(shelf.Folder, "a.mbr")));
    }

    [Fact]
    public void A_run_that_cannot_be_written_throws_and_leaves_the_shelf_as_it_was()
    {
        var shelf = Shelf();
        shelf.Keep("a.mbr", Samples.Recording(Samples.Run()), problems);
        // A directory with the target's name stands in the way of the file and makes the write
        // fail. It must not be listed as a run afterwards.
        Directory.CreateDirectory(Path.Combine(shelf.Folder, "b.mbr"));

        Assert.ThrowsAny<IOException>(() => shelf.Keep("b.mbr", Samples.Recording(Samples.Run()), problems));
        Assert.Equal(["a.mbr"], shelf.Entries(problems).Select(e => e.FileName));
    }

    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("/etc/passwd.mbr")]
    [InlineData("run.mbr/../../x.mbr")]
    [InlineData("run.txt")]
    [InlineData(".mbr")]
    public void A_name_that_is_not_a_kept_run_is_refused(string name)
    {
        // The cases are three names with path separators, one with another extension and the
        // extension alone. PathOf throws for them, while Open returns null and a message.
        Assert.False(ReplayShelf.IsKeptRunName(name));
        Assert.Throws<ArgumentException>(() => Shelf().PathOf(name));
        Assert.Null(Shelf().Open(name, out var error));
        Assert.Contains("not the name of a kept run", error);
    }
}
