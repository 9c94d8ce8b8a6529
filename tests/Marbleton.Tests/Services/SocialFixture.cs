using Marbleton.Engine.Hosting;
using Marbleton.Engine.Storage;
using Marbleton.Services;
using Marbleton.Services.Desktop;

namespace Marbleton.Tests.Services;

/// <summary>The six evaluated achievements with their shipped thresholds, a leaderboard and a fixed clock.</summary>
internal static class SocialFixture
{
    public const string Board = "board";

    /// <summary>What the service's clock reads unless a test gives it another.</summary>
    public static readonly DateTime Now = new(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc);

    public static LeaderBoardSettings.Settings Settings(params AchievementData[] extra) => new()
    {
        doAuthenticate = true,
        leaderboardIdAndroid = Board,
        useAchievs = true,
        achievements =
        [
            Achievement("10thLevel", 10),
            Achievement("30Points", 30),
            Achievement("TotalOf1000Point", 1000),
            Achievement("50Games", 50),
            Achievement("125Games", 125),
            Achievement("300Games", 300),
            .. extra,
        ],
    };

    public static AchievementData Achievement(string name, int value) => new() { nameAchievs = name, idAndroid = "id." + name, value = value };

    public static LocalSocialService Service(string? file = null, LeaderBoardSettings.Settings? settings = null, Func<DateTime>? utcNow = null) =>
        new(file, settings ?? Settings(), utcNow ?? (() => Now));

    /// <summary>A fresh in-memory progress store and a fresh in-memory social service behind the wrapper.</summary>
    public static LocalSocialService UseFreshPlatform(LeaderBoardSettings.Settings? settings = null)
    {
        Platform.Store = KeyValueStore.InMemory();
        var service = Service(null, settings);
        LeaderBoardCtrl.Service = service;
        return service;
    }
}
