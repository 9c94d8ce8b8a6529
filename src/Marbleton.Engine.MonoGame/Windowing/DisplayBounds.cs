namespace Marbleton.Engine.MonoGame.Windowing;

/// <summary>A rectangle of the desktop in pixels, origin at the top-left of the main display, y down.</summary>
public readonly record struct DisplayBounds(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The area two rectangles share, in pixels.</summary>
    public long Overlap(DisplayBounds other)
    {
        var width = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        var height = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? (long)width * height : 0;
    }
}
