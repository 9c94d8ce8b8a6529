using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Themes;

/// <summary>
/// Sizes and places the sprite on its node, a child of the main camera, by fractions of the camera's view (or of the
/// whole screen, for scenery that also fills the bars beside a narrower view), so the scenery strip spans the screen's
/// width and the theme's landmark keeps its place for any window shape. Runs in every Update, after the camera is
/// sized; the node's z is kept.
/// </summary>
public sealed class SpriteViewFit : Component
{
    /// <summary>The sprite's width as a fraction of the view's width; 0 leaves the width to <see cref="heightOfView"/>.</summary>
    public float widthOfView;

    /// <summary>The sprite's height as a fraction of the view's height; used when <see cref="widthOfView"/> is 0.</summary>
    public float heightOfView;

    /// <summary>Where the sprite's centre sits across the view: 0 the left edge, 1 the right edge.</summary>
    public float centreX = 0.5f;

    /// <summary>Where the sprite's bottom edge sits up the view: 0 the bottom edge, 1 the top edge.</summary>
    public float bottomY;

    /// <summary>Fractions of the whole screen rather than of the camera's view.</summary>
    public bool ofScreen;

    private SpriteRenderer? sprite;

    protected override void Awake() => sprite = Node.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var camera = Camera.Main;
        var size = sprite?.Sprite?.Size;
        if (camera is null || size is not { X: > 0, Y: > 0 } picture) return;
        var area = ofScreen ? camera.ScreenArea : ViewArea(camera.ViewSize);
        var scale = widthOfView > 0f ? area.Width * widthOfView / picture.X : area.Height * heightOfView / picture.Y;
        if (scale <= 0f) return;
        Node.LocalScale = new Vector3(scale, scale, 1f);
        var pivot = sprite!.Sprite!.Pivot;
        var x = area.X + centreX * area.Width + (pivot.X - 0.5f) * picture.X * scale;
        var y = area.Y + bottomY * area.Height + pivot.Y * picture.Y * scale;
        Node.LocalPosition = new Vector3(x, y, Node.LocalPosition.Z);
    }

    /// <summary>The view's rectangle relative to the camera.</summary>
    private static Rect ViewArea(Vector2 size) => new(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
}
