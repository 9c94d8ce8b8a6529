using System.ComponentModel.DataAnnotations;

namespace Marbleton.Core;

/// <summary>The rate-us prompt's record, read from "Settings/RateData".</summary>
public sealed class RateData
{
    public bool isEnabled;
    public string? urlAndroid;
    public string? urlIOS;
    [Range(0, 1_000_000)]
    public int showAfter;
}
