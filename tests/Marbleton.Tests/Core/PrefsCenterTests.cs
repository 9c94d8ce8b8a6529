/*
 * Checks how the static members of PrefsCenter map onto keys of the platform's key-value store.
 * The tests mostly write on one side and read on the other, through the property and through
 * platform.Store with the raw key, which pins both the key names and the stored form. Plain
 * integers and booleans share theories fed by tables of property name and key, while the volume,
 * themes and achievements have rules and tests of their own. The last test puts a store kept in a
 * folder in place of the scope's store to follow progress from one launch to the next.
 */
using System.Reflection;
using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Storage;

namespace Marbleton.Tests.Core;

[Collection("Statics")]
public sealed class PrefsCenterTests : IDisposable
{
    private readonly PlatformScope platform = new();

    public void Dispose() => platform.Dispose();

    /// <summary>
    /// GetProperty returns null for an unknown name; throwing here names the property instead of
    /// failing later on a null reference.
    /// </summary>
    private static PropertyInfo Property(string name) =>
        typeof(PrefsCenter).GetProperty(name, BindingFlags.Public | BindingFlags.Static)
        ?? throw new InvalidOperationException("PrefsCenter has no property " + name);

    /// <summary>
    /// Some keys differ from their property: LvlBestScore is kept under "BestLevelScore" and
    /// GameOversCount under "GameOverCountSum". Saved progress is found by the key, so a property
    /// may be renamed freely, but a changed key would make existing progress read as 0.
    /// </summary>
    public static TheoryData<string, string> IntegerKeys => new()
    {
        { nameof(PrefsCenter.CoinsCount), "CoinsCount" },
        { nameof(PrefsCenter.LvlBestScore), "BestLevelScore" },
        { nameof(PrefsCenter.GameOversCount), "GameOverCountSum" },
        { nameof(PrefsCenter.GameOversCountReported), "GameOversCountReported" },
        { nameof(PrefsCenter.Sessions), "Sessions" },
        { nameof(PrefsCenter.GiftCount), "GiftCount" },
        { nameof(PrefsCenter.TotalPoints), "TotalPoints" },
        { nameof(PrefsCenter.TotalPointsReported), "TotalPointsReported" },
        { nameof(PrefsCenter.RewVideoCount), "RewVideoCount" },
        { nameof(PrefsCenter.HolesCompleted), "HolesCompleted" },
        { nameof(PrefsCenter.HolesCompletedReported), "HolesCompletedReported" },
    };

    public static TheoryData<string, string> BooleanKeys => new()
    {
        { nameof(PrefsCenter.IsSoundOn), "IsSoundOn" },
        { nameof(PrefsCenter.IsRateUs), "IsRateUsShowed" },
        { nameof(PrefsCenter.IsTutorialPassed), "IsTutorialPassed" },
    };

    [Fact]
    public void A_fresh_installation_reads_zero_false_no_theme_and_every_theme_locked()
    {
        // Each row is an object array with the property name first, hence the cast; the null
        // passed to GetValue is the missing instance of a static property.
        foreach (var row in IntegerKeys) Assert.Equal(0, Property((string)row[0]).GetValue(null));
        foreach (var row in BooleanKeys) Assert.Equal(false, Property((string)row[0]).GetValue(null));
        Assert.Equal("", PrefsCenter.CurrentTheme);
        Assert.False(PrefsCenter.GetIsThemeUnlock("Desert"));
        Assert.False(PrefsCenter.GetIsThemeUnlock(""));
        Assert.False(PrefsCenter.GetIsAchievUnlocked("achievement_first_hole"));
    }

    [Theory]
    [MemberData(nameof(IntegerKeys))]
    public void Integers_live_under_their_key_unbounded_and_uncached(string property, string key)
    {
        var prop = Property(property);

        // The largest integer and the negative number below both pass through unchanged, unlike
        // the ambience volume, which is held to a range.
        prop.SetValue(null, int.MaxValue);
        Assert.Equal(int.MaxValue, platform.Store.GetInt(key));
        platform.Store.SetInt(key, -7); // a change made behind its back is read at once
        Assert.Equal(-7, prop.GetValue(null));
    }

    [Theory]
    [MemberData(nameof(BooleanKeys))]
    public void Booleans_are_stored_as_one_and_zero_and_read_true_only_for_one(string property, string key)
    {
        var prop = Property(property);

        prop.SetValue(null, true);
        Assert.Equal(1, platform.Store.GetInt(key));
        prop.SetValue(null, false);
        Assert.Equal(0, platform.Store.GetInt(key));
        // False is written as 0 and not by removing the key, which the value alone would not show
        // if an absent key reads as 0 too.
        Assert.True(platform.Store.HasKey(key));

        foreach (var other in new[] { 2, -1, int.MaxValue })
        {
            platform.Store.SetInt(key, other);
            Assert.Equal(false, prop.GetValue(null));
        }
        platform.Store.SetInt(key, 1);
        Assert.Equal(true, prop.GetValue(null));
    }

