/*
 * Checks how pointer input reaches buttons and how a click reaches its listeners. ButtonFixture
 * builds a scene with a draw list, a dispatcher that reads it, and a canvas, and counts clicks by
 * button name. Tests place buttons by pixel and pass pointer frames straight to
 * Dispatcher.Process, where the order of press, hold and release decides whether a click happens.
 * Other tests call Click directly to check the bindings in OnClick, which name a target, a
 * component and a method. The binding errors have a class of their own because they capture the
 * static log.
 */
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Tests.UI;

/// <summary>A canvas at 1920×1080 with buttons placed by their centre in pixels.</summary>
internal sealed class ButtonFixture
{
    /// <summary>
    /// Serves both as the canvas's reference resolution and as the screen size passed to the
    /// dispatcher, so one UI unit is one pixel and test positions need no scaling.
    /// </summary>
    public static readonly Vector2 ScreenSize = new(1920, 1080);

    public readonly Scene Scene = new();
    public readonly UIDrawList DrawList;
    public readonly UIPointerDispatcher Dispatcher;
    public readonly Node Canvas;
    public readonly Dictionary<string, int> Clicks = new();

    public ButtonFixture()
    {
        DrawList = Scene.AddSystem(new UIDrawList());
        Dispatcher = Scene.AddSystem(new UIPointerDispatcher(DrawList));
        Canvas = AddCanvas("Canvas", 0);
    }

    public Node AddCanvas(string name, int sortOrder)
    {
        var node = Scene.CreateNode(name);
        node.AddComponent(new Canvas { ReferenceResolution = ScreenSize, SortOrder = sortOrder });
        return node;
    }

    /// <summary>
    /// Without a parent the button goes on the main canvas, but Rect still receives the null and
    /// measures from the screen's origin. Clicks are counted by name, so two buttons of one name
    /// would share a count.
    /// </summary>
    public UIButton Button(string name, Vector2 centre, Node? parent = null, float size = 100)
    {
        var node = Scene.CreateNode(name, parent ?? Canvas);
        node.AddComponent(Rect(centre, size, parent));
        var button = node.AddComponent<UIButton>();
        button.Clicked += () => Clicks[name] = Clicks.GetValueOrDefault(name) + 1;
        return button;
    }

    /// <summary>
    /// Turns a centre in screen pixels into an offset from the parent's minimum corner, where both
    /// anchors sit. A child centred at 300 in a 100 pixel parent also centred there gets 300 - 250
    /// = 50. A parent without a UIRect counts as starting at zero.
    /// </summary>
    public UIRect Rect(Vector2 centre, float size, Node? parent)
    {
        var origin = parent?.GetComponent<UIRect>()?.GetScreenRect(ScreenSize).Min ?? Vector2.Zero;
        return new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new(size, size), AnchoredPosition = centre - origin };
    }

    public void Tap(Vector2 at) => Tap(at, at);

    /// <summary>
    /// Plays a tap as three frames. The pointer is already at the release point in the middle
    /// frame, so a drag arrives there before letting go.
    /// </summary>
    public void Tap(Vector2 pressAt, Vector2 releaseAt)
    {
        Dispatcher.Process(pressed: true, held: true, released: false, pressAt, ScreenSize);
        Dispatcher.Process(pressed: false, held: true, released: false, releaseAt, ScreenSize);
        Dispatcher.Process(pressed: false, held: false, released: true, releaseAt, ScreenSize);
    }

    public int ClicksOf(string name) => Clicks.GetValueOrDefault(name);
}

public class UIButtonTests
{
    private static readonly Vector2 A = new(300, 300);
    private static readonly Vector2 B = new(600, 300);
    private readonly ButtonFixture ui = new();

