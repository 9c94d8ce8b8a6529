using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Menus;

/// <summary>
/// An on/off switch of the settings screen, found by name: the button's own image is its track, its child "Knob" slides
/// to the right end when on and carries "Check", shown only when on, so the state never rests on colour alone.
/// </summary>
internal readonly struct SettingsSwitch
{
    private const float KnobInset = 6f;

    private readonly Node node;

    public SettingsSwitch(Node node) => this.node = node;

    public void Show(bool on, bool usable, SettingsScreen.Settings look)
    {
        if (node.GetComponent<UIImage>() is { } track) track.Color = Dimmed(on ? look.SwitchOnColor : look.SwitchOffColor, usable);
        if (node.GetComponent<UIButton>() is { } button) button.Interactable = usable;
        if (node.Find("Knob") is not { } knob || knob.GetComponent<UIRect>() is not { } knobRect) return;
        var travel = (SizeOf(node).X - knobRect.SizeDelta.X) / 2f - KnobInset;
        knobRect.AnchoredPosition = knobRect.AnchoredPosition with { X = on ? travel : -travel };
        knob.Find("Check")?.SetActive(on);
    }

    private static System.Numerics.Vector2 SizeOf(Node node) => node.GetComponent<UIRect>()?.SizeDelta ?? default;

    private static Color Dimmed(Color color, bool usable) => usable ? color : color.WithAlpha(color.A * 0.4f);
}
