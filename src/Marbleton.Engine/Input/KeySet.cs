namespace Marbleton.Engine.Input;

/// <summary>A set of <see cref="Key"/>s as a value: two 64-bit masks, compared and copied without allocating.</summary>
public readonly record struct KeySet(ulong Low, ulong High)
{
    /// <summary>The number of key values a set can hold.</summary>
    public const int Capacity = 128;

    public static KeySet Empty => default;

    public bool IsEmpty => Low == 0 && High == 0;

    public bool Contains(Key key)
    {
        var i = (int)key;
        return i < 64 ? (Low & (1UL << i)) != 0 : (High & (1UL << (i - 64))) != 0;
    }

    public KeySet With(Key key)
    {
        var i = (int)key;
        return i < 64 ? this with { Low = Low | (1UL << i) } : this with { High = High | (1UL << (i - 64)) };
    }

    public KeySet Without(Key key)
    {
        var i = (int)key;
        return i < 64 ? this with { Low = Low & ~(1UL << i) } : this with { High = High & ~(1UL << (i - 64)) };
    }

    public KeySet Union(KeySet other) => new(Low | other.Low, High | other.High);

    public static KeySet Of(params ReadOnlySpan<Key> keys)
    {
        var set = Empty;
        foreach (var key in keys) set = set.With(key);
        return set;
    }
}
