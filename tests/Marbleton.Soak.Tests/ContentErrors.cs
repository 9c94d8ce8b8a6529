namespace Marbleton.Soak.Tests;

/// <summary>
/// The error lines that the shipped content explains: a level search that ran out of candidates writes its line and
/// goes on with the last one drawn, as the sequencing is designed to. Any other error line in a soak is a fault.
/// </summary>
internal static class ContentErrors
{
    private static readonly string[] Explained =
    [
        "Recycle more than 60 times in FindRightLvl: ",
        "Recycle more than 50 times to find Active level type: ",
    ];

    public static bool IsExplained(string line)
    {
        foreach (var prefix in Explained)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }
}
