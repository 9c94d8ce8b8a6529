using System.Globalization;
using Marbleton.Engine.Hosting;

namespace Marbleton.Services;

/// <summary>Holds the share settings bundle; the game-over screen takes the bundle itself.</summary>
public sealed class ShareSettings
{
    private readonly Settings settings;

    public ShareSettings(Settings settings) => this.settings = settings;

    public Settings Bundle => settings;

    /// <summary>The parts of the share message and the game's store links.</summary>
    public sealed class Settings
    {
        public string reachLevel = "";
        public string hashTagGame = "";
        public string question = "";
        public string urlAndroid = "";
        public string urlIOS = "";

        /// <summary>iOS's store link on iOS, Android's everywhere else.</summary>
        public string GameUrl => Platform.IsIOS ? urlIOS : urlAndroid;

        /// <summary>The four parts joined by single spaces; an empty part still keeps its spaces.</summary>
        public string GetMessage(int level) =>
            string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}", reachLevel, level, hashTagGame, question);
    }
}
