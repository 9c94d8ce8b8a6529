using System.Globalization;

namespace Marbleton.Menus.Statistics;

/// <summary>How the statistics screen writes its figures.</summary>
public static class FigureTexts
{
    /// <summary>A count with thousands separated: "1,204".</summary>
    public static string Count(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A share as a whole percentage: "23%".</summary>
    public static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>A rate with one decimal: "3.2".</summary>
    public static string Rate(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Time played: "45 s", "12 min", "3 h 07 min".</summary>
    public static string Duration(TimeSpan time)
    {
        if (time < TimeSpan.FromMinutes(1)) return $"{(int)time.TotalSeconds} s";
        if (time < TimeSpan.FromHours(1)) return $"{(int)time.TotalMinutes} min";
        return $"{Count((int)time.TotalHours)} h {time.Minutes:00} min";
    }

    /// <summary>A day as "12 Mar 2026".</summary>
    public static string Day(DateOnly day) => day.ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>"1 day", "7 days".</summary>
    public static string Days(int count) => count == 1 ? "1 day" : $"{Count(count)} days";

    /// <summary>"1 hole-in-one", "3 hole-in-ones".</summary>
    public static string HoleInOnes(int count) => count == 1 ? "1 hole-in-one" : $"{Count(count)} hole-in-ones";
}
