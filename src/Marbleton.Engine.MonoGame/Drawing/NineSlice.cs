namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// The four stops along one axis of a nine-slice: the outer edges and the two inner edges where the kept borders end.
/// Borders that do not fit into the length shrink in proportion, so the corners never overlap.
/// </summary>
internal readonly record struct NineSlice(float S0, float S1, float S2, float S3)
{
    /// <param name="start">Where the axis starts.</param>
    /// <param name="length">The drawn length (may be negative when the axis runs backwards).</param>
    /// <param name="borderStart">The border kept at the start, in the same units as length.</param>
    /// <param name="borderEnd">The border kept at the end.</param>
    public static NineSlice Along(float start, float length, float borderStart, float borderEnd)
    {
        var size = MathF.Abs(length);
        var lo = MathF.Max(0f, borderStart);
        var hi = MathF.Max(0f, borderEnd);
        if (lo + hi > size && lo + hi > 0f)
        {
            var shrink = size / (lo + hi);
            lo *= shrink;
            hi *= shrink;
        }
        var direction = MathF.Sign(length) is 0 ? 1f : MathF.Sign(length);
        return new NineSlice(start, start + direction * lo, start + length - direction * hi, start + length);
    }

    public float this[int index] => index switch { 0 => S0, 1 => S1, 2 => S2, _ => S3 };
}
