using System.Numerics;
using Marbleton.Engine.Input;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;

namespace Marbleton.Themes;

/// <summary>
/// Scrolls the shop's row of tiles sideways: a drag that starts on this node's rectangle moves the row with the
/// pointer and lets it glide on when released, and the mouse wheel moves it a step per notch. The row stays within
/// its ends (or centred when it is narrower than the view). A press that turns into a drag clicks no tile. A tile that
/// the keyboard's focus moves to glides into view. Works in every Update while the shop is shown.
/// </summary>
public sealed class ThemeRowScroller : Component
{
    /// <summary>The row, anchored and pivoted on its left edge; its anchored x is the scroll offset.</summary>
    public UIRect content = null!;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float wheelStep = 420f;

    /// <summary>Screen pixels a press may move before it counts as a drag.</summary>
    public float dragThreshold = 12f;

    /// <summary>How fast a released glide slows down, per second.</summary>
    public float glideDecay = 6f;

    /// <summary>Canvas units kept between a focused tile and the edge of the view.</summary>
    public float focusMargin = 60f;

    private UIRect? viewport;
    private Canvas? canvas;
    private bool dragging;
    private float pressX;
    private float lastX;
    private float glide;
    private UIButton? heldButton;
    private UIButton? lastFocused;

    protected override void Awake()
    {
        viewport = Node.GetComponent<UIRect>();
        for (var n = Node; n is not null && canvas is null; n = n.Parent) canvas = n.GetComponent<Canvas>();
    }

    protected override void OnDisable()
    {
        dragging = false;
        glide = 0f;
        ReleaseButton();
    }

    protected override void Update()
    {
        if (viewport is null || canvas is null || Scene is null) return;
        var pointer = Scene.System<PointerInput>();
        var clock = Scene.System<GameClock>();
        var unitsPerPixel = 1f / canvas.ScaleFactor;
        var offset = content.AnchoredPosition.X;
        var x = pointer.Position.X;
        if (pointer.Pressed && viewport.Contains(pointer.Position))
        {
            dragging = true;
            pressX = lastX = x;
            glide = 0f;
        }
        if (dragging)
        {
            var moved = (x - lastX) * unitsPerPixel;
            lastX = x;
            offset += moved;
            var delta = clock.DeltaTime;
            // The speed of the last held frame carries the row on after the release.
            if (pointer.Held && delta > 0f) glide = moved / delta;
            if (heldButton is null && MathF.Abs(x - pressX) > dragThreshold) HoldButton();
            if (!pointer.Held)
            {
                dragging = false;
                ReleaseButton();
            }
        }
        else if (glide != 0f)
        {
            var delta = clock.DeltaTime;
            offset += glide * delta;
            glide *= MathF.Exp(-glideDecay * delta);
            if (MathF.Abs(glide) < 1f) glide = 0f;
        }
        offset += pointer.WheelDelta * wheelStep;
        FollowFocus(unitsPerPixel);
        var clamped = Clamp(offset);
        if (clamped != offset) glide = 0f;
        content.AnchoredPosition = new Vector2(clamped, content.AnchoredPosition.Y);
    }

    /// <summary>A tile newly focused by the keys starts a glide that ends with it inside the view.</summary>
    private void FollowFocus(float unitsPerPixel)
    {
        var focused = Scene!.TryGetSystem<UIFocus>() is { RingShown: true } focus ? focus.Focused : null;
        if (focused == lastFocused) return;
        lastFocused = focused;
        if (focused is null || focused.Node.Parent != content.Node || focused.Node.GetComponent<UIRect>() is not { } tile) return;
        var view = viewport!.ScreenRect;
        var box = tile.ScreenRect;
        var margin = focusMargin / unitsPerPixel;
        var shift = box.Min.X < view.Min.X + margin ? view.Min.X + margin - box.Min.X
            : box.Max.X > view.Max.X - margin ? view.Max.X - margin - box.Max.X
            : 0f;
        // A glide of speed v slowing by glideDecay per second covers v / glideDecay.
        if (shift != 0f) glide = shift * unitsPerPixel * glideDecay;
    }

    /// <summary>The offset kept within the row's ends; a row narrower than the view is centred.</summary>
    private float Clamp(float offset)
    {
        var view = viewport!.Size.X;
        var row = content.Size.X;
        return row <= view ? (view - row) / 2f : Math.Clamp(offset, view - row, 0f);
    }

    /// <summary>The tile under a press that became a drag stops being clickable until the drag ends.</summary>
    private void HoldButton()
    {
        var armed = Scene?.System<UIPointerDispatcher>().ArmedButton;
        if (armed is null || !armed.Interactable) return;
        heldButton = armed;
        armed.Interactable = false;
    }

    private void ReleaseButton()
    {
        if (heldButton is not null) heldButton.Interactable = true;
        heldButton = null;
    }
}
