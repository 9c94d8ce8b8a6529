/*
 * Splits marked-up text into the characters to draw and a parallel array of their colours. Parse
 * walks the text once; at each '<' it asks TryReadTag for a candidate, then either acts on the tag
 * and jumps past it or keeps the '<' as an ordinary character and moves on by one. A stack holds
 * the outer colours while a nested one is in force. TryParseColor can also be called on its own
 * for a single colour value.
 */
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// Rich-text markup read for drawing: &lt;color=name&gt; or &lt;color=#RRGGBB[AA]&gt; … &lt;/color&gt; colours the characters
/// between (nested tags restore the outer colour); &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; and their closing tags are removed.
/// Anything else in angle brackets is kept as text.
/// </summary>
internal static class RichText
{
    /// <summary>The text without tags and, for each of its characters, the markup colour or null for the element's own.</summary>
    public static (string Plain, Color?[] Colors) Parse(string text)
    {
        // Without a '<' there can be no tag, so the text is returned as is with a null colour per
        // character.
        if (text.IndexOf('<') < 0) return (text, new Color?[text.Length]);
        var plain = new System.Text.StringBuilder(text.Length);
        var colors = new List<Color?>(text.Length);
        var stack = new Stack<Color?>();
        Color? current = null;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                {
                    if (TryParseColor(tag.AsSpan(6), out var color))
                    {
                        // The outer colour, possibly null, is saved for the closing tag. In
                        // <color=red>a<color=blue>b</color>c</color>, b is blue and c is red
                        // again. A value that does not parse skips this, and its tag stays visible
                        // as text.
                        stack.Push(current);
                        current = color;
                        i = end;
                        continue;
                    }
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                {
                    // A closing tag with nothing saved is still removed and leaves the element's
                    // own colour.
                    current = stack.Count > 0 ? stack.Pop() : null;
                    i = end;
                    continue;
                }
                else if (IsStyleTag(tag))
                {
                    i = end;
                    continue;
                }
            }
            // Both lists grow together, which keeps the colour array exactly as long as the plain
            // text.
            plain.Append(text[i]);
            colors.Add(current);
            i++;
        }
        return (plain.ToString(), colors.ToArray());
    }

    /// <summary>Named colours of the markup, or #RRGGBB / #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // Spaces go first, then quotes, so "red" in quotes reads the same as red.
        var v = value.Trim().Trim('"');
        if (v.Length > 0 && v[0] == '#')
        {
            try
            {
                color = Color.FromHex(v.ToString());
                return true;
            }
            catch (FormatException)
            {
                color = default;
                return false;
            }
        }
        // Nullable so that an unknown name stays distinct from a real colour; the caller then gets
        // false and a default colour.
        Color? named = v.ToString().ToLowerInvariant() switch
        {
            "red" => new Color(1f, 0f, 0f),
            "green" => new Color(0f, 0.5f, 0f),
            "lime" => new Color(0f, 1f, 0f),
            "blue" => new Color(0f, 0f, 1f),
            "yellow" => new Color(1f, 1f, 0f),
            "orange" => new Color(1f, 0.647f, 0f),
            "purple" => new Color(0.5f, 0f, 0.5f),
            "magenta" or "fuchsia" => new Color(1f, 0f, 1f),
            "cyan" or "aqua" => new Color(0f, 1f, 1f),
            "white" => Color.White,
            "black" => Color.Black,
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            "brown" => new Color(0.647f, 0.165f, 0.165f),
            _ => null,
        };
        color = named ?? default;
        return named.HasValue;
    }

    /// <summary>
    /// The value after size= is not looked at; the tag is dropped whatever it says.
    /// </summary>
    private static bool IsStyleTag(string tag) =>
        tag is "b" or "/b" or "i" or "/i" or "/size" || tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase);

    private static bool TryReadTag(string text, int open, out string tag, out int end)
    {
        var close = text.IndexOf('>', open + 1);
        // At most 31 characters may stand between the brackets, so a lone '<' in prose does not
        // pair with a distant '>'.
        if (close < 0 || close - open > 32)
        {
            tag = "";
            end = open;
            return false;
        }
        // For "<b>" at 0, close is 2, the tag is "b" and end is 3, the first character after it.
        tag = text.Substring(open + 1, close - open - 1).Trim();
        end = close + 1;
        return true;
    }
}
