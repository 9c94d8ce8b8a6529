using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Course;

/// <summary>
/// Scales the backdrop sprite on its node, a child of the main camera, so it covers the whole screen for any window
/// shape, also the bars beside (or above) a view narrower than the screen, with the picture's bottom on the screen's
/// bottom edge (the scenery sits low in the pictures). Runs every frame, after the camera is sized, so window resizes
/// and theme changes of the sprite are followed.
/// </summary>
public sealed class BackdropFit : Component
{
    private SpriteRenderer? sprite;

    protected override void Awake() => sprite = Node.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var camera = Camera.Main;
        var size = sprite?.Sprite?.Size;
        if (camera is null || size is not { X: > 0, Y: > 0 } picture) return;
        var screen = camera.ScreenArea;
        var scale = MathF.Max(screen.Width / picture.X, screen.Height / picture.Y);
        Node.LocalScale = new Vector3(scale, scale, 1f);
        Node.LocalPosition = new Vector3(screen.Center.X, screen.Y + picture.Y * scale / 2f, Node.LocalPosition.Z);
    }
}
