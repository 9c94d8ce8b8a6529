/*
 * Checks that the window's size, place and mode pass from one WindowMemory to another through
 * nothing but the shared in-memory store. One test covers an empty store and a full round trip;
 * the theory spoils a single key and expects that part alone to be lost, with one logged error.
 */
using Marbleton.Desktop.Windowing;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Storage;

namespace Marbleton.EndToEnd.Tests;

/// <summary>The window's size, place and mode as the progress store keeps them for the next launch.</summary>
[Collection("Statics")]
public class WindowMemoryTests
{
    [Fact]
    public void What_a_launch_remembers_the_next_one_reads_and_a_fresh_store_remembers_nothing()
    {
        var store = KeyValueStore.InMemory();
        Assert.Equal(new RememberedWindow(null, null, null), new WindowMemory(store).Read());

        new WindowMemory(store).Remember(900, 700, (-40, 1300), fullScreen: true);

        Assert.Equal(new RememberedWindow((900, 700), (-40, 1300), true), new WindowMemory(store).Read());
    }

    [Theory]
    [InlineData("WindowWidth", 99)]
    [InlineData("WindowWidth", 20000)]
    [InlineData("WindowHeight", "tall")]
    [InlineData("WindowX", 5_000_000)]
    [InlineData("WindowFullScreen", 2)]
    public void A_damaged_value_is_left_out_with_one_line_and_the_rest_is_read(string key, object damaged)
    {
        var store = KeyValueStore.InMemory();
        new WindowMemory(store).Remember(900, 700, (10, 20), fullScreen: false);
        // Text goes in through SetString, so a key that normally holds a number can also be tested
        // with the wrong type.
        if (damaged is int number) store.SetInt(key, number);
        else store.SetString(key, (string)damaged);
        // Capture starts after the damage is stored, so the single error counted below comes from
        // Read.
        using var log = Log.Capture();

        var read = new WindowMemory(store).Read();

        Assert.Contains($"'{key}'", Assert.Single(log.Errors));
        // Width and height are kept or lost together: a width of 99 also drops the good height of
        // 700.
        Assert.Equal(key is "WindowWidth" or "WindowHeight" ? null : (900, 700), read.Size);
        Assert.Equal(key is "WindowX" ? null : (10, 20), read.Place);
        Assert.Equal(key is "WindowFullScreen" ? null : false, read.FullScreen);
    }
}
