/*
 * Supplies the thresholds that GameController weighs against the level score and the stored
 * game-over count to offer a revive or request an interstitial.
 */
using System.ComponentModel.DataAnnotations;

namespace Marbleton.Core;

/// <summary>Advertising cadence and rewards, read from "Settings/AdsData".</summary>
public sealed class AdsData
{
    public bool isVantorEnabled;
    [Range(0, 1_000_000)]
    public int revivePassedLevel;
    [Range(0, 1_000_000)]
    public int reviveShowEvery;
    [Range(0, 1_000_000)]
    public int coinsRewFrequency;
    [Range(0, 1_000_000)]
    public int minCoins;
    [Range(0, 1_000_000)]
    public int maxCoins;
    public bool isPlexaEnabled;
    public string? plexaIdAndroid;
    public string? plexaIdIOS;
    /// <summary>
    /// A gap in game overs, not a probability: with 3, a request at count 5 allows the next at 8.
    /// </summary>
    [Range(0, 1_000_000)]
    public int interAdChance;
}
