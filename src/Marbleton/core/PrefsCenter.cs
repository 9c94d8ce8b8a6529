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
    private const string KeyBestScoreRelaxed = "BestLevelScoreRelaxed";
    private const string KeyControlScheme = "ControlScheme";
    private const string KeySoundVolume = "SoundVolume";
    private const string KeySlowerAimSwing = "SlowerAimSwing";
    private const string KeyRelaxedCountdown = "RelaxedCountdown";
    private const string KeyReducedMotion = "ReducedMotion";
    private const string KeyLargerText = "LargerText";
    private const string KeyColourBlindPalette = "ColourBlindPalette";
    private const string KeyAmbienceVolume = "AmbienceVolume";
    private const string KeyGhostOn = "IsGhostOn";
    private const string KeyDailyScorePrefix = "DailyScore";
    private const string KeyDailyBestPrefix = "DailyBest";

    /// <summary>The sound volume, in percent, until the player sets one.</summary>
    public const int DefaultSoundVolume = 100;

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

    /// <summary>Whether the best score was made with the relaxed countdown (its longer clock marks it).</summary>
    public static bool IsBestScoreRelaxed { get => GetBool(KeyBestScoreRelaxed); set => SetBool(KeyBestScoreRelaxed, value); }

    // The player's settings. Each reads as its default when it is absent or its stored value is not one of its values;
    // SettingProblems names those.

    /// <summary>The control scheme chosen on the settings screen; null until one is chosen (the game's own applies then).</summary>
    public static BallCtrlTypes? ControlScheme
    {
        get => StoredSetting.Scheme(Store, KeyControlScheme, out _);
        set
        {
            if (value is { } scheme) Store.SetString(KeyControlScheme, StoredSetting.SchemeName(scheme));
            else Store.DeleteKey(KeyControlScheme);
        }
    }

    /// <summary>The volume of every sound, 0 to 100 percent.</summary>
    public static int SoundVolume
    {
        get => StoredSetting.Percent(Store, KeySoundVolume, DefaultSoundVolume, out _);
        set => Store.SetInt(KeySoundVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>The volume of the themes' ambience, 0 to 100 percent; <see cref="DefaultAmbienceVolume"/> until set.</summary>
    public static int AmbienceVolume
    {
        get => StoredSetting.Percent(Store, KeyAmbienceVolume, DefaultAmbienceVolume, out _);
        set => Store.SetInt(KeyAmbienceVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>
    /// Whether the best earlier run of a named course plays beside the ball as a ghost (a settings screen binds to it);
    /// on until the player switches it off.
    /// </summary>
    public static bool IsGhostOn { get => Store.GetInt(KeyGhostOn, 1) == 1; set => SetBool(KeyGhostOn, value); }

    /// <summary>The aim cursor swings slower.</summary>
    public static bool SlowerAimSwing { get => GetSwitch(KeySlowerAimSwing); set => SetBool(KeySlowerAimSwing, value); }

    /// <summary>Each hole's clock runs longer; the scores made so are marked.</summary>
    public static bool RelaxedCountdown { get => GetSwitch(KeyRelaxedCountdown); set => SetBool(KeyRelaxedCountdown, value); }

    /// <summary>No shakes, pops or camera glides: things cut to where they end.</summary>
    public static bool ReducedMotion { get => GetSwitch(KeyReducedMotion); set => SetBool(KeyReducedMotion, value); }

    public static bool LargerText { get => GetSwitch(KeyLargerText); set => SetBool(KeyLargerText, value); }

    /// <summary>The aim dots, the trajectory and the coins take colours that every common kind of colour vision tells apart.</summary>
    public static bool ColourBlindPalette { get => GetSwitch(KeyColourBlindPalette); set => SetBool(KeyColourBlindPalette, value); }

    /// <summary>A line for each stored setting whose value is not one of its values (it reads as its default).</summary>
    public static IEnumerable<string> SettingProblems()
    {
        var problems = new List<string?>();
        StoredSetting.Scheme(Store, KeyControlScheme, out var problem);
        problems.Add(problem);
        StoredSetting.Percent(Store, KeySoundVolume, DefaultSoundVolume, out problem);
        problems.Add(problem);
        StoredSetting.Percent(Store, KeyAmbienceVolume, DefaultAmbienceVolume, out problem);
        problems.Add(problem);
        foreach (var key in new[] { KeySlowerAimSwing, KeyRelaxedCountdown, KeyReducedMotion, KeyLargerText, KeyColourBlindPalette })
        {
            StoredSetting.Switch(Store, key, out problem);
            problems.Add(problem);
        }
        return problems.OfType<string>();
    }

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

    private static bool GetSwitch(string key) => StoredSetting.Switch(Store, key, out _);

    private static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
