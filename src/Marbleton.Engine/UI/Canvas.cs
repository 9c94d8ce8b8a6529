using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.UI;

/// <summary>
/// The root of a UI tree: its rectangle is the whole screen, measured in canvas units so that a layout made for
/// <see cref="ReferenceResolution"/> keeps its proportions on other screens. Canvases draw after the world, lowest
/// <see cref="SortOrder"/> first; the node's own transform is not used.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size in pixels the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>
    /// 0 scales by the width ratio, 1 by the height ratio, in between a logarithmic blend of both, so a landscape
    /// layout stays usable on portrait screens and the other way round.
    /// </summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// The fewest canvas units the canvas spans each way, so that a layout still fits a window far wider or taller than
    /// the reference (the blend of <see cref="MatchWidthOrHeight"/> alone would scale it past the short side); 0 sets no
    /// minimum on that side.
    /// </summary>
    public Vector2 MinimumSize { get; set; }

    public int SortOrder { get; set; }

    /// <summary>
    /// Texts under this canvas are drawn this many times their <see cref="UIText.FontSize"/>, as large of that as fits
    /// their rectangle and never smaller than they were made (larger text for players who need it); 1 draws them as made.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, MaxTextScale) : 1f;
    }

    /// <summary>The largest <see cref="TextScale"/>.</summary>
    public const float MaxTextScale = 3f;

    private float textScale = 1f;

    /// <summary>The nearest canvas at or above the node; null when there is none.</summary>
    public static Canvas? Of(Node? node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    /// <summary>Screen pixels per canvas unit on the current <see cref="Screen"/>.</summary>
    public float ScaleFactor => GetScaleFactor(CurrentScreenSize);

    /// <summary>The canvas's size in canvas units on the current screen.</summary>
    public Vector2 Size => GetSize(CurrentScreenSize);

    internal static Vector2 CurrentScreenSize => new(Screen.Width, Screen.Height);

    /// <summary>Screen pixels per canvas unit on a screen of the given size.</summary>
    public float GetScaleFactor(Vector2 screenSize)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(screenSize.X / reference.X);
        var logHeight = MathF.Log2(screenSize.Y / reference.Y);
        var scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        if (MinimumSize.X > 0) scale = MathF.Min(scale, screenSize.X / MinimumSize.X);
        if (MinimumSize.Y > 0) scale = MathF.Min(scale, screenSize.Y / MinimumSize.Y);
        return scale;
    }

    /// <summary>The canvas's size in canvas units on a screen of the given size.</summary>
    public Vector2 GetSize(Vector2 screenSize) => screenSize / GetScaleFactor(screenSize);

    internal UIFrame GetFrame(Vector2 screenSize) => UIFrame.WholeScreen(screenSize, GetScaleFactor(screenSize));
}
