using Marbleton.Engine.Hosting;

namespace Marbleton.Services;

/// <summary>Holds the leaderboard and achievement settings bundle; the game's code takes the bundle itself.</summary>
public sealed class LeaderBoardSettings
{
    private readonly Settings settings;

    public LeaderBoardSettings(Settings settings) => this.settings = settings;

    public Settings Bundle => settings;

    /// <summary>Whether to use the social service, the leaderboard per platform and the configured achievements.</summary>
    public sealed class Settings
    {
        public bool doAuthenticate;
        public string leaderboardIdIOS = "";
        public string leaderboardIdAndroid = "";
        public string relaxedLeaderboardIdIOS = "";
        public string relaxedLeaderboardIdAndroid = "";
        public bool doOpenDirectly;
        public bool useAchievs;
        public AchievementData[] achievements = [];

        public bool DoAuthenticate => doAuthenticate;

        /// <summary>iOS's identifier on iOS, Android's everywhere else.</summary>
        public string LeaderboardID => Platform.IsIOS ? leaderboardIdIOS : leaderboardIdAndroid;

        /// <summary>The leaderboard of scores made with the relaxed countdown; empty when there is none.</summary>
        public string RelaxedLeaderboardID => Platform.IsIOS ? relaxedLeaderboardIdIOS : relaxedLeaderboardIdAndroid;

        /// <summary>Where a score goes: a relaxed one to the relaxed leaderboard when there is one.</summary>
        public string LeaderboardIdFor(bool relaxed) => relaxed && RelaxedLeaderboardID.Length > 0 ? RelaxedLeaderboardID : LeaderboardID;

        public bool DoOpenDirectly => doOpenDirectly;

        public bool UseAchievs => useAchievs;

        public AchievementData[] Achievements => achievements;
    }
}