    [Fact]
    public void A_text_under_an_integer_key_reads_as_absent()
    {
        // Both texts would parse as numbers, so reading 0 and false shows that a text is not
        // converted.
        platform.Store.SetString("CoinsCount", "12");
        platform.Store.SetString("IsSoundOn", "1");

        Assert.Equal(0, PrefsCenter.CoinsCount);
        Assert.False(PrefsCenter.IsSoundOn);
    }

    /// <summary>
    /// Null stands for a key that was never written. It must stay distinct from a stored 0, which
    /// is a valid volume and may not turn into the default.
    /// </summary>
    [Theory]
    [InlineData(null, PrefsCenter.DefaultAmbienceVolume)]
    [InlineData(0, 0)]
    [InlineData(35, 35)]
    [InlineData(100, 100)]
    [InlineData(-20, PrefsCenter.DefaultAmbienceVolume)] // a damaged value reads as the default, as every setting's does
    [InlineData(int.MaxValue, PrefsCenter.DefaultAmbienceVolume)]
    public void The_ambience_volume_is_a_percentage_with_a_default_for_a_player_who_never_set_it(int? stored, int read)
    {
        if (stored is { } value) platform.Store.SetInt("AmbienceVolume", value);

        Assert.Equal(read, PrefsCenter.AmbienceVolume);

        // Writing clamps where reading falls back: 140 is stored as 100, while an out-of-range
        // value already in the store, such as -20, reads as the default and not as the nearest
        // limit.
        PrefsCenter.AmbienceVolume = 140;
        Assert.Equal(100, platform.Store.GetInt("AmbienceVolume"));
    }

    [Fact]
    public void The_current_theme_is_stored_and_read_in_lower_case()
    {
        PrefsCenter.CurrentTheme = "Desert";
        Assert.Equal("desert", platform.Store.GetString("CurrentTheme"));
        Assert.Equal("desert", PrefsCenter.CurrentTheme);

        // Written past the property, so lower-casing only on write would not be enough; the getter
        // has to do it as well.
        platform.Store.SetString("CurrentTheme", "WINTER"); // written by someone else
        Assert.Equal("winter", PrefsCenter.CurrentTheme);
    }

    [Fact]
    public void Selecting_a_theme_makes_it_current_and_unlocks_it_in_any_letter_case()
    {
        PrefsCenter.SelectTheme("Space");

        Assert.Equal("space", PrefsCenter.CurrentTheme);
        Assert.True(PrefsCenter.GetIsThemeUnlock("Space"));
        Assert.True(PrefsCenter.GetIsThemeUnlock("SPACE"));
        Assert.True(PrefsCenter.GetIsThemeUnlock("space"));
        // The key is the prefix followed directly by the lower-case theme name, which is why the
        // three spellings above find the same entry.
        Assert.Equal(1, platform.Store.GetInt("IsThemeUnlockspace"));
        Assert.False(PrefsCenter.GetIsThemeUnlock("Desert"));
    }

    [Fact]
    public void A_theme_can_be_locked_again()
    {
        PrefsCenter.SetIsThemeUnlock("Winter", true);
        Assert.Equal(1, platform.Store.GetInt("IsThemeUnlockwinter"));

        // Locks with another spelling than the one that unlocked, so both calls must arrive at the
        // same key, "IsThemeUnlockwinter".
        PrefsCenter.SetIsThemeUnlock("WINTER", false);

        Assert.False(PrefsCenter.GetIsThemeUnlock("winter"));
    }

    [Fact]
    public void An_achievement_is_kept_under_its_own_identifier()
    {
        // The identifier itself is the key, with no prefix and with its letter case kept. Unlike a
        // theme name, the same identifier in lower case is therefore a different, still locked
        // achievement.
        Assert.True(PrefsCenter.SetIsAchievUnlocked("CgkI_hole_in_one"));

        Assert.True(PrefsCenter.GetIsAchievUnlocked("CgkI_hole_in_one"));
        Assert.Equal(1, platform.Store.GetInt("CgkI_hole_in_one"));
        Assert.False(PrefsCenter.GetIsAchievUnlocked("cgki_hole_in_one"));
    }

    [Fact]
    public void Progress_written_through_the_store_file_is_there_at_the_next_launch()
    {
        var folder = Directory.CreateTempSubdirectory("marbleton-prefs-");
        try
        {
            Platform.Store = KeyValueStore.InFolder(folder.FullName);
            PrefsCenter.CoinsCount = 250;
            PrefsCenter.IsSoundOn = true;
            PrefsCenter.SelectTheme("Desert");
            Platform.Store.Save(); // as the game does when it ends

            // A new store object over the same folder, so the values read below have to come from
            // what Save wrote and not from the first store's memory.
            Platform.Store = KeyValueStore.InFolder(folder.FullName);

            Assert.Equal(250, PrefsCenter.CoinsCount);
            Assert.True(PrefsCenter.IsSoundOn);
            Assert.Equal("desert", PrefsCenter.CurrentTheme);
            Assert.True(PrefsCenter.GetIsThemeUnlock("Desert"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
