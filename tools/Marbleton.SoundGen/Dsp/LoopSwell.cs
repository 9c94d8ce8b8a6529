namespace Marbleton.SoundGen.Dsp;

/// <summary>
/// A slow rise and fall of level (gusts, waves, a breathing hum) that repeats exactly once per loop: a sum of sines
/// that each make a whole number of cycles in it, with phases drawn from a seed. Never below zero.
/// </summary>
public sealed class LoopSwell
{
    private readonly (int Cycles, double Depth, double Phase)[] waves;

    /// <param name="depth">How far each wave moves the level from 1.</param>
    /// <param name="cycles">The whole cycles per loop of each wave.</param>
    public LoopSwell(ulong seed, double depth, params int[] cycles)
    {
        var random = new NoiseSource(seed);
        waves = [.. cycles.Select(c => (c, depth, random.Range(0, 2 * Math.PI)))];
    }

    /// <summary>The level at a point of the loop, 0 at its start and 1 at its end.</summary>
    public double At(double cycle)
    {
        var level = 1.0;
        foreach (var (cycles, depth, phase) in waves) level += depth * PortableMath.Sin(2 * Math.PI * cycles * cycle + phase);
        return Math.Max(0, level);
    }
}
