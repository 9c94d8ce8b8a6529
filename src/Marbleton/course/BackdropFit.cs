using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Course;

/// <summary>
/// Scales the backdrop sprite on its node so it covers the main camera's whole view for any window shape, with
/// the picture's bottom on the view's bottom edge (the scenery sits low in the pictures). Runs every frame, after
/// the camera is sized, so window resizes and theme changes of the sprite are followed.
/// </summary>
public sealed class BackdropFit : Component
{
    private SpriteRenderer? _sprite;

    protected override void Awake() => _sprite = Node.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var camera = Camera.Main;
        var size = _sprite?.Sprite?.Size;
        if (camera is null || size is not { X: > 0, Y: > 0 } picture) return;
        var viewHeight = camera.OrthographicSize * 2f;
        var viewWidth = viewHeight * camera.Aspect;
        var scale = MathF.Max(viewWidth / picture.X, viewHeight / picture.Y);
        Node.LocalScale = new Vector3(scale, scale, 1f);
        var local = Node.LocalPosition;
        Node.LocalPosition = new Vector3(0f, (picture.Y * scale - viewHeight) / 2f, local.Z);
    }
}
