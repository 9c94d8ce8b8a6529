namespace Marbleton.Engine.Rendering;

/// <summary>The game's drawing surface. The host sets its size when the window opens or changes; the game reads it.</summary>
public static class Screen
{
    public static readonly ScreenSize DefaultSize = new(1280, 800);

    public static ScreenSize Size { get; set; } = DefaultSize;

    public static int Width => Size.Width;
    public static int Height => Size.Height;

    /// <summary>Raised after the size changed (a window resize, full screen), with the new size.</summary>
    public static event Action<ScreenSize>? Changed;

    public static void SetSize(int width, int height)
    {
        var size = new ScreenSize(width, height);
        if (size == Size) return;
        Size = size;
        Changed?.Invoke(size);
    }
}
