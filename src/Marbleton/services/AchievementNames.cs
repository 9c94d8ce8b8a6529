namespace Marbleton.Services;

/// <summary>The achievement names the game evaluates, compared exactly (letter case counts).</summary>
public static class AchievementNames
{
    public const string TenthLevel = "10thLevel";
    public const string ThirtyPoints = "30Points";
    public const string TotalOf1000Point = "TotalOf1000Point";
    public const string FiftyGames = "50Games";
    public const string HundredTwentyFiveGames = "125Games";
    public const string ThreeHundredGames = "300Games";

    /// <summary>Counted achievements unlock when their steps reach the threshold; the others unlock at once.</summary>
    public static bool IsCounted(string name) =>
        name is TotalOf1000Point or FiftyGames or HundredTwentyFiveGames or ThreeHundredGames;

    public static bool IsGameCount(string name) => name is FiftyGames or HundredTwentyFiveGames or ThreeHundredGames;

    public static bool IsBestScore(string name) => name is TenthLevel or ThirtyPoints;
}
