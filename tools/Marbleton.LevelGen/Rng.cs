namespace Marbleton.LevelGen;

/// <summary>A small deterministic generator (splitmix64), so a seed gives the same files everywhere.</summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public double Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }

    public double Range(double min, double max) => min + (max - min) * Next();

    /// <summary>Rounded to a quarter unit, which keeps the layouts tidy.</summary>
    public double Quarter(double min, double max) => Math.Round(Range(min, max) * 4) / 4;
}
