using System.Reflection;
using FontStashSharp;

namespace Marbleton.Engine.MonoGame.Text;

/// <summary>
/// The text library rasterises each new glyph into two scratch buffers that every atlas page keeps for itself and
/// makes anew, at the glyph's size, whenever a glyph is larger than the page's buffers: every page and every larger
/// glyph allocated again, in the frames that met them (more of them the larger the window). Here every page is given
/// the same pair, the largest any page has made, so after the first glyph of a new page only a glyph larger than all
/// before allocates. The buffers are private fields of the library's page; without them (another version) this does
/// nothing.
/// </summary>
internal sealed class GlyphScratch
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? GlyphBuffer = Field("_byteBuffer");
    private static readonly FieldInfo? ColorBuffer = Field("_colorBuffer");

    private byte[]? glyph;
    private byte[]? color;

    /// <summary>Gives every page of the faces the largest buffers any of them has; once a frame, after drawing.</summary>
    public void Share(Dictionary<string, FontSystem>.ValueCollection systems)
    {
        if (GlyphBuffer is null || ColorBuffer is null) return;
        foreach (var system in systems)
        {
            var pages = system.Atlases;
            for (var i = 0; i < pages.Count; i++)
            {
                glyph = Larger(glyph, GlyphBuffer.GetValue(pages[i]) as byte[]);
                color = Larger(color, ColorBuffer.GetValue(pages[i]) as byte[]);
            }
        }
        foreach (var system in systems)
        {
            var pages = system.Atlases;
            for (var i = 0; i < pages.Count; i++)
            {
                if (!ReferenceEquals(GlyphBuffer.GetValue(pages[i]), glyph)) GlyphBuffer.SetValue(pages[i], glyph);
                if (!ReferenceEquals(ColorBuffer.GetValue(pages[i]), color)) ColorBuffer.SetValue(pages[i], color);
            }
        }
    }

    private static byte[]? Larger(byte[]? a, byte[]? b) => b is not null && (a is null || b.Length > a.Length) ? b : a;

    private static FieldInfo? Field(string name) =>
        typeof(FontAtlas).GetField(name, Private) is { FieldType: var type } field && type == typeof(byte[]) ? field : null;
}
