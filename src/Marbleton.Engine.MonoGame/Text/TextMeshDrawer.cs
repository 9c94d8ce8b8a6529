using System.Numerics;
using System.Runtime.CompilerServices;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.MonoGame.Text;

/// <summary>
/// Draws <see cref="TextMesh"/>es: text on the node's x-y plane, one line <see cref="TextMesh.FontSize"/> world units high,
/// its box placed by the anchor and its lines by the alignment. Glyphs are rasterised at about the size they cover on
/// screen, so world text stays crisp at any camera size.
/// </summary>
internal sealed class TextMeshDrawer
{
    private readonly FontLibrary fonts;
    private readonly TextPainter painter;
    private readonly ConditionalWeakTable<TextMesh, TextLayout> layouts = new();

    public TextMeshDrawer(FontLibrary fonts, TextPainter painter)
    {
        this.fonts = fonts;
        this.painter = painter;
    }

    public void Draw(TextMesh text, in Matrix4x4 worldToPixel)
    {
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0f) return;
        var nodeToScreen = Matrices.To2D(text.Node.WorldMatrix * worldToPixel);
        var linePixels = text.FontSize * Matrices.Scale(nodeToScreen);
        if (linePixels < 1f) return;
        var size = TextPainter.QuantizeSize(fonts.PixelSizeForLineHeight(text.Font, text.Bold, linePixels));
        if (fonts.Get(text.Font, text.Bold, size) is not { } font) return;
        var layout = layouts.GetValue(text, static _ => new TextLayout());
        layout.Update(text.Text, font);
        if (layout.LineHeight <= 0f) return;

        var unitsPerPixel = text.FontSize / layout.LineHeight;
        var toScreen = Matrix3x2.CreateScale(unitsPerPixel, -unitsPerPixel) * nodeToScreen;
        var pivot = text.AnchorPivot;
        var origin = new Vector2(-pivot.X * layout.Width, -(1f - pivot.Y) * layout.Height);
        var color = text.Color * (text.SharedMaterial?.MainColor ?? Color.White);
        painter.Draw(font, layout, origin, layout.Width, Horizontal(text.Alignment), color, toScreen);
    }

    private static float Horizontal(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Center => 0.5f,
        TextAlignment.Right => 1f,
        _ => 0f,
    };
}