    [Fact]
    public void Clicks_only_when_press_and_release_are_on_the_same_button()
    {
        ui.Button("A", A);
        ui.Button("B", B);

        // Only the first and last taps count. The second leaves the button before release and the
        // third starts outside; the last is 45 pixels off centre, within the half size of 50.
        ui.Tap(A);
        ui.Tap(A, B);
        ui.Tap(new Vector2(1000, 1000), A);
        ui.Tap(A + new Vector2(45, -45));

        Assert.Equal(2, ui.ClicksOf("A"));
        Assert.Equal(0, ui.ClicksOf("B"));
    }

    [Fact]
    public void Press_and_release_in_one_frame_clicks()
    {
        ui.Button("A", A);

        // Both edges arrive in one call with held false, so the press has to be handled before the
        // release.
        ui.Dispatcher.Process(pressed: true, held: false, released: true, A, ButtonFixture.ScreenSize);

        Assert.Equal(1, ui.ClicksOf("A"));
    }

    [Fact]
    public void The_top_most_button_wins()
    {
        var a = ui.Button("Below", A);
        ui.Button("Above", A);
        // The child belongs to Below, so Above, a later sibling of Below, covers it too. It would
        // win only if depth counted for more than sibling order.
        ui.Button("Child", A, parent: a.Node, size: 20);
        // The higher sort order puts this canvas above the main one, even though LaterSibling is
        // created after it.
        var overlay = ui.AddCanvas("Overlay", sortOrder: 5);
        ui.Button("OverlayButton", B, parent: overlay);
        ui.Button("LaterSibling", B);

        ui.Tap(A);
        ui.Tap(A + new Vector2(30, 30));
        ui.Tap(B);

        Assert.Equal(0, ui.ClicksOf("Below"));
        Assert.Equal(2, ui.ClicksOf("Above"));
        Assert.Equal(1, ui.ClicksOf("OverlayButton"));
        Assert.Equal(0, ui.ClicksOf("LaterSibling"));
    }

    [Fact]
    public void A_child_button_on_top_of_its_parent_gets_the_press()
    {
        var parent = ui.Button("Parent", A, size: 200);
        ui.Button("Child", A, parent: parent.Node, size: 20);

        ui.Tap(A);
        // An offset of 60 is outside the child's half size of 10 but inside the parent's 100.
        ui.Tap(A + new Vector2(60, 0));

        Assert.Equal(1, ui.ClicksOf("Child"));
        Assert.Equal(1, ui.ClicksOf("Parent"));
    }

    [Fact]
    public void Non_interactable_and_inactive_buttons_are_ignored()
    {
        ui.Button("Below", A);
        // Locked and Hidden lie above Below. Being ignored means more than not clicking: they must
        // also let the press through.
        ui.Button("Locked", A).Interactable = false;
        ui.Button("Hidden", A).Node.SetActive(false);
        ui.Button("Alone", B).Interactable = false;

        ui.Tap(A);
        ui.Tap(B);

        Assert.Equal(1, ui.ClicksOf("Below"));
        Assert.Equal(0, ui.ClicksOf("Locked") + ui.ClicksOf("Hidden") + ui.ClicksOf("Alone"));
        // A button that is not interactable does not make its area count as UI either.
        Assert.False(ui.Dispatcher.IsPointerOverUI(B, ButtonFixture.ScreenSize));
    }

