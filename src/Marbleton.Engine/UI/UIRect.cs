using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.UI;

/// <summary>
/// The rectangle of a UI node, laid out inside the rectangle of the nearest ancestor that has a <see cref="UIRect"/>
/// or a <see cref="Canvas"/> (the canvas's rectangle is the whole screen). The corners of <see cref="AnchorMin"/> and
/// <see cref="AnchorMax"/> are fractions of the parent rectangle; <see cref="SizeDelta"/> is added to the distance
/// between them, and <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away from its anchored point.
/// The node's local scale (x, y) and its rotation about z apply around the pivot, and to the children too; the node's
/// local position is not used for layout: move UI with <see cref="AnchoredPosition"/>.
/// Lengths are canvas units; screen rectangles are pixels with the origin at the screen's bottom-left corner.
/// A rectangle with no canvas above it is laid out in the whole screen at one pixel per unit.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>An extra draw-time scale about the pivot, for a button held down; hit tests ignore it.</summary>
    internal float PressScale { get; set; } = 1f;

    /// <summary>The laid-out box in the node's own space on the current screen; see <see cref="GetLocalRect"/>.</summary>
    public Rect LocalRect => GetLocalRect(Canvas.CurrentScreenSize);

    /// <summary>The laid-out size in canvas units on the current screen.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>The screen pixels covered on the current screen, as drawn; see <see cref="GetScreenRect"/>.</summary>
    public Rect ScreenRect => GetScreenRect(Canvas.CurrentScreenSize);

    /// <summary>From the node's own space to pixels of the current screen, as drawn; see <see cref="GetScreenMatrix"/>.</summary>
    public Matrix3x2 ScreenMatrix => GetScreenMatrix(Canvas.CurrentScreenSize);

    /// <summary>True when the point (pixels of the current screen) falls inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint) => Contains(screenPoint, Canvas.CurrentScreenSize);

    /// <summary>The laid-out box in the node's own space (canvas units, origin at the pivot), before scale and rotation.</summary>
    public Rect GetLocalRect(Vector2 screenSize) => GetFrame(screenSize, visual: false).Local;

    /// <summary>The laid-out size in canvas units.</summary>
    public Vector2 GetSize(Vector2 screenSize) => GetLocalRect(screenSize).Size;

    /// <summary>The screen pixels covered, as drawn (an axis-aligned box around the rectangle when it is rotated).</summary>
    public Rect GetScreenRect(Vector2 screenSize) => GetFrame(screenSize, visual: true).ScreenBounds;

    /// <summary>From the node's own space (see <see cref="GetLocalRect"/>) to screen pixels, as drawn.</summary>
    public Matrix3x2 GetScreenMatrix(Vector2 screenSize) => GetFrame(screenSize, visual: true).ToScreen;

    /// <summary>True when the screen point falls inside the (scaled, rotated) rectangle.</summary>
    public bool Contains(Vector2 screenPoint, Vector2 screenSize) => GetFrame(screenSize, visual: false).Contains(screenPoint);

    internal UIFrame GetFrame(Vector2 screenSize, bool visual)
    {
        var node = Node;
        if (node.GetComponent<Canvas>() is { } canvas) return canvas.GetFrame(screenSize);
        var parent = ParentFrame(node, screenSize, visual);
        var parentRect = parent.Local;
        var anchorMin = parentRect.Min + AnchorMin * parentRect.Size;
        var anchorMax = parentRect.Min + AnchorMax * parentRect.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var scale = new Vector2(node.LocalScale.X, node.LocalScale.Y) * (visual ? PressScale : 1f);
        var toParent = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(AngleAboutZ(node.LocalRotation)) *
                       Matrix3x2.CreateTranslation(pivotAt);
        return new UIFrame(local, toParent * parent.ToScreen);
    }

    internal static UIFrame ParentFrame(Node node, Vector2 screenSize, bool visual)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is { } canvas) return canvas.GetFrame(screenSize);
            if (n.GetComponent<UIRect>() is { } rect) return rect.GetFrame(screenSize, visual);
        }
        return UIFrame.WholeScreen(screenSize, 1f);
    }

    private static float AngleAboutZ(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
}
