namespace Marbleton.Course;

/// <summary>The coin part of a theme: a hole's coin value range, the chip-in bonus and the theme's price.</summary>
public sealed class CoinEditorSettings
{
    public int min;
    public int max;
    public int chipIn;
    public int themeCost;
}
