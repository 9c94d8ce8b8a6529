using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.UI;

/// <summary>
/// The mark <see cref="UIFocus"/> puts around the focused button: its node (with a <see cref="UIRect"/> and a
/// <see cref="UIImage"/>) becomes the button's last child, stretched <see cref="Padding"/> canvas units past its edges,
/// so it scales, turns and presses with the button and draws over it; round buttons (a simple image) get
/// <see cref="Round"/>, the others (sliced or without an image) <see cref="Sliced"/>. While shown it pulses its alpha
/// on the real time, which runs while the game's time is held (a pause).
/// </summary>
public sealed class UIFocusRing : Component
{
    private Color color;
    private bool colorTaken;

    /// <summary>The outline for rounded rectangles, drawn sliced.</summary>
    public Sprite? Sliced { get; set; }

    /// <summary>The outline for round buttons, drawn whole.</summary>
    public Sprite? Round { get; set; }

    /// <summary>Canvas units the ring stands out past the button on each side.</summary>
    public float Padding { get; set; } = 12f;

    /// <summary>Pulses per second.</summary>
    public float PulseRate { get; set; } = 1.2f;

    /// <summary>How far the alpha dips at the bottom of a pulse, as a fraction of the ring's own.</summary>
    public float PulseDepth { get; set; } = 0.35f;

    /// <summary>Puts the ring around the button and shows it.</summary>
    internal void Follow(UIButton button)
    {
        var node = Node;
        if (node.Parent != button.Node || node.Parent.GetChild(node.Parent.ChildCount - 1) != node) node.SetParent(button.Node);
        var rect = node.GetComponent<UIRect>() ?? node.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(2f * Padding);
        if (node.GetComponent<UIImage>() is { } image)
        {
            var round = button.Node.GetComponent<UIImage>() is { ImageType: ImageType.Simple, Sprite: not null };
            image.Sprite = round ? Round : Sliced;
            image.ImageType = round ? ImageType.Simple : ImageType.Sliced;
            image.RaycastTarget = false;
        }
        if (!node.ActiveSelf) node.SetActive(true);
    }

    protected internal override void Update()
    {
        if (Node.GetComponent<UIImage>() is not { } image || Scene?.TryGetSystem<GameClock>() is not { } clock) return;
        if (!colorTaken)
        {
            color = image.Color;
            colorTaken = true;
        }
        var wave = 0.5f + 0.5f * MathF.Cos(clock.RealTime * PulseRate * 2f * MathF.PI);
        image.Color = color.WithAlpha(color.A * (1f - PulseDepth * (1f - wave)));
    }
}
