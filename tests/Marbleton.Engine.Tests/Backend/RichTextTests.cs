/*
 * Checks RichText.Parse, which strips markup and returns the plain text with one colour entry per
 * remaining character, null where no colour tag applies.
 */
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.MonoGame.Drawing;

namespace Marbleton.Engine.Tests.Backend;

public class RichTextTests
{
    /// <summary>
    /// A colour tag with an unknown name stays as text while its closing tag is still removed; a
    /// valid tag left open is removed and colours the rest.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=red>Hot</color> air", "Hot air")]
    [InlineData("<b>Bold</b> <i>it</i> <size=40>big</size>", "Bold it big")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<color=nope>x</color>", "<color=nope>x")]
    [InlineData("<unknown>tag", "<unknown>tag")]
    [InlineData("open <color=#00FF00>green", "open green")]
    public void Tags_are_removed_and_other_text_kept(string text, string plain)
    {
        Assert.Equal(plain, RichText.Parse(text).Plain);
    }

    [Fact]
    public void Colour_applies_to_the_characters_inside_and_nesting_restores_the_outer_one()
    {
        var (plain, colors) = RichText.Parse("a<color=red>b<color=#0000FF>c</color>d</color>e");

        Assert.Equal("abcde", plain);
        // After the inner tag closes, d is red again rather than uncoloured.
        Assert.Equal(new Color?[] { null, new Color(1, 0, 0), new Color(0, 0, 1), new Color(1, 0, 0), null }, colors);
    }

    [Fact]
    public void Hex_colour_keeps_its_alpha()
    {
        var (_, colors) = RichText.Parse("<color=#FFFFFF80>x</color>");

        Assert.Equal(128 / 255f, colors[0]!.Value.A, 4);
    }
}
