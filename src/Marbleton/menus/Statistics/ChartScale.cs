namespace Marbleton.Menus.Statistics;

/// <summary>The value axis of a chart: from 0 to a round top at or above the largest value, in equal steps.</summary>
public readonly record struct ChartScale(int Top, int Step)
{
    /// <summary>The most level lines an axis has: its bottom and up to four steps.</summary>
    public const int MostLevels = 5;

    /// <summary>A top of 1, 2 or 5 times a power of ten steps, with at most four steps up to it.</summary>
    public static ChartScale For(int largest)
    {
        var need = Math.Max(1, largest);
        for (var power = 1; ; power *= 10)
            foreach (var unit in (ReadOnlySpan<int>)[1, 2, 5])
            {
                var step = unit * power;
                if (step * 4 >= need) return new ChartScale((need + step - 1) / step * step, step);
            }
    }

    /// <summary>Where the value sits on the axis, 0 at the bottom to 1 at the top.</summary>
    public float Fraction(int value) => Math.Clamp(value / (float)Top, 0f, 1f);
}