    [Fact]
    public void A_button_switched_off_while_held_does_not_click()
    {
        var a = ui.Button("A", A);

        ui.Dispatcher.Process(true, true, false, A, ButtonFixture.ScreenSize);
        // The button is active again by the time of the release, so looking only at its state then
        // would miss the interruption. Switching it off has to cancel the press.
        a.Node.SetActive(false);
        a.Node.SetActive(true);
        ui.Dispatcher.Process(false, false, true, A, ButtonFixture.ScreenSize);

        Assert.Equal(0, ui.ClicksOf("A"));
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void Raycast_images_block_buttons_below_and_speak_for_their_own_button()
    {
        var button = ui.Button("Play", A);
        var icon = ui.Scene.CreateNode("Icon", button.Node);
        // The parent is passed here because the icon is positioned relative to the button's
        // corner; the backdrop sits on the canvas and passes null.
        icon.AddComponent(ui.Rect(A, 60, button.Node));
        icon.AddComponent<TestGraphic>();
        ui.Button("Gift", B);
        var backdrop = ui.Scene.CreateNode("Backdrop", ui.Canvas);
        backdrop.AddComponent(ui.Rect(B, 300, null));
        backdrop.AddComponent<TestGraphic>();

        // The icon has no button of its own and covers the middle of Play, so the hit is passed up
        // to the button on its parent.
        ui.Tap(A);
        ui.Dispatcher.Process(true, true, false, B, ButtonFixture.ScreenSize);

        Assert.Equal(1, ui.ClicksOf("Play"));
        // The backdrop has no button on or above it. The press still counts as landing on UI, but
        // no button is armed, so Gift, which lies below, gets nothing on release.
        Assert.True(ui.Dispatcher.PressedOnUIThisFrame);
        Assert.Null(ui.Dispatcher.ArmedButton);
        ui.Dispatcher.Process(false, false, true, B, ButtonFixture.ScreenSize);
        Assert.Equal(0, ui.ClicksOf("Gift"));
    }

    [Fact]
    public void Pressed_on_ui_is_set_only_in_the_frame_of_a_press_that_hit()
    {
        ui.Button("A", A);

        ui.Dispatcher.Process(true, true, false, A, ButtonFixture.ScreenSize);
        var onPress = ui.Dispatcher.PressedOnUIThisFrame;
        ui.Dispatcher.Process(false, true, false, A, ButtonFixture.ScreenSize);
        var whileHeld = ui.Dispatcher.PressedOnUIThisFrame;
        // There is no button at B, so a new press there must leave the flag false.
        ui.Dispatcher.Process(true, true, false, B, ButtonFixture.ScreenSize);

        Assert.True(onPress);
        Assert.False(whileHeld);
        Assert.False(ui.Dispatcher.PressedOnUIThisFrame);
    }

    [Fact]
    public void A_held_button_draws_smaller_about_its_pivot()
    {
        var a = ui.Button("A", A);
        var rect = a.Node.GetComponent<UIRect>()!;

        ui.Dispatcher.Process(true, true, false, A, ButtonFixture.ScreenSize);
        var held = rect.GetScreenRect(ButtonFixture.ScreenSize);
        ui.Dispatcher.Process(false, false, true, A, ButtonFixture.ScreenSize);

        // The held width is 95% of 100. The centre stays at A, and the full size returns on
        // release.
        Assert.Equal(95f, held.Width, 3);
        Assert.Equal(A, held.Center);
        Assert.Equal(100f, rect.GetScreenRect(ButtonFixture.ScreenSize).Width, 3);
    }

    [Fact]
    public void Bindings_call_methods_on_their_targets()
    {
        var events = ui.Scene.CreateNode("MenuEvents", ui.Canvas).AddComponent<MenuEventsProbe>();
        var tile = ui.Scene.CreateNode("Tile", ui.Canvas).AddComponent<TileProbe>();
        // The button is a child of the tile, so the binding without a target has to look upwards
        // from the button to find TileProbe.
        var restart = ui.Button("Restart", A, parent: tile.Node);
        restart.OnClick =
        [
            new UIButtonBinding { Target = "MenuEvents", Component = nameof(MenuEventsProbe), Method = nameof(MenuEventsProbe.BtnRestart) },
            new UIButtonBinding { Target = "/Canvas/MenuEvents", Component = nameof(MenuEventsProbe), Method = nameof(MenuEventsProbe.BtnRestart) },
            new UIButtonBinding { Component = nameof(TileProbe), Method = nameof(TileProbe.ClickTheme) },
        ];

        ui.Tap(A);
        ui.Tap(A);

        // Two bindings reach the same method, one by name and one by path from the root, so two
        // taps give four calls.
        Assert.Equal(4, events.Restarts);
        Assert.Equal(2, tile.Clicks);
        Assert.Equal(2, ui.ClicksOf("Restart"));
    }

    [Fact]
    public void A_copied_button_binds_to_its_own_copy_and_not_to_the_templates_listeners()
    {
        var template = new Node("Tile");
        template.AddComponent<TileProbe>();
        var button = template.AddComponent<UIButton>();
        var templateClicks = 0;
        button.Clicked += () => templateClicks++;
        button.OnClick = [new UIButtonBinding { Component = nameof(TileProbe), Method = nameof(TileProbe.ClickTheme) }];

        // The copy takes over the bindings in OnClick but not the handlers added to Clicked. A
        // binding without a target is resolved from the copy's own node, so the template's counter
        // does not move.
        var copy = ui.Scene.Instantiate(template, ui.Canvas);
        copy.GetComponent<UIButton>()!.Click();

        Assert.Equal(1, copy.GetComponent<TileProbe>()!.Clicks);
        Assert.Equal(0, template.GetComponent<TileProbe>()!.Clicks);
        Assert.Equal(0, templateClicks);
    }

    internal sealed class MenuEventsProbe : Component
    {
        public int Restarts;
        public void BtnRestart() => Restarts++;
        /// <summary>
        /// Public and without parameters, but it returns a value; the binding error test uses it to
        /// show that such a method is not accepted.
        /// </summary>
        public int NotVoid() => 0;
    }

    internal sealed class TileProbe : Component
    {
        public int Clicks;
        public void ClickTheme() => Clicks++;
    }

    internal sealed class TestGraphic : UIGraphic
    {
        /// <summary>
        /// Set to true so that the graphic takes pointer hits, as the blocking test needs.
        /// </summary>
        public override bool RaycastTarget { get; set; } = true;
    }
}

/// <summary>
/// Shares the "Statics" collection with other tests that capture the log, because xUnit runs the
/// tests of one collection one after another.
/// </summary>
[Collection("Statics")]
public sealed class UIButtonBindingErrorTests
{
    /// <summary>
    /// The rows fail at different stages: the method is missing or not void, the component is
    /// missing on the target, or the target is missing. With a null target the search starts at the
    /// button, where no probe is found.
    /// </summary>
    [Theory]
    [InlineData("MenuEvents", "MenuEventsProbe", "BtnMissing", "no public method")]
    [InlineData("MenuEvents", "MenuEventsProbe", "NotVoid", "no public method")]
    [InlineData("MenuEvents", "Nothing", "BtnRestart", "no component 'Nothing'")]
    [InlineData("Nowhere", "MenuEventsProbe", "BtnRestart", "'Nowhere'")]
    [InlineData(null, "MenuEventsProbe", "BtnRestart", "no component 'MenuEventsProbe'")]
    public void A_binding_that_cannot_be_resolved_logs_one_error_and_the_others_still_run(
        string? target, string component, string method, string expected)
    {
        var ui = new ButtonFixture();
        var events = ui.Scene.CreateNode("MenuEvents", ui.Canvas).AddComponent<UIButtonTests.MenuEventsProbe>();
        var button = ui.Button("Restart", new Vector2(300, 300));
        button.OnClick =
        [
            new UIButtonBinding { Target = target, Component = component, Method = method },
            new UIButtonBinding { Target = "MenuEvents", Component = "MenuEventsProbe", Method = "BtnRestart" },
        ];
        // Capturing starts after OnClick is set, so the error checked below is one logged while
        // clicking.
        using var log = Log.Capture();

        button.Click();
        // The second click must not log again, yet it must still run the working binding, which is
        // listed after the broken one.
        button.Click();

        var error = Assert.Single(log.Errors);
        Assert.Contains(expected, error);
        Assert.Contains("Restart", error);
        Assert.Equal(2, events.Restarts);
        Assert.Equal(2, ui.ClicksOf("Restart"));
    }
}
