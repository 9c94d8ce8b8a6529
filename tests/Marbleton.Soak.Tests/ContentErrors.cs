namespace Marbleton.Soak.Tests;

/// <summary>
/// The error lines that the design and the shipped content explain: a level search that ran out of candidates writes
/// its line and goes on with the last one drawn, as the sequencing is designed to; the interstitial advertisement's
/// trace lines go to the error log by design; a missing record or sound has its fixed line. Any other error line in
/// a soak is a fault.
/// </summary>
internal static class ContentErrors
{
    private static readonly string[] Explained =
    [
        "Recycle more than 60 times in FindRightLvl: ",
        "Recycle more than 50 times to find Active level type: ",
        "Rekalm gösterimi  loading işlemitamam",
        "Rekalm gösterimi hatası",
        "Rekalm gösteriminden çıkıldı",
        "yüklenmiş gösteriliyor demmekki sorun yok",
        "yüklenmemiş",
        "Ads data is null",
        "Rate data is null",
        "Clip is null",
    ];

    public static bool IsExplained(string line)
    {
        foreach (var prefix in Explained)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }
}
