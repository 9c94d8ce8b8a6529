namespace Marbleton.Engine.MonoGame.Windowing;

/// <summary>Where a window that remembers its last place opens, given the displays there are now.</summary>
public static class WindowPlacement
{
    /// <summary>How much of the window, each way, must lie on one display for the player to see it and take hold of it.</summary>
    public const int MinVisible = 64;

    /// <summary>
    /// The remembered position when enough of the window lies on a display that exists (a display unplugged since, or
    /// a desktop made smaller, can leave it off every one); else the position that centres the window on the main
    /// display (the first), or null when no display is known.
    /// </summary>
    public static (int X, int Y)? Place(int? x, int? y, int width, int height, IReadOnlyList<DisplayBounds> displays)
    {
        if (displays.Count == 0) return x is { } rx && y is { } ry ? (rx, ry) : null;
        if (x is { } px && y is { } py && IsOnADisplay(new DisplayBounds(px, py, width, height), displays)) return (px, py);
        var main = displays[0];
        return (main.X + Math.Max(0, (main.Width - width) / 2), main.Y + Math.Max(0, (main.Height - height) / 2));
    }

    private static bool IsOnADisplay(DisplayBounds window, IReadOnlyList<DisplayBounds> displays)
    {
        var needed = (long)Math.Min(MinVisible, window.Width) * Math.Min(MinVisible, window.Height);
        foreach (var display in displays)
            if (window.Overlap(display) >= needed && Spans(window, display)) return true;
        return false;
    }

    /// <summary>The shared part is at least <see cref="MinVisible"/> wide and high (or the whole window, when smaller).</summary>
    private static bool Spans(DisplayBounds window, DisplayBounds display) =>
        Math.Min(window.Right, display.Right) - Math.Max(window.X, display.X) >= Math.Min(MinVisible, window.Width)
        && Math.Min(window.Bottom, display.Bottom) - Math.Max(window.Y, display.Y) >= Math.Min(MinVisible, window.Height);
}
