/*
 * Feeds markup to RichText and compares the results: Strip drops recognised tags, ToAnsi replaces
 * them with terminal escape codes. Text that is not a valid tag must come through unchanged. The
 * last two tests cover nesting, where one reset code clears all styles at once and those still
 * open have to be sent again.
 */
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Tests.Logging;

public class RichTextTests
{
    private const string E = "\u001b[";

    /// <summary>
    /// A colour may be a known name or 6 or 8 hex digits, so the five digits of #12345 leave both
    /// tags in the text. An end tag with no open partner also stays.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=red>Clip</color> is null", "Clip is null")]
    [InlineData("<color=#00FF00>ok</color>", "ok")]
    [InlineData("<color=#00FF0080>ok</color>", "ok")]
    [InlineData("<color=\"blue\">q</color>", "q")]
    [InlineData("<COLOR=Red>x</COLOR>", "x")]
    [InlineData("<b>bold</b> <i>it</i> <size=20>big</size>", "bold it big")]
    [InlineData("<color=red>a<b>b</b>c</color>", "abc")]
    [InlineData("<b>unclosed", "unclosed")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("stray </b> end", "stray </b> end")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>")]
    [InlineData("<b=1>x</b>", "<b=1>x</b>")]
    [InlineData("<unknown>x</unknown>", "<unknown>x</unknown>")]
    [InlineData("trailing <", "trailing <")]
    public void Strip_removes_only_well_formed_tags(string input, string expected) =>
        Assert.Equal(expected, RichText.Strip(input));

    /// <summary>
    /// Hex pairs become decimals: #102030 gives 16;32;48. A size tag sends nothing when it opens
    /// but a reset when it ends, and an unclosed tag is reset at the end of the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=red>x</color>", E + "38;2;255;0;0mx" + E + "0m")]
    [InlineData("<color=#102030>x</color>y", E + "38;2;16;32;48mx" + E + "0my")]
    [InlineData("<b>x</b>", E + "1mx" + E + "0m")]
    [InlineData("<i>x</i>", E + "3mx" + E + "0m")]
    [InlineData("<size=30>x</size>", "x" + E + "0m")]
    [InlineData("<b>x", E + "1mx" + E + "0m")]
    [InlineData("a < b", "a < b")]
    public void ToAnsi_turns_tags_into_terminal_codes(string input, string expected) =>
        Assert.Equal(expected, RichText.ToAnsi(input));

    [Fact]
    public void ToAnsi_restores_the_outer_style_after_an_inner_end_tag()
    {
        var ansi = RichText.ToAnsi("<color=blue>a<b>b</b>c</color>d");
        // The reset after b clears bold and blue together, so blue is sent again before c.
        Assert.Equal(E + "38;2;0;0;255ma" + E + "1mb" + E + "0m" + E + "38;2;0;0;255mc" + E + "0md", ansi);
    }

    [Fact]
    public void ToAnsi_closes_the_matching_tag_when_tags_cross()
    {
        // </b> ends the bold even though the italic opened after it; the italic carries on.
        var ansi = RichText.ToAnsi("<b>a<i>b</b>c</i>");
        Assert.Equal(E + "1ma" + E + "3mb" + E + "0m" + E + "3mc" + E + "0m", ansi);
    }
}
