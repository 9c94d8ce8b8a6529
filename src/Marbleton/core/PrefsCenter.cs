using Marbleton.Engine.Hosting;
using Marbleton.Engine.Storage;

namespace Marbleton.Core;

/// <summary>
/// The only access to the player's stored progress. Nothing is cached: every read goes to the store and
/// every write goes to it at once. Booleans are stored as 1 and 0 and read true only for exactly 1.
/// </summary>
public class PrefsCenter
{
    private const string KeyCoins = "CoinsCount";
    private const string KeyBestScore = "BestLevelScore";
    private const string KeyGameOvers = "GameOverCountSum";
    private const string KeyGameOversReported = "GameOversCountReported";
    private const string KeySoundOn = "IsSoundOn";
    private const string KeyRateUs = "IsRateUsShowed";
    private const string KeyTutorialPassed = "IsTutorialPassed";
    private const string KeySessions = "Sessions";
    private const string KeyGiftCount = "GiftCount";
    private const string KeyTotalPoints = "TotalPoints";
    private const string KeyTotalPointsReported = "TotalPointsReported";
    private const string KeyRewVideoCount = "RewVideoCount";
    private const string KeyHolesCompleted = "HolesCompleted";
    private const string KeyHolesCompletedReported = "HolesCompletedReported";
    private const string KeyCurrentTheme = "CurrentTheme";
    private const string KeyThemeUnlockPrefix = "IsThemeUnlock";
    private const string KeyAmbienceVolume = "AmbienceVolume";
    private const string KeyGhostOn = "IsGhostOn";
    private const string KeyDailyScorePrefix = "DailyScore";
    private const string KeyDailyBestPrefix = "DailyBest";

    /// <summary>The ambience volume of a player who never set one, in percent.</summary>
    public const int DefaultAmbienceVolume = 80;

    private static KeyValueStore Store => Platform.Store;

    public static int CoinsCount { get => Store.GetInt(KeyCoins); set => Store.SetInt(KeyCoins, value); }
    public static int LvlBestScore { get => Store.GetInt(KeyBestScore); set => Store.SetInt(KeyBestScore, value); }
    public static int GameOversCount { get => Store.GetInt(KeyGameOvers); set => Store.SetInt(KeyGameOvers, value); }
    public static int GameOversCountReported { get => Store.GetInt(KeyGameOversReported); set => Store.SetInt(KeyGameOversReported, value); }
    public static int Sessions { get => Store.GetInt(KeySessions); set => Store.SetInt(KeySessions, value); }
    public static int GiftCount { get => Store.GetInt(KeyGiftCount); set => Store.SetInt(KeyGiftCount, value); }
    public static int TotalPoints { get => Store.GetInt(KeyTotalPoints); set => Store.SetInt(KeyTotalPoints, value); }
    public static int TotalPointsReported { get => Store.GetInt(KeyTotalPointsReported); set => Store.SetInt(KeyTotalPointsReported, value); }
    public static int RewVideoCount { get => Store.GetInt(KeyRewVideoCount); set => Store.SetInt(KeyRewVideoCount, value); }

    /// <summary>Holes made over the installation's life, counted as each drops, whether or not its run ended.</summary>
    public static int HolesCompleted { get => Store.GetInt(KeyHolesCompleted); set => Store.SetInt(KeyHolesCompleted, value); }

    /// <summary>How much of <see cref="HolesCompleted"/> has been reported to the social service.</summary>
    public static int HolesCompletedReported { get => Store.GetInt(KeyHolesCompletedReported); set => Store.SetInt(KeyHolesCompletedReported, value); }

    public static bool IsSoundOn { get => GetBool(KeySoundOn); set => SetBool(KeySoundOn, value); }
    public static bool IsRateUs { get => GetBool(KeyRateUs); set => SetBool(KeyRateUs, value); }
    public static bool IsTutorialPassed { get => GetBool(KeyTutorialPassed); set => SetBool(KeyTutorialPassed, value); }

    /// <summary>
    /// The player's volume for the themes' ambience, 0 to 100 percent (a settings screen binds to it);
    /// <see cref="DefaultAmbienceVolume"/> until set. A stored value out of range reads as the nearer end.
    /// </summary>
    public static int AmbienceVolume
    {
        get => Math.Clamp(Store.GetInt(KeyAmbienceVolume, DefaultAmbienceVolume), 0, 100);
        set => Store.SetInt(KeyAmbienceVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>
    /// Whether the best earlier run of a named course plays beside the ball as a ghost (a settings screen binds to it);
    /// on until the player switches it off.
    /// </summary>
    public static bool IsGhostOn { get => Store.GetInt(KeyGhostOn, 1) == 1; set => SetBool(KeyGhostOn, value); }

    /// <summary>The selected theme's name, always lower case.</summary>
    public static string CurrentTheme
    {
        get => Store.GetString(KeyCurrentTheme).ToLowerInvariant();
        set => Store.SetString(KeyCurrentTheme, value.ToLowerInvariant());
    }

    public static bool GetIsThemeUnlock(string themeName) => GetBool(ThemeKey(themeName));

    public static void SetIsThemeUnlock(string themeName, bool isUnlocked) => SetBool(ThemeKey(themeName), isUnlocked);

    public static void SelectTheme(string themeName)
    {
        CurrentTheme = themeName;
        SetIsThemeUnlock(themeName, true);
    }

    public static bool GetIsAchievUnlocked(string id) => GetBool(id);

    public static bool SetIsAchievUnlocked(string id)
    {
        SetBool(id, true);
        return true;
    }

    /// <summary>The holes of the first finished run of the day's course; null before one finished.</summary>
    public static int? GetDailyScore(DateOnly day) => GetCount(DayKey(KeyDailyScorePrefix, day));

    public static void SetDailyScore(DateOnly day, int holes) => Store.SetInt(DayKey(KeyDailyScorePrefix, day), holes);

    /// <summary>The most holes of any finished run of the day's course; null before one finished.</summary>
    public static int? GetDailyBest(DateOnly day) => GetCount(DayKey(KeyDailyBestPrefix, day));

    public static void SetDailyBest(DateOnly day, int holes) => Store.SetInt(DayKey(KeyDailyBestPrefix, day), holes);

    private static string DayKey(string prefix, DateOnly day) =>
        prefix + day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A stored count, or null when there is none (or a damaged one below 0).</summary>
    private static int? GetCount(string key) => Store.HasKey(key) && Store.GetInt(key, -1) is >= 0 and var n ? n : null;

    private static string ThemeKey(string themeName) => KeyThemeUnlockPrefix + themeName.ToLowerInvariant();

    private static bool GetBool(string key) => Store.GetInt(key) == 1;

    private static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
