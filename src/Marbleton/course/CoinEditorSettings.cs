using System.ComponentModel.DataAnnotations;

namespace Marbleton.Course;

/// <summary>The coin part of a theme: a hole's coin value range, the chip-in bonus and the theme's price.</summary>
public sealed class CoinEditorSettings
{
    /// <summary>Coins a hole's coin is worth, from min to max.</summary>
    [Range(0, 1000)]
    public int min;

    [Range(0, 1000)]
    public int max;

    [Range(0, 1000)]
    public int chipIn;

    [Range(0, 1_000_000)]
    public int themeCost;
}
