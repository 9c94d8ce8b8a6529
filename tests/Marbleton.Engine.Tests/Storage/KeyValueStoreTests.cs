/*
 * Checks a small store of integers and texts kept in a JSON file, above all what survives damage,
 * crashes and folders that cannot be written. Setters change the values in memory and writing
 * follows later, so tests call Save before they look at the disk, then open a second store on the
 * same path to see what was really stored. Log.Capture counts the messages, and since that capture
 * is process-wide the class belongs to the "Statics" collection, which does not run in parallel.
 */
using Marbleton.Engine.Logging;
using Marbleton.Engine.Storage;

namespace Marbleton.Engine.Tests.Storage;

[Collection("Statics")]
public class KeyValueStoreTests
{
    [Fact]
    public void Values_survive_into_a_new_instance_over_the_same_file()
    {
        using var dir = new TempFolder();
        var first = KeyValueStore.InFolder(dir.Path);
        first.SetInt("CoinsCount", 120);
        // The lowest int, and below a text with quotes, angle brackets and a non-ASCII letter,
        // cover the range limit and the characters that need escaping or encoding.
        first.SetInt("Negative", int.MinValue);
        first.SetString("CurrentTheme", "desert");
        first.SetString("Quote", "a \"b\" <c> ü");
        first.SetInt("Gone", 1);
        first.DeleteKey("Gone");
        first.Save();

        var second = KeyValueStore.InFolder(dir.Path);

        Assert.Equal(120, second.GetInt("CoinsCount"));
        Assert.Equal(int.MinValue, second.GetInt("Negative"));
        Assert.Equal("desert", second.GetString("CurrentTheme"));
        Assert.Equal("a \"b\" <c> ü", second.GetString("Quote"));
        Assert.False(second.HasKey("Gone"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_the_other_kind_read_their_defaults()
    {
        var store = KeyValueStore.InMemory();
        store.SetString("Text", "x");
        store.SetInt("Number", 5);

        Assert.Equal(0, store.GetInt("Missing"));
        Assert.Equal(7, store.GetInt("Missing", 7));
        Assert.Equal("", store.GetString("Missing"));
        // Asking for the wrong kind neither throws nor converts; it reads as if the key were
        // absent.
        Assert.Equal(0, store.GetInt("Text"));
        Assert.Equal("fallback", store.GetString("Number", "fallback"));
        Assert.True(store.HasKey("Text"));

        store.SetInt("Text", 3); // a key holds one kind: the newer one
        Assert.Equal(3, store.GetInt("Text"));
        Assert.Equal("", store.GetString("Text"));
    }

    [Fact]
    public void TryGet_tells_a_number_from_a_text_and_from_nothing()
    {
        var store = KeyValueStore.InMemory();
        // Looks like a number but stays a text, so TryGetInt must refuse it.
        store.SetString("Text", "12");
        // Zero equals the default of GetInt, so only the returned flag tells a stored 0 from a
        // missing key.
        store.SetInt("Number", 0);

        Assert.True(store.TryGetInt("Number", out var number));
        Assert.Equal(0, number);
        Assert.False(store.TryGetInt("Text", out _));
        Assert.False(store.TryGetInt("Missing", out _));
        Assert.True(store.TryGetString("Text", out var text));
        Assert.Equal("12", text);
        Assert.False(store.TryGetString("Number", out _));
        Assert.False(store.TryGetString("Missing", out _));
    }

    [Fact]
    public void DeleteAll_empties_the_file_too()
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.InFolder(dir.Path);
        store.SetInt("a", 1);
        store.SetString("b", "x");

        store.DeleteAll();
        // Without this the reopened store could still read the old file, as the deletion may not
        // be written yet.
        store.Save();

        var reopened = KeyValueStore.InFolder(dir.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void Writes_replace_the_file_keep_the_one_before_as_backup_and_leave_no_temporary_file()
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.InFolder(dir.Path);
        for (var i = 0; i < 5; i++)
        {
            store.SetInt("Sessions", i);
            store.Save();
        }

        // The backup's name is the file's name plus a suffix, so it sorts second; a leftover
        // temporary file would add a third entry.
        Assert.Equal([KeyValueStore.DefaultFileName, KeyValueStore.DefaultFileName + KeyValueStore.BackupSuffix],
            Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        Assert.Equal(4, KeyValueStore.InFolder(dir.Path).GetInt("Sessions"));
        // Opens the backup as a store of its own. The five saves wrote 0 to 4, so the file holds 4
        // and the backup the 3 from the save before.
        Assert.Equal(3, new KeyValueStore(store.BackupPath!).GetInt("Sessions"));
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_does_not_get_in_the_way()
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName, "{\"a\": 1}");
        // Half a JSON text, as an interrupted write would leave it; the store must load the real
        // file and replace this one on the next save.
        dir.File(KeyValueStore.DefaultFileName + ".tmp", "{\"half");

        var store = new KeyValueStore(path);
        Assert.Equal(1, store.GetInt("a"));
        store.SetInt("a", 2);
        store.Save();

        Assert.DoesNotContain(KeyValueStore.DefaultFileName + ".tmp", Directory.GetFiles(dir.Path).Select(Path.GetFileName));
        Assert.Equal(2, new KeyValueStore(path).GetInt("a"));
    }

    /// <summary>
    /// Being valid JSON is not enough: the top level must be an object and each value a text or a
    /// whole number within int. 3000000000 exceeds 2147483647, and 1.5, true and a nested object
    /// are of no allowed kind. One such value condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"CoinsCount\": 12")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"CoinsCount\": 1.5}")]
    [InlineData("{\"CoinsCount\": 3000000000}")]
    [InlineData("{\"IsSoundOn\": true}")]
    [InlineData("{\"Nested\": {\"a\": 1}}")]
    public void A_damaged_file_is_set_aside_logged_once_and_the_store_starts_empty(string contents)
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName, contents);
        using var log = Log.Capture();

        var store = new KeyValueStore(path);

        Assert.Equal(0, store.GetInt("CoinsCount"));
        // A single file in the folder means the damaged one was moved, not copied, which frees its
        // path for the next save.
        var aside = Assert.Single(Directory.GetFiles(dir.Path));
        Assert.Matches(@"prefs\.json\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal(contents, File.ReadAllText(aside));
        var error = Assert.Single(log.Errors);
        Assert.Contains(aside, error);

        store.SetInt("CoinsCount", 3); // a fresh file beside the damaged one
        store.Save();
        Assert.Equal(3, new KeyValueStore(path).GetInt("CoinsCount"));
        Assert.Equal(contents, File.ReadAllText(aside));
    }

    [Fact]
    public void Each_damaged_file_gets_its_own_name()
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName, "broken 1");
        using var log = Log.Capture();
        _ = new KeyValueStore(path);
        File.WriteAllText(path, "broken 2");
        // Set aside right after the first; if it took the same name, only one of the two contents
        // would be left below.
        _ = new KeyValueStore(path);

        var kept = Directory.GetFiles(dir.Path).Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["broken 1", "broken 2"], kept);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void An_unwritable_folder_logs_one_error_and_the_store_works_in_memory()
    {
        using var dir = new TempFolder();
        var blocker = dir.File("blocker", "a regular file where a folder should be");
        using var log = Log.Capture();

        // A regular file in the middle of the path makes creating the folder fail whatever rights
        // the test runs with.
        var store = new KeyValueStore(Path.Combine(blocker, "profile", KeyValueStore.DefaultFileName));
        store.SetInt("CoinsCount", 10);
        store.SetString("CurrentTheme", "space");
        store.DeleteKey("CurrentTheme");
        store.Save();

        Assert.Equal(10, store.GetInt("CoinsCount"));
        // One error for several changes and a save: failed writes must not fill the log.
        var error = Assert.Single(log.Errors);
        Assert.Contains(blocker, error);
        Assert.Equal("a regular file where a folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void An_in_memory_store_writes_nothing_and_logs_nothing()
    {
        using var log = Log.Capture();
        var store = KeyValueStore.InMemory();
        store.SetInt("a", 1);
        store.Save();

        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(log.Lines);
    }

    /// <summary>Progress as the game leaves it: integers, a theme name and an unlock flag.</summary>
    private const string RealFile = "{\n  \"BestLevelScore\": 6,\n  \"CurrentTheme\": \"normal\",\n  \"GameOverCountSum\": 1,\n" +
        "  \"IsSoundOn\": 1,\n  \"IsThemeUnlocknormal\": 1,\n  \"IsTutorialPassed\": 1,\n  \"Sessions\": 2,\n  \"TotalPoints\": 2\n}";

    /// <summary>
    /// The file is damaged at each position in turn, and either outcome may follow. A backslash
    /// over the "e" of "CurrentTheme" makes the valid escape \n, so the file loads with an odd key;
    /// 0xFF can never be read and sets it aside.
    /// </summary>
    [Theory]
    [InlineData(0xFF)] // never valid in UTF-8
    [InlineData(0x80)] // a continuation byte without its lead
    [InlineData(0xC3)] // a lead byte without its continuation
    [InlineData(0xED)] // the lead of an encoded surrogate
    [InlineData('\\')]
    [InlineData('"')]
    [InlineData(0x00)]
    public void Every_single_damaged_byte_of_a_real_file_reads_whole_or_is_set_aside_with_one_line(int damage)
    {
        var good = System.Text.Encoding.UTF8.GetBytes(RealFile);
        for (var at = 0; at < good.Length; at++)
        {
            // Writing the same byte again would damage nothing.
            if (good[at] == damage) continue;
            using var dir = new TempFolder();
            var path = dir.File(KeyValueStore.DefaultFileName);
            // A fresh clone per round keeps the damage to one byte.
            var bytes = (byte[])good.Clone();
            bytes[at] = (byte)damage;
            File.WriteAllBytes(path, bytes);
            using var log = Log.Capture();

            var store = new KeyValueStore(path);

            if (!log.Errors.Any()) continue; // still a whole file, though not the same one
            Assert.Single(log.Errors);
            // Sessions stands near the end of the file, mostly untouched by the damage, so its
            // absence shows that nothing read from a damaged file is kept.
            Assert.False(store.HasKey("Sessions"), $"byte {at} set to {damage:X2}: a damaged file was partly read");
            // Compared as bytes, because reading as text would replace the invalid ones and hide a
            // changed file.
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "*.damaged-*"))));
        }
    }

    /// <summary>
    /// Here braces, quotes and colons are in order, and only the content of a key or text cannot
    /// become a string. Such a file must count as damaged rather than load with substituted
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("7B 22 43 6F FF 6E 73 22 3A 20 31 7D")] // {"Co?ns": 1} with a byte that is not UTF-8 in the key
    [InlineData("7B 22 54 22 3A 20 22 C3 28 22 7D")] // {"T": "?("} with a broken two-byte sequence in a text
    [InlineData("7B 22 54 22 3A 20 22 ED A0 80 22 7D")] // {"T": "?"} with a surrogate encoded in UTF-8
    [InlineData("7B 22 5C 75 44 38 30 30 22 3A 20 31 7D")] // {"\uD800": 1}, a lone surrogate escaped in a key
    [InlineData("7B 22 54 22 3A 20 22 5C 75 44 43 30 30 22 7D")] // {"T": "\uDC00"}, a lone low surrogate in a text
    public void A_key_or_text_that_cannot_be_read_sets_the_file_aside(string hex)
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName);
        // FromHexString accepts no spaces, so they are taken out first.
        File.WriteAllBytes(path, Convert.FromHexString(hex.Replace(" ", "")));
        using var log = Log.Capture();

        var store = new KeyValueStore(path);

        Assert.Contains("damaged", Assert.Single(log.Errors));
        Assert.Single(Directory.GetFiles(dir.Path, "*.damaged-*"));
        store.SetInt("CoinsCount", 1);
        store.Save();
        Assert.Equal(1, new KeyValueStore(path).GetInt("CoinsCount"));
    }

    [Fact]
    public void A_damaged_file_gives_way_to_the_previous_copy_which_becomes_the_file_again()
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.InFolder(dir.Path);
        store.SetInt("CoinsCount", 40);
        store.Save();
        store.SetInt("CoinsCount", 41);
        store.Save();
        // Cuts the newest file short. By now it held 41 and the backup 40, so recovery costs just
        // the last save.
        File.WriteAllText(store.FilePath!, "{\"CoinsCount\": 4");
        using var log = Log.Capture();

        var reopened = KeyValueStore.InFolder(dir.Path);

        Assert.Equal(40, reopened.GetInt("CoinsCount"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(store.BackupPath!, error);
        Assert.Single(Directory.GetFiles(dir.Path, "*.damaged-*"));
        // Opening once more finds 40 in the main file and adds no error, so the first recovery has
        // put the copy back in place.
        Assert.Equal(40, KeyValueStore.InFolder(dir.Path).GetInt("CoinsCount"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_copy_start_from_defaults_and_keep_the_copy()
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName, "{\"a\": 1");
        var backup = dir.File(KeyValueStore.DefaultFileName + KeyValueStore.BackupSuffix, "{\"a\": ");
        using var log = Log.Capture();

        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("a"));
        // Two damaged files still make one message, which says that defaults are used.
        Assert.Contains("defaults", Assert.Single(log.Errors));
        // The backup keeps its name and contents, unlike the main file, which is set aside.
        Assert.Equal("{\"a\": ", File.ReadAllText(backup));
    }

    [Fact]
    public void A_folder_that_becomes_unwritable_during_play_keeps_progress_in_memory_and_takes_it_when_it_can()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "profile");
        var store = KeyValueStore.InFolder(folder);
        store.SetInt("CoinsCount", 1);
        store.Save();
        using var log = Log.Capture();

        Directory.Delete(folder, recursive: true);
        // A file under the folder's name makes each write fail until it is deleted below.
        File.WriteAllText(folder, "a file where the folder was");
        for (var coins = 2; coins <= 5; coins++) store.SetInt("CoinsCount", coins);
        store.Save();
        // Set during the outage, to show later that the first write that succeeds carries the
        // whole state and not just the newest change.
        store.SetInt("BestLevelScore", 3);
        store.Save();

        Assert.Equal(5, store.GetInt("CoinsCount"));
        Assert.Contains(folder, Assert.Single(log.Errors));

        File.Delete(folder);
        store.SetInt("CoinsCount", 6);
        // The folder is gone altogether by now, so this save has to create it before it can write.
        store.Save();

        Assert.Single(log.Errors);
        // The recovery is reported as information, and the error count stays at one.
        Assert.Contains(log.Infos, l => l.Contains("again", StringComparison.Ordinal));
        var reopened = KeyValueStore.InFolder(folder);
        Assert.Equal((6, 3), (reopened.GetInt("CoinsCount"), reopened.GetInt("BestLevelScore")));
    }

    [Fact]
    public void Changes_are_written_off_the_callers_thread_and_coalesced()
    {
        using var dir = new TempFolder();
        // With an hour between writes the worker cannot write a second time during the test, so
        // further writes come from Save alone.
        var store = new KeyValueStore(Path.Combine(dir.Path, KeyValueStore.DefaultFileName),
            new WritePacing(MinInterval: TimeSpan.FromHours(1), RetryDelay: TimeSpan.FromHours(1)));
        store.SetInt("CoinsCount", 0);
        store.Save();
        Assert.Equal(1, store.WriteAttempts);

        for (var coins = 1; coins <= 50; coins++) store.SetInt("CoinsCount", coins);

        // Opens another store on the file to read the disk; the 50 changes exist only in the first
        // store's memory.
        Assert.Equal(0, new KeyValueStore(store.FilePath!).GetInt("CoinsCount")); // the next write waits its turn
        store.Save();
        // Save does not wait out the interval, and the 50 changes cost one write.
        Assert.Equal(2, store.WriteAttempts);
        Assert.Equal(50, new KeyValueStore(store.FilePath!).GetInt("CoinsCount"));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_file_is_replaced_and_its_target_left_alone()
    {
        using var dir = new TempFolder();
        var target = dir.File("precious.txt", "precious");
        var store = KeyValueStore.InFolder(Path.Combine(dir.Path, "profile"));
        // Nothing has been saved yet, so the folder is made here to have a place for the link.
        Directory.CreateDirectory(Path.GetDirectoryName(store.FilePath)!);
        // Opening this path for writing would follow the link and overwrite the target, so the
        // store has to remove the link first.
        File.CreateSymbolicLink(store.FilePath + ".tmp", target);

        store.SetInt("CoinsCount", 7);
        store.Save();

        Assert.Equal("precious", File.ReadAllText(target));
        // A null LinkTarget means the stored file is a regular one; renaming the link into place
        // would have made it a link.
        Assert.Null(new FileInfo(store.FilePath!).LinkTarget);
        Assert.Equal(7, KeyValueStore.InFolder(Path.GetDirectoryName(store.FilePath)!).GetInt("CoinsCount"));
    }
}
