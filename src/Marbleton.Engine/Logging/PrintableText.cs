using System.Globalization;
using System.Text;

namespace Marbleton.Engine.Logging;

/// <summary>
/// Makes text from outside the game (a file's contents, a file name) safe to print on one terminal line: control and
/// formatting characters (escape sequences, line breaks, direction overrides) and broken surrogates are shown as
/// \u{XXXX}, and a long text is cut with an ellipsis.
/// </summary>
public static class PrintableText
{
    public const int DefaultMaxLength = 120;

    public static string Of(string text, int maxLength = DefaultMaxLength)
    {
        var result = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        var i = 0;
        for (; i < text.Length && result.Length < maxLength; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                result.Append(c).Append(text[++i]);
                continue;
            }
            if (IsPrintable(c)) result.Append(c);
            else result.Append(CultureInfo.InvariantCulture, $"\\u{{{(int)c:X4}}}");
        }
        if (i < text.Length) result.Append('…');
        return result.ToString();
    }

    private static bool IsPrintable(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
        _ => true,
    };
}
