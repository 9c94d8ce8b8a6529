using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.UI;

/// <summary>
/// Something the backend draws in its node's <see cref="UIRect"/>: a text or an image. Graphics draw in hierarchy
/// order, depth first, so a child draws over its parent. A graphic with <see cref="RaycastTarget"/> catches pointer
/// presses for the nearest button at or above its node, and blocks buttons drawn under it.
/// </summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    public abstract bool RaycastTarget { get; set; }

    /// <summary>The rectangle on the same node; null when the node has none (the graphic is then not drawn).</summary>
    public UIRect? UIRect => Node?.GetComponent<UIRect>();
}
