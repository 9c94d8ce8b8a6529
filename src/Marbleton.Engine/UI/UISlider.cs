using System.Numerics;
using Marbleton.Engine.Input;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.UI;

/// <summary>
/// A horizontal slider over its node's <see cref="UIRect"/>: a value from 0 to 1 along <see cref="Track"/> (a rectangle
/// inside the slider, or the slider's own), shown by <see cref="Fill"/> (its fill amount) and <see cref="Handle"/>
/// (anchored at that fraction of its parent's width: put it under the track). The node's <see cref="UIButton"/> takes the
/// pointer: while it is held the value follows the pointer along the track, and a tap on the slider sets it where the
/// tap was; a click that does not come from the pointer (a key on the focused slider) leaves it. <see cref="Step"/>
/// moves it by <see cref="StepSize"/>. <see cref="ValueChanged"/> is raised for every change made by the pointer or a
/// step, once per frame at most; setting <see cref="Value"/> from code does not raise it.
/// </summary>
public sealed class UISlider : Component, IUIStepControl
{
    private float value;
    private UIButton? button;

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            Show();
        }
    }

    /// <summary>How far one <see cref="Step"/> moves the value.</summary>
    public float StepSize { get; set; } = 0.1f;

    /// <summary>The rectangle the value runs along, from its left side (0) to its right side (1); null for the slider's own.</summary>
    public UIRect? Track { get; set; }

    /// <summary>An image whose fill amount shows the value; may be left out.</summary>
    public UIImage? Fill { get; set; }

    /// <summary>The knob, anchored at the value across the slider; may be left out.</summary>
    public UIRect? Handle { get; set; }

    /// <summary>Raised with the new value when the pointer or a step changed it.</summary>
    public event Action<float>? ValueChanged;

    public bool Step(int steps)
    {
        var size = StepSize > 0f ? StepSize : 0.1f;
        // Steps land on whole multiples of the step, so a value the pointer left between two comes to the next one.
        var next = steps > 0 ? MathF.Floor(value / size + 1e-4f) + steps : MathF.Ceiling(value / size - 1e-4f) + steps;
        return Change(next * size);
    }

    protected internal override void OnEnable()
    {
        button = Node.GetComponent<UIButton>();
        if (button is not null) button.Clicked += OnClicked;
        Show();
    }

    protected internal override void OnDisable()
    {
        if (button is not null) button.Clicked -= OnClicked;
        button = null;
    }

    protected internal override void Update()
    {
        if (button is { IsPressed: true } && Pointer is { Held: true } pointer) FollowPointer(pointer.Position);
    }

    protected override void OnCloned()
    {
        button = null;
        ValueChanged = null;
    }

    private PointerInput? Pointer => Scene?.TryGetSystem<PointerInput>();

    /// <summary>A tap is a click in the frame the pointer let go over the slider.</summary>
    private void OnClicked()
    {
        if (Pointer is { Released: true } pointer && Node.GetComponent<UIRect>() is { } rect && rect.Contains(pointer.Position))
            FollowPointer(pointer.Position);
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        if ((Track ?? Node.GetComponent<UIRect>()) is not { } rect) return;
        var area = rect.ScreenRect;
        if (area.Width <= 0f) return;
        Change((screenPoint.X - area.X) / area.Width);
    }

    private bool Change(float value)
    {
        var old = this.value;
        Value = value;
        if (this.value == old) return false;
        ValueChanged?.Invoke(this.value);
        return true;
    }

    private void Show()
    {
        if (Fill is not null) Fill.FillAmount = value;
        if (Handle is null) return;
        Handle.AnchorMin = Handle.AnchorMin with { X = value };
        Handle.AnchorMax = Handle.AnchorMax with { X = value };
    }
}
