using System.Numerics;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Text in the world, on its node's x-y plane through the node's world matrix. Lines are separated by '\n';
/// one line is <see cref="FontSize"/> world units high (before the node's scale). The text's box is placed so that its
/// <see cref="Anchor"/> point is on the node's position; its lines line up as <see cref="Alignment"/> says.
/// The glyphs are tinted by <see cref="Color"/> (times the material's main colour when a material is set).
/// The box's width depends on the font the backend draws with, so <see cref="Renderer.Bounds"/> is only the anchor point.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public bool Bold { get; set; }

    /// <summary>The font's name among those the backend has; null for its default font.</summary>
    public string? Font { get; set; }

    /// <summary>
    /// The anchor as fractions of the text box, the way <see cref="Sprite.Pivot"/> works: (0, 0) bottom-left, (1, 1) top-right.
    /// </summary>
    public Vector2 AnchorPivot => new((int)Anchor % 3 * 0.5f, 1f - (int)Anchor / 3 * 0.5f);
}
