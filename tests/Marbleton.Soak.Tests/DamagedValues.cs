/*
 * Rewrites JSON text in one pass from left to right, without parsing it. At each position the loop
 * in Of finds where a string, comment or number starting there ends, copies or replaces that span,
 * and jumps to its end. Strings and comments are tried first, so digits and words inside them are
 * not taken for values.
 */
using System.Text;

namespace Marbleton.Soak.Tests;

/// <summary>
/// Damages the values of a content file's JSON text while keeping it JSON (comments and strings are left alone):
/// every whole number becomes 2³¹−1 and every fraction 1e30, or every whole number becomes −6, or every number becomes
/// the text "NaN" and every boolean a number.
/// </summary>
internal static class DamagedValues
{
    public enum Kind
    {
        OutOfRange,
        NegativeCounts,
        WrongTypes,
    }

    /// <summary>
    /// fractionsDamaged turns true only when OutOfRange replaces at least one fraction; the other
    /// kinds leave it false.
    /// </summary>
    public static byte[] Of(byte[] json, Kind kind, out bool fractionsDamaged)
    {
        var text = Encoding.UTF8.GetString(json);
        var result = new StringBuilder(text.Length);
        fractionsDamaged = false;
        for (var i = 0; i < text.Length;)
        {
            var c = text[i];
            var end = c switch
            {
                '"' => EndOfString(text, i),
                '/' when i + 1 < text.Length && text[i + 1] is '/' or '*' => EndOfComment(text, i),
                _ => -1,
            };
            if (end > 0)
            {
                result.Append(text, i, end - i);
                i = end;
                continue;
            }
            if (c == '-' || char.IsAsciiDigit(c))
            {
                end = EndOfNumber(text, i);
                var number = text[i..end];
                // An exponent alone makes a fraction, so 1e5 is one and -12 is not. Under
                // OutOfRange, [3, 0.5] becomes [2147483647, 1e30].
                var fraction = number.IndexOfAny(['.', 'e', 'E']) >= 0;
                fractionsDamaged |= fraction && kind == Kind.OutOfRange;
                result.Append(kind switch
                {
                    Kind.OutOfRange => fraction ? "1e30" : "2147483647",
                    Kind.NegativeCounts => fraction ? number : "-6",
                    _ => "\"NaN\"",
                });
                i = end;
                continue;
            }
            if (kind == Kind.WrongTypes && Word(text, i, "true")) { result.Append('1'); i += 4; continue; }
            if (kind == Kind.WrongTypes && Word(text, i, "false")) { result.Append('0'); i += 5; continue; }
            result.Append(c);
            i++;
        }
        return Encoding.UTF8.GetBytes(result.ToString());
    }

    private static int EndOfString(string text, int start)
    {
        for (var i = start + 1; i < text.Length; i++)
        {
            // Steps over the escaped character, so the quote in \" does not end the string.
            if (text[i] == '\\') i++;
            else if (text[i] == '"') return i + 1;
        }
        return text.Length;
    }

    private static int EndOfComment(string text, int start)
    {
        if (text[start + 1] == '/')
        {
            var newline = text.IndexOf('\n', start);
            // The newline stays outside the comment, and the main loop copies it as an ordinary
            // character.
            return newline < 0 ? text.Length : newline;
        }
        var close = text.IndexOf("*/", start + 2, StringComparison.Ordinal);
        return close < 0 ? text.Length : close + 2;
    }

    private static int EndOfNumber(string text, int start)
    {
        // The caller has already checked the first character; later signs are accepted for
        // exponents such as 2e-3.
        var i = start + 1;
        while (i < text.Length && (char.IsAsciiDigit(text[i]) || text[i] is '.' or 'e' or 'E' or '+' or '-')) i++;
        return i;
    }

    /// <summary>
    /// The letter check keeps a match from starting in the middle of a longer word.
    /// </summary>
    private static bool Word(string text, int at, string word) =>
        string.CompareOrdinal(text, at, word, 0, word.Length) == 0 && (at == 0 || !char.IsLetter(text[at - 1]));
}
