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
        Assert.Equal(0, store.GetInt("Text"));
        Assert.Equal("fallback", store.GetString("Number", "fallback"));
        Assert.True(store.HasKey("Text"));

        store.SetInt("Text", 3); // a key holds one kind: the newer one
        Assert.Equal(3, store.GetInt("Text"));
        Assert.Equal("", store.GetString("Text"));
    }

    [Fact]
    public void DeleteAll_empties_the_file_too()
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.InFolder(dir.Path);
        store.SetInt("a", 1);
        store.SetString("b", "x");

        store.DeleteAll();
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

        Assert.Equal([KeyValueStore.DefaultFileName, KeyValueStore.DefaultFileName + KeyValueStore.BackupSuffix],
            Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        Assert.Equal(4, KeyValueStore.InFolder(dir.Path).GetInt("Sessions"));
        Assert.Equal(3, new KeyValueStore(store.BackupPath!).GetInt("Sessions"));
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_does_not_get_in_the_way()
    {
        using var dir = new TempFolder();
        var path = dir.File(KeyValueStore.DefaultFileName, "{\"a\": 1}");
        dir.File(KeyValueStore.DefaultFileName + ".tmp", "{\"half");

        var store = new KeyValueStore(path);
        Assert.Equal(1, store.GetInt("a"));
        store.SetInt("a", 2);
        store.Save();

        Assert.DoesNotContain(KeyValueStore.DefaultFileName + ".tmp", Directory.GetFiles(dir.Path).Select(Path.GetFileName));
        Assert.Equal(2, new KeyValueStore(path).GetInt("a"));
    }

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

        var store = new KeyValueStore(Path.Combine(blocker, "profile", KeyValueStore.DefaultFileName));
        store.SetInt("CoinsCount", 10);
        store.SetString("CurrentTheme", "space");
        store.DeleteKey("CurrentTheme");
        store.Save();

        Assert.Equal(10, store.GetInt("CoinsCount"));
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
}
