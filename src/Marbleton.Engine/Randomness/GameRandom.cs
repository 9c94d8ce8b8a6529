using System.Numerics;

namespace Marbleton.Engine.Randomness;

/// <summary>
/// Seedable random numbers that replay identically on every machine and runtime: xoshiro128** seeded through
/// splitmix64. <see cref="Shared"/> is the game's generator, seeded from the clock unless the host calls
/// <see cref="Seed"/> (the --seed option). Not thread-safe; the game draws on its main thread only.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => Seed(seed);

    public static GameRandom Shared { get; } = new(Environment.TickCount);

    /// <summary>Where the sequence stands, to go on from there later (<see cref="Restore"/>).</summary>
    public readonly record struct Position(uint S0, uint S1, uint S2, uint S3);

    public Position Save() => new(s0, s1, s2, s3);

    public void Restore(Position position) => (s0, s1, s2, s3) = (position.S0, position.S1, position.S2, position.S3);

    /// <summary>Restarts the sequence: the same seed gives the same numbers.</summary>
    public void Seed(int seed)
    {
        ulong x = (uint)seed;
        var a = SplitMix64(ref x);
        var b = SplitMix64(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1; // the one state xoshiro cannot leave
    }

    /// <summary>A whole number from min (inclusive) to maxExclusive; min itself when maxExclusive &lt;= min.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var range = (uint)((long)maxExclusive - min);
        // Lemire's multiply-and-reject: no modulo bias.
        var m = (ulong)NextUInt() * range;
        if ((uint)m < range)
        {
            var threshold = (0u - range) % range;
            while ((uint)m < threshold) m = (ulong)NextUInt() * range;
        }
        return (int)(min + (long)(m >> 32));
    }

    /// <summary>A number between min and maxInclusive, both ends included.</summary>
    public float Range(float min, float maxInclusive)
    {
        var t = Value;
        var value = min * (1f - t) + maxInclusive * t;
        return Math.Clamp(value, Math.Min(min, maxInclusive), Math.Max(min, maxInclusive));
    }

    /// <summary>A number in [0, 1], both ends included, in steps of 2^-24.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A point inside the sphere of radius 1 (or on it), uniformly spread.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    private uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
