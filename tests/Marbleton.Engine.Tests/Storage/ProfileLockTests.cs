/*
 * Exercises ProfileLock.TryAcquire, which claims a profile folder for one holder and hands back
 * the lock object, the current holder's description and a problem text. Each test builds its
 * folder state inside its own TempFolder and then tries to acquire. A true result does not promise
 * a lock object, because the folder can also be used unlocked. Disposing the lock object frees the
 * folder.
 */
using Marbleton.Engine.Storage;

namespace Marbleton.Engine.Tests.Storage;

public class ProfileLockTests
{
    [Fact]
    public void A_held_folder_is_refused_naming_the_holder_until_it_lets_go()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "profile");

        Assert.True(ProfileLock.TryAcquire(folder, out var first, out _, out var problem));
        Assert.Null(problem);
        Assert.NotNull(first);
        // The second attempt comes from the same process, so the refusal cannot depend on the
        // process ids being different.
        Assert.False(ProfileLock.TryAcquire(folder, out var second, out var holder, out _));
        Assert.Null(second);
        Assert.StartsWith($"process {Environment.ProcessId}, started ", holder);

        first.Dispose();
        Assert.True(ProfileLock.TryAcquire(folder, out var third, out _, out _));
        Assert.NotNull(third);
        third.Dispose();
    }

    [Fact]
    public void A_lock_file_left_by_a_process_that_died_is_taken_over()
    {
        using var dir = new TempFolder();
        // The file exists but nothing holds it, so existence alone must not count as being locked.
        dir.File(ProfileLock.FileName, "");
        dir.File(ProfileLock.HolderFileName, "process 1, started long ago");

        Assert.True(ProfileLock.TryAcquire(dir.Path, out var held, out _, out var problem));
        Assert.Null(problem);
        // The holder text is read while the lock is still held, so the file must stay readable
        // then and must already have replaced the old text.
        using (held)
            Assert.StartsWith($"process {Environment.ProcessId},", File.ReadAllText(dir.File(ProfileLock.HolderFileName)));
    }

    [Theory]
    [InlineData(ProfileLock.FileName)]
    [InlineData(ProfileLock.HolderFileName)]
    public void A_link_planted_in_the_folder_is_never_written_through(string name)
    {
        using var dir = new TempFolder();
        var target = dir.File("precious.txt", "precious");
        var folder = Path.Combine(dir.Path, "profile");
        Directory.CreateDirectory(folder);
        File.CreateSymbolicLink(Path.Combine(folder, name), target);

        Assert.True(ProfileLock.TryAcquire(folder, out var held, out _, out _));
        held!.Dispose();

        // Reading after the release covers writes made on acquiring and on disposing.
        Assert.Equal("precious", File.ReadAllText(target));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_runs_without_a_lock_and_says_why()
    {
        using var dir = new TempFolder();
        var blocker = dir.File("blocker", "a file where the folder should be");

        // A folder cannot be created below a plain file. The result is still true with a null
        // lock, so a caller has to check held before disposing it.
        Assert.True(ProfileLock.TryAcquire(Path.Combine(blocker, "profile"), out var held, out var holder, out var problem));
        Assert.Null(held);
        Assert.Null(holder);
        Assert.NotNull(problem);
    }
}
