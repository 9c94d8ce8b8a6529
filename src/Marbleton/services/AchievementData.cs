using Marbleton.Engine.Hosting;

namespace Marbleton.Services;

/// <summary>
/// One configured achievement: the game's own name (which decides how it is evaluated), its identifiers on the
/// social service per platform, its threshold, and the title and description the achievements panel shows.
/// </summary>
public sealed class AchievementData
{
    public string nameAchievs = "";
    public string idIOS = "";
    public string idAndroid = "";
    public int value;
    public string title = "";
    public string description = "";

    public string NameAchievs => nameAchievs;

    /// <summary>The identifier on this platform's social service: iOS's on iOS, Android's everywhere else.</summary>
    public string Id => Platform.IsIOS ? idIOS : idAndroid;

    public int Value => value;

    public string Title => title;

    public string Description => description;
}
