namespace Marbleton.Services.Desktop;

/// <summary>The two lists of the social panel.</summary>
public enum SocialTab
{
    Achievements,
    Leaderboard,
}
