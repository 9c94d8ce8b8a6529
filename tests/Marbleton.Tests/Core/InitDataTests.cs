/*
 * Checks how InitData loads the rate and ads records from a content folder and what it logs on the
 * way. Each test first points the platform scope at the shipped content or at a temporary folder
 * filled by Records, then starts a log capture, and only then builds InitData, so the capture sees
 * the lines logged while loading. The results are read from Rate and Ads, where null means that
 * the record counts as absent. One broken or missing record must not keep the other from loading.
 */
using Marbleton.Core;
using Marbleton.Engine.Logging;
using Marbleton.Services;

namespace Marbleton.Tests.Core;

[Collection("Statics")]
public sealed class InitDataTests : IDisposable
{
    private const string ValidRate = """{ "isEnabled": true, "urlAndroid": "a", "urlIOS": "i", "showAfter": 3 }""";
    private const string ValidAds = """{ "isVantorEnabled": true, "minCoins": 20, "maxCoins": 60 }""";

    private readonly PlatformScope platform = new();
    private readonly DirectoryInfo content = Directory.CreateTempSubdirectory("marbleton-content-");

    public void Dispose()
    {
        // The scope ends first, so the folder is deleted only after the platform that was pointed
        // at it is done.
        platform.Dispose();
        content.Delete(recursive: true);
    }

    /// <summary>Resources over a content folder holding the given record files (null: no file).</summary>
    private void Records(string? rate, string? ads)
    {
        // The Settings folder is made even when both records are null, so a missing record means a
        // missing file and not a missing folder.
        var settings = Directory.CreateDirectory(Path.Combine(content.FullName, "Settings"));
        if (rate is not null) File.WriteAllText(Path.Combine(settings.FullName, "RateData.json"), rate);
        if (ads is not null) File.WriteAllText(Path.Combine(settings.FullName, "AdsData.json"), ads);
        platform.UseContent(content.FullName);
    }

    /// <summary>
    /// The shipped records, whatever their tuning: both load without a line (so every number is inside its sane range),
    /// the rate-us links are web addresses the link opener takes, the coin reward draws from a range that is not upside
    /// down, and an interstitial that is switched on has its ad unit on both platforms.
    /// </summary>
    [Fact]
    public void The_shipped_records_load_without_a_word_and_hold_together()
    {
        platform.UseContent(PlatformScope.ShippedContent);
        using var log = Log.Capture();

        var data = new InitData();

        Assert.Empty(log.Lines);
        var rate = Assert.IsType<RateData>(data.Rate);
        Assert.All(new[] { rate.urlAndroid, rate.urlIOS }, url => Assert.True(UrlOpener.TryGetWebAddress(url, out _), $"'{url}' is not a web address"));
        var ads = Assert.IsType<AdsData>(data.Ads);
        Assert.True(ads.minCoins <= ads.maxCoins, $"coin reward {ads.minCoins} to {ads.maxCoins}");
        if (ads.isPlexaEnabled)
            Assert.All(new[] { ads.plexaIdAndroid, ads.plexaIdIOS }, id => Assert.False(string.IsNullOrWhiteSpace(id)));
    }

    [Theory]
    [InlineData(true, false, new[] { "Count find file at path Resources/Settings/RateData", "Rate data is null" })]
    [InlineData(false, true, new[] { "Count find file at path Resources/Settings/AdsData", "Ads data is null" })]
    [InlineData(true, true, new[]
    {
        "Count find file at path Resources/Settings/RateData", "Count find file at path Resources/Settings/AdsData",
        "Rate data is null", "Ads data is null",
    })]
    public void A_missing_record_logs_its_path_then_that_it_is_null_and_the_other_still_loads(bool rateMissing, bool adsMissing, string[] errors)
    {
        Records(rateMissing ? null : ValidRate, adsMissing ? null : ValidAds);
        using var log = Log.Capture();

        var data = new InitData();

        // Lines of any other level get a prefix, so they can never match an expected text and show
        // up in the failure. The comparison also fixes the order: with both files missing, both
        // paths are logged before either record is reported as null.
        Assert.Equal(errors, log.Lines.Select(l => l.Level == LogLevel.Error ? l.Message : "info: " + l.Message));
        Assert.Equal(rateMissing, data.Rate is null);
        Assert.Equal(adsMissing, data.Ads is null);
    }

    [Fact]
    public void Missing_members_stay_at_their_defaults_and_unknown_or_differently_cased_ones_are_ignored()
    {
        // "ShowAfter" differs from showAfter only in its first letter, so the 9 must be dropped
        // and the member read 0. The empty object for the ads is a valid record with nothing but
        // defaults, unlike an empty file, which counts as absent.
        Records("""{ "isEnabled": true, "urlAndroid": "store", "ShowAfter": 9, "extra": [1, 2] }""", "{}");
        using var log = Log.Capture();

        var data = new InitData();

        Assert.Empty(log.Lines);
        Assert.True(data.Rate!.isEnabled);
        Assert.Equal("store", data.Rate.urlAndroid);
        Assert.Null(data.Rate.urlIOS);
        Assert.Equal(0, data.Rate.showAfter); // so the prompt may come from the first game over
        Assert.Equal((false, 0, 0, null), (data.Ads!.isPlexaEnabled, data.Ads.minCoins, data.Ads.interAdChance, data.Ads.plexaIdIOS));
    }

    /// <summary>
    /// The cases cover text that does not parse (plain words, nothing, a cut-off object), valid
    /// JSON that is no object (an array, null), and members that do not fit: a text for a number,
    /// and 10000000000, which is beyond the 2147483647 a 32-bit integer can hold.
    /// </summary>
    [Theory]
    [InlineData("this is not JSON")]
    [InlineData("")]
    [InlineData("""{ "isEnabled": true, "showAfter": 3""")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("""{ "showAfter": "five" }""")]
    [InlineData("""{ "showAfter": 10000000000 }""")]
    public void A_record_file_that_is_not_a_record_is_named_once_and_then_counts_as_absent(string text)
    {
        Records(text, ValidAds);
        using var log = Log.Capture();

        var data = new InitData();

        Assert.Null(data.Rate);
        Assert.NotNull(data.Ads);
        // Exactly two lines in this order. The first is checked only up to the path, which leaves
        // the wording of the reason free; the second must match in full.
        Assert.Collection(log.Lines,
            first =>
            {
                Assert.Equal(LogLevel.Error, first.Level);
                Assert.StartsWith("Resources/Settings/RateData: ", first.Message);
            },
            second => Assert.Equal((LogLevel.Error, "Rate data is null"), second));
    }
}
