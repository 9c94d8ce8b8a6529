using System.Text;

namespace Marbleton.Engine.Logging;

/// <summary>A sink's reused room for the line it writes: it grows to the longest line met, then allocates nothing.</summary>
internal sealed class LineBuffer
{
    private char[] chars = new char[256];
    private int length;

    public ReadOnlySpan<char> Text => chars.AsSpan(0, length);

    public void Clear() => length = 0;

    public void Append(ReadOnlySpan<char> text)
    {
        Grow(text.Length);
        text.CopyTo(chars.AsSpan(length));
        length += text.Length;
    }

    public void Append(StringBuilder text)
    {
        Grow(text.Length);
        text.CopyTo(0, chars.AsSpan(length), text.Length);
        length += text.Length;
    }

    /// <summary>Room for up to count characters at the end; <see cref="Advance"/> then says how many were written.</summary>
    public Span<char> Room(int count)
    {
        Grow(count);
        return chars.AsSpan(length, count);
    }

    public void Advance(int count) => length += count;

    private void Grow(int more)
    {
        if (length + more > chars.Length) Array.Resize(ref chars, Math.Max(chars.Length * 2, length + more));
    }
}
