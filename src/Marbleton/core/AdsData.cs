namespace Marbleton.Core;

/// <summary>Advertising cadence and rewards, read from "Settings/AdsData".</summary>
public sealed class AdsData
{
    public bool isVantorEnabled;
    public int revivePassedLevel;
    public int reviveShowEvery;
    public int coinsRewFrequency;
    public int minCoins;
    public int maxCoins;
    public bool isPlexaEnabled;
    public string? plexaIdAndroid;
    public string? plexaIdIOS;
    public int interAdChance;
}
