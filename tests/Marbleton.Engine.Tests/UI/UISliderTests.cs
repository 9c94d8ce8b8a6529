/*
 * Runs a UISlider in a headless host and checks its value, its change events and what its fill and
 * handle show. The constructor builds canvas, slider, track, fill and handle, wires them together
 * and runs a frame before the test starts. Pointer tests queue a gesture and then run enough
 * frames to play it; step tests call the slider directly. The screen size is static, so it is
 * saved, set and put back in Dispose, and the shared collection keeps xUnit from running these
 * tests alongside others that change it.
 */
using System.Numerics;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Tests.UI;

/// <summary>
/// A slider on a canvas at one pixel per unit in the headless host: its track is 400 pixels wide from x = 300, inside
/// a slider rectangle 40 pixels wider each way; the pointer comes from the host's script.
/// </summary>
[Collection("Statics")]
public sealed class UISliderTests : IDisposable
{
    private const float TrackLeft = 300f;
    private const float TrackWidth = 400f;
    private const float Y = 200f;

    /// <summary>
    /// Read by the field initialiser, hence before the constructor sets its own size.
    /// </summary>
    private readonly ScreenSize screen = Screen.Size;
    private readonly HeadlessHost host = new();
    private readonly List<float> changes = new();
    private readonly UISlider slider;
    private readonly UIImage fill;
    private readonly UIRect handle;

    public UISliderTests()
    {
        Screen.SetSize(1280, 800);
        var canvas = host.Scene.CreateNode("Canvas");
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 800) });
        var node = host.Scene.CreateNode("Slider", canvas);
        node.AddComponent(new UIRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            SizeDelta = new Vector2(TrackWidth + 80, 60), AnchoredPosition = new Vector2(TrackLeft - 40, Y - 30)
        });
        node.AddComponent(new UIImage());
        node.AddComponent<UIButton>();
        var track = host.Scene.CreateNode("Track", node);
        // Stretched over the 480-wide slider less 80, the track is 400 wide and runs from x = 300
        // to 700.
        var trackRect = new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-80, 0) };
        track.AddComponent(trackRect);
        fill = new UIImage { FillMethod = FillMethod.Horizontal };
        host.Scene.CreateNode("Fill", track).AddComponent(fill);
        handle = new UIRect();
        host.Scene.CreateNode("Handle", track).AddComponent(handle);
        slider = new UISlider { Track = trackRect, Fill = fill, Handle = handle, StepSize = 0.1f };
        node.AddComponent(slider);
        slider.ValueChanged += changes.Add;
        host.RunFrame();
    }

    public void Dispose() => Screen.Size = screen;

    [Fact]
    public void A_drag_takes_the_value_along_the_track_clamped_at_its_ends_and_shows_it()
    {
        // The last drag ends at x = 860, well beyond the track, and must still leave the value at
        // 1.
        host.Pointer.Press(At(0.5f)).Drag(At(0.75f), 4).Drag(At(1.4f), 4).Release();
        host.RunFrames(12);

        Assert.Equal(1f, slider.Value);
        // A value near the 0.75 stop shows that the slider follows during the drag and not just on
        // release.
        Assert.Contains(changes, v => v is > 0.6f and < 0.9f);
        // Equal to its own sorted copy, so the value never went back on the way.
        Assert.Equal(changes.Order(), changes);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(1f, handle.AnchorMin.X);
        Assert.Equal(1f, handle.AnchorMax.X);
    }

    [Fact]
    public void A_tap_sets_the_value_where_it_lands_and_a_click_from_code_leaves_it()
    {
        host.Pointer.TapAndRelease(At(0.3f));
        host.RunFrames(2);
        Assert.Equal(0.3f, slider.Value, 3);

        // A click from code has no pointer position to read a value from, so the tap's change
        // stays the single one.
        slider.Node.GetComponent<UIButton>()!.Click();
        host.RunFrame();

        Assert.Equal(0.3f, slider.Value, 3);
        Assert.Single(changes);
    }

    /// <summary>
    /// Steps land on multiples of 0.1: from 0.35 one step up gives 0.4, not 0.45, while from 0.4 it
    /// gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 1, 0.4f)]
    [InlineData(0.35f, -1, 0.3f)]
    [InlineData(0.4f, 1, 0.5f)]
    [InlineData(0.4f, -2, 0.2f)]
    [InlineData(0.05f, -1, 0f)]
    [InlineData(0.98f, 3, 1f)]
    public void A_step_goes_to_the_next_whole_step_and_stops_at_the_ends(float from, int steps, float expected)
    {
        // Setting the value from code raises no ValueChanged; the Single below counts on that.
        slider.Value = from;

        Assert.True(slider.Step(steps));

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, changes.Single(), 4);
    }

    [Fact]
    public void A_step_past_an_end_changes_nothing_and_says_so()
    {
        slider.Value = 1f;

        Assert.False(slider.Step(1));
        Assert.Empty(changes);
    }

    /// <summary>The screen point at a fraction of the track, in the middle of its height.</summary>
    private static Vector2 At(float fraction) => new(TrackLeft + TrackWidth * fraction, Y);
}
