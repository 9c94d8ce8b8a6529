/*
 * Turns marked-up text into terminal codes or bare text in one left-to-right pass. A string
 * without '<' is returned as it is; other input goes through one Render loop, which copies plain
 * runs, hands what lies between '<' and '>' to TryParse, and keeps accepted start tags in a list
 * until their end tags arrive. That list belongs to the thread and is cleared as a pass begins, so
 * concurrent calls need no lock.
 */
using System.Globalization;
using System.Text;

namespace Marbleton.Engine.Logging;

/// <summary>
/// The log's rich-text markup: &lt;color=name&gt; or &lt;color=#RRGGBB(AA)&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size=N&gt;, each
/// closed by its end tag. Anything that is not one of these well-formed tags (an unknown colour name, a stray
/// end tag, "a &lt; b") is plain text and stays as it is.
/// </summary>
public static class RichText
{
    private const string Reset = "\u001b[0m";

    /// <summary>
    /// Created on first use in Render, because an initialiser on a thread-static field runs for one
    /// thread only and the others would see null.
    /// </summary>
    [ThreadStatic] private static List<Tag>? openTags;

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text) => text.IndexOf('<') < 0 ? text : Render(text, ansi: false);

    /// <summary>The text with its markup turned into ANSI terminal codes (24-bit colours, bold, italic; size is dropped).</summary>
    public static string ToAnsi(string text) => text.IndexOf('<') < 0 ? text : Render(text, ansi: true);

    /// <summary>Appends the text without its markup; allocates nothing once the builder has grown.</summary>
    public static void AppendStripped(ReadOnlySpan<char> text, StringBuilder output) => Render(text, ansi: false, output);

    /// <summary>Appends the text with its markup as ANSI codes; allocates nothing once the builder has grown.</summary>
    public static void AppendAnsi(ReadOnlySpan<char> text, StringBuilder output) => Render(text, ansi: true, output);

    private static string Render(string text, bool ansi)
    {
        var output = new StringBuilder(text.Length);
        Render(text, ansi, output);
        return output.ToString();
    }

    private static void Render(ReadOnlySpan<char> text, bool ansi, StringBuilder output)
    {
        var open = openTags ??= new List<Tag>();
        open.Clear();
        var i = 0;
        while (i < text.Length)
        {
            var lt = text[i..].IndexOf('<');
            if (lt < 0) { output.Append(text[i..]); break; }
            lt += i;
            output.Append(text[i..lt]);
            var gt = text[(lt + 1)..].IndexOf('>');
            if (gt >= 0) gt += lt + 1;
            // An end tag counts only while a start tag of its kind is open; otherwise it is
            // printed as text.
            if (gt < 0 || !TryParse(text[(lt + 1)..gt], out var tag) || (tag.Closing && LastOpen(open, tag.Kind) < 0))
            {
                // Only the '<' is given up, not the text up to '>', since a real tag may start
                // inside it. In "a < b <i>x</i>" the first candidate body is " b <i", which fails,
                // and the scan then still finds <i>.
                output.Append('<');
                i = lt + 1;
                continue;
            }
            if (tag.Closing)
            {
                // Removes the innermost open tag of that kind, which need not be the last one
                // opened, so tags may overlap: after <b><i>x</b> italic is still open.
                open.RemoveAt(LastOpen(open, tag.Kind));
                if (ansi)
                {
                    // The reset code ends every style at once, so the tags still open are sent
                    // again, in opening order so that the innermost colour wins. With
                    // <color=red>a<color=blue>b</color>c, the end tag emits the reset and then red
                    // again for "c".
                    output.Append(Reset);
                    foreach (var t in open) AppendCode(output, t);
                }
            }
            else
            {
                open.Add(tag);
                if (ansi) AppendCode(output, tag);
            }
            i = gt + 1;
        }
        // Tags never closed would otherwise carry their style into whatever the terminal prints
        // next.
        if (ansi && open.Count > 0) output.Append(Reset);
    }

    private static int LastOpen(List<Tag> open, TagKind kind)
    {
        for (var i = open.Count - 1; i >= 0; i--)
            if (open[i].Kind == kind) return i;
        return -1;
    }

    private static void AppendCode(StringBuilder output, Tag tag)
    {
        // Size has no case and emits nothing, yet it stays in the open list so that its end tag is
        // recognised and removed.
        switch (tag.Kind)
        {
            case TagKind.Color:
                // Unpacks 0xRRGGBB into decimal parts: orange, 0xFFA500, gives 255;165;0.
                output.Append("\u001b[38;2;").Append((tag.Rgb >> 16) & 0xFF).Append(';')
                    .Append((tag.Rgb >> 8) & 0xFF).Append(';').Append(tag.Rgb & 0xFF).Append('m');
                break;
            case TagKind.Bold: output.Append("\u001b[1m"); break;
            case TagKind.Italic: output.Append("\u001b[3m"); break;
        }
    }

    private static bool TryParse(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        var closing = body.StartsWith("/");
        if (closing) body = body[1..];
        var eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        var kind = KindOf(name);
        if (kind is null) return false;
        if (closing || kind is TagKind.Bold or TagKind.Italic)
        {
            // End tags, bold and italic take no value, so "</color=red>" and "<b=1>" are refused
            // and stay visible as text.
            tag = new Tag(kind.Value, closing, 0);
            return eq < 0;
        }
        if (eq < 0) return false;
        var value = Unquote(body[(eq + 1)..]);
        if (kind == TagKind.Size)
        {
            tag = new Tag(TagKind.Size, false, 0);
            // The number is checked but not kept: "<size=abc>" stays as text, while a valid size
            // is just removed.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
        }
        tag = new Tag(TagKind.Color, false, 0);
        if (!TryColor(value, out var rgb)) return false;
        tag = new Tag(TagKind.Color, false, rgb);
        return true;
    }

    private static TagKind? KindOf(ReadOnlySpan<char> name)
    {
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) return TagKind.Color;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) return TagKind.Bold;
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) return TagKind.Italic;
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) return TagKind.Size;
        return null;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool TryColor(ReadOnlySpan<char> value, out int rgb)
    {
        rgb = 0;
        if (value.StartsWith("#"))
        {
            var hex = value[1..];
            // The length is tested first, which keeps both slices in range. Alpha digits must
            // parse but are then dropped, so #FF000080 yields 0xFF0000.
            if (hex.Length is not (6 or 8) || !int.TryParse(hex[..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out rgb))
                return false;
            return hex.Length == 6 || int.TryParse(hex[6..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
        }
        return NamedColorsBySpan.TryGetValue(value, out rgb);
    }

    private static readonly Dictionary<string, int> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00FFFF, ["black"] = 0x000000, ["blue"] = 0x0000FF, ["brown"] = 0xA52A2A,
        ["cyan"] = 0x00FFFF, ["darkblue"] = 0x0000A0, ["fuchsia"] = 0xFF00FF, ["green"] = 0x008000,
        ["grey"] = 0x808080, ["gray"] = 0x808080, ["lightblue"] = 0xADD8E6, ["lime"] = 0x00FF00,
        ["magenta"] = 0xFF00FF, ["maroon"] = 0x800000, ["navy"] = 0x000080, ["olive"] = 0x808000,
        ["orange"] = 0xFFA500, ["purple"] = 0x800080, ["red"] = 0xFF0000, ["silver"] = 0xC0C0C0,
        ["teal"] = 0x008080, ["white"] = 0xFFFFFF, ["yellow"] = 0xFFFF00,
    };

    /// <summary>
    /// Lets a name be looked up straight from the text without making a string. It must stay below
    /// NamedColors, because static initialisers run in textual order.
    /// </summary>
    private static readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> NamedColorsBySpan =
        NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    private enum TagKind { Color, Bold, Italic, Size }

    private readonly record struct Tag(TagKind Kind, bool Closing, int Rgb);
}
