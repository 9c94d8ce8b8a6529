using System.Numerics;

namespace Marbleton.Engine.UI;

/// <summary>
/// A laid-out UI rectangle: its box in its own space (canvas units, origin at its pivot) and the matrix
/// (row vectors) that carries that space to screen pixels.
/// </summary>
internal readonly record struct UIFrame(Rect Local, Matrix3x2 ToScreen)
{
    public static UIFrame WholeScreen(Vector2 screenSize, float scale) =>
        new(new Rect(0, 0, screenSize.X / scale, screenSize.Y / scale), Matrix3x2.CreateScale(scale));

    public Rect ScreenBounds
    {
        get
        {
            var l = Local;
            var a = Vector2.Transform(l.Min, ToScreen);
            var b = Vector2.Transform(l.Max, ToScreen);
            var c = Vector2.Transform(new Vector2(l.X, l.Y + l.Height), ToScreen);
            var d = Vector2.Transform(new Vector2(l.X + l.Width, l.Y), ToScreen);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public bool Contains(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) && Local.Contains(Vector2.Transform(screenPoint, toLocal));
}
