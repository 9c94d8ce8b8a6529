using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Themes;

/// <summary>
/// Sizes and places the sprite on its node, a child of the main camera, by fractions of the camera's view, so the
/// scenery strip spans the view's width and the theme's landmark keeps its place for any window shape. Runs in every
/// Update, after the camera is sized; the node's z is kept.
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

    private SpriteRenderer? _sprite;

    protected override void Awake() => _sprite = Node.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var camera = Camera.Main;
        var size = _sprite?.Sprite?.Size;
        if (camera is null || size is not { X: > 0, Y: > 0 } picture) return;
        var view = camera.ViewSize;
        var scale = widthOfView > 0f ? view.X * widthOfView / picture.X : view.Y * heightOfView / picture.Y;
        if (scale <= 0f) return;
        Node.LocalScale = new Vector3(scale, scale, 1f);
        var pivot = _sprite!.Sprite!.Pivot;
        var x = (centreX - 0.5f) * view.X + (pivot.X - 0.5f) * picture.X * scale;
        var y = (bottomY - 0.5f) * view.Y + pivot.Y * picture.Y * scale;
        Node.LocalPosition = new Vector3(x, y, Node.LocalPosition.Z);
    }
}
