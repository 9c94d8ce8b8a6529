namespace Marbleton.Engine.Rendering;

/// <summary>A drawing surface's size in pixels, each side at least 1.</summary>
public readonly record struct ScreenSize
{
    public ScreenSize(int width, int height)
    {
        // A minimised window reports 0; one pixel keeps the aspect finite.
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Width / height.</summary>
    public float Aspect => (float)Width / Height;

    public override string ToString() => $"{Width}×{Height}";
}
