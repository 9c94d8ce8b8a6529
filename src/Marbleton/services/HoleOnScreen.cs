using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Services;

/// <summary>
/// Where the hole shows on the screen: the screen rectangles of the live flags, cups and ball the main camera sees
/// (what a picture of the hole must not cover). Found by the names every hole template gives them.
/// </summary>
public static class HoleOnScreen
{
    private static readonly string[] Marks = ["Flag", "Cup", "Ball"];

    public static List<Rect> Rects(Scene scene)
    {
        var rects = new List<Rect>();
        if (Camera.Main is not { } camera) return rects;
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        foreach (var root in scene.Roots)
            foreach (var renderer in root.GetComponentsInChildren<Renderer>())
            {
                if (!renderer.IsActiveAndEnabled || !IsMark(renderer.Node)) continue;
                var rect = OnScreen(camera, renderer.Bounds);
                if (Overlap(rect, screen) > 0f) rects.Add(rect);
            }
        return rects;
    }

    /// <summary>The area two rectangles share; 0 when they do not overlap.</summary>
    public static float Overlap(Rect a, Rect b)
    {
        var width = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X);
        var height = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y);
        return width > 0f && height > 0f ? width * height : 0f;
    }

    private static bool IsMark(Node? node)
    {
        for (; node is not null; node = node.Parent)
            if (Array.IndexOf(Marks, node.Name) >= 0) return true;
        return false;
    }

    private static Rect OnScreen(Camera camera, Bounds bounds)
    {
        var a = camera.WorldToScreenPoint(bounds.Min);
        var b = camera.WorldToScreenPoint(bounds.Max);
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}
