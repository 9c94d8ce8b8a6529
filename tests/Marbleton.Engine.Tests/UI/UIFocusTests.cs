/*
 * Feeds hand-built keyboard and gamepad samples to a UIFocus and checks which button it focuses,
 * which clicks reach the buttons and what it reports as taken. Every step goes through Frame,
 * which updates both inputs and then has the focus process them; Keys wraps it for a keyboard
 * frame. State such as the focused button and the last device carries over between frames, so the
 * order of calls within a test matters. xUnit builds a new instance for each test, so nothing
 * carries over between tests.
 */
using System.Numerics;
using Marbleton.Engine.Input;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Tests.UI;

/// <summary>The keyboard's and gamepad's focus over buttons placed by their centre on a 1920×1080 canvas.</summary>
public class UIFocusTests
{
    private readonly ButtonFixture ui = new();
    private readonly UIFocus focus;
    private readonly KeyboardInput keys = new();
    private readonly GamepadInput pad = new();

    /// <summary>
    /// The field initialisers run before this body, so the fixture's scene, draw list and
    /// dispatcher already exist here.
    /// </summary>
    public UIFocusTests() => focus = ui.Scene.AddSystem(new UIFocus(ui.DrawList, ui.Dispatcher));

    /// <summary>One frame in which the keys go down (and up again), used from the keyboard.</summary>
    private void Keys(params Key[] keys) => Frame(new KeyboardSample(KeySet.Empty, KeySet.Of(keys), KeySet.Of(keys)), default, InputDevice.Keyboard);

    /// <summary>
    /// The parameters hide the fields of the same name, hence the this. below. Both devices get a
    /// sample in every frame, and a test passes default for the idle one so that an earlier press
    /// is not seen again. The inputs must be updated before Process reads them.
    /// </summary>
    private void Frame(KeyboardSample keys, GamepadSample pad, InputDevice device)
    {
        this.keys.BeginFrame(keys, 1 / 60f);
        this.pad.BeginFrame(pad, 1 / 60f);
        focus.Process(this.keys, this.pad, device, ButtonFixture.ScreenSize);
    }

    private string? Focused => focus.Focused?.Node.Name;

    /// <summary>Three buttons in a row at the top, two below: TL T TR / BL BR.</summary>
    private void Grid()
    {
        // Y grows upwards: 800 is the top row and 400 the one below.
        ui.Button("TL", new Vector2(500, 800));
        ui.Button("T", new Vector2(900, 800));
        ui.Button("TR", new Vector2(1300, 800));
        ui.Button("BL", new Vector2(600, 400));
        ui.Button("BR", new Vector2(1200, 400));
    }

    [Fact]
    public void The_focus_starts_top_left_and_the_arrows_go_to_the_nearest_button_that_way()
    {
        Grid();
        var walk = new List<string?>();
        // A frame without keys lets the focus settle on its starting button before the first
        // arrow, so the walk has eight entries for seven keys.
        Keys();
        walk.Add(Focused);
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Down, Key.Left, Key.Left, Key.Up })
        {
            Keys(key);
            walk.Add(Focused);
        }

        // Right at TR and Left at BL find no button that way and stay. Down from TR (x 1300) takes
        // BR at 1200 rather than BL at 600; Up from BL (x 600) takes TL, 100 across, rather than
        // T, 300 across.
        Assert.Equal(["TL", "T", "TR", "TR", "BR", "BL", "BL", "TL"], walk);
        Assert.True(focus.TookKeyboard);
    }

    /// <summary>
    /// Rows of a list whose controls sit at different places across: Down goes to the next row even where a button two
    /// rows on lies more in line.
    /// </summary>
    [Fact]
    public void The_arrows_take_the_nearest_row_that_way_before_a_button_further_on_that_lies_more_in_line()
    {
        ui.Button("Segment", new Vector2(900, 800));
        ui.Button("Switch", new Vector2(1060, 650));
        ui.Button("Slider", new Vector2(960, 500));
        // Settles the focus on Segment. From there Switch is 150 down and 160 across, Slider 300
        // down but just 60 across, and the nearer row must win.
        Keys();
        var walk = new List<string?>();
        foreach (var key in new[] { Key.Down, Key.Down, Key.Up, Key.Up })
        {
            Keys(key);
            walk.Add(Focused);
        }

        Assert.Equal(["Switch", "Slider", "Switch", "Segment"], walk);
    }

    [Fact]
    public void A_screen_marks_where_the_focus_starts_and_tab_walks_in_reading_order()
    {
        Grid();
        // Set before the first frame, because that frame picks the start; without the mark it
        // would be TL.
        ui.Canvas.Find("BR")!.GetComponent<UIButton>()!.FocusFirst = true;
        Keys();
        Assert.Equal("BR", Focused);

        var walk = new List<string?>();
        // BR is last in reading order, so the first Tab wraps round to TL.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            Keys(Key.Tab);
            walk.Add(Focused);
        }
        // Shift has to be still held while Tab goes down and up, which Keys can't express as it
        // passes an empty held set. The step back goes from TR to T.
        Frame(new KeyboardSample(KeySet.Of(Key.LeftShift), KeySet.Of(Key.Tab, Key.LeftShift), KeySet.Of(Key.Tab)), default, InputDevice.Keyboard);
        walk.Add(Focused);

        Assert.Equal(["TL", "T", "TR", "T"], walk);
    }

    [Fact]
    public void Enter_and_A_press_the_focused_button_and_nothing_is_taken_while_the_keys_are_the_games()
    {
        Grid();
        Keys();
        Keys(Key.Enter);
        Frame(default, new GamepadSample(true, GamepadButtons.None, GamepadButtons.A, GamepadButtons.A, Vector2.Zero), InputDevice.Gamepad);
        // One click from Enter and one from A.
        Assert.Equal(2, ui.ClicksOf("TL"));
        Assert.True(focus.TookGamepad);

        // With Navigable false, Right and Enter in the same frame neither move nor click, and
        // TookKeyboard drops back to false.
        focus.Navigable = () => false;
        Keys(Key.Right, Key.Enter);

        Assert.Equal(2, ui.ClicksOf("TL"));
        Assert.Equal("TL", Focused);
        Assert.False(focus.TookKeyboard);
    }

    [Fact]
    public void Buttons_covered_by_a_screen_in_front_drop_out_and_the_focus_comes_back_when_it_closes()
    {
        Grid();
        Keys();
        Keys(Key.Right);
        var front = ui.AddCanvas("Front", 10);
        var backdrop = ui.Scene.CreateNode("Backdrop", front);
        // Anchors from corner to corner with no size of its own stretch the backdrop over the
        // whole canvas, so it covers all five buttons of the grid.
        backdrop.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        backdrop.AddComponent(new UIImage { RaycastTarget = true });
        ui.Button("Ok", new Vector2(960, 200), front);

        Keys(Key.Up, Key.Left);
        Assert.Equal("Ok", Focused);

        // The focus returns to T, where it was before the front canvas came, and not to the
        // top-left start.
        front.SetActive(false);
        Keys();
        Assert.Equal("T", Focused);
    }

    [Fact]
    public void Esc_and_B_press_the_top_screens_way_back_and_without_one_the_game_hears_it()
    {
        Grid();
        Keys(Key.Escape);
        Assert.True(focus.CancelUnhandled);

        // BL is pressed through its Cancel mark although the focus never moved to it: once by Esc,
        // once by B.
        ui.Canvas.Find("BL")!.GetComponent<UIButton>()!.Cancel = true;
        Keys(Key.Escape);
        Frame(default, new GamepadSample(true, GamepadButtons.None, GamepadButtons.B, GamepadButtons.B, Vector2.Zero), InputDevice.Gamepad);

        Assert.Equal(2, ui.ClicksOf("BL"));
        Assert.False(focus.CancelUnhandled);
    }

    [Fact]
    public void The_ring_marks_the_focus_while_keys_or_a_gamepad_play_and_the_first_move_after_the_pointer_only_shows_it()
    {
        Grid();
        var template = new Node("Ring");
        template.AddComponent(new UIRect());
        template.AddComponent(new UIImage());
        template.AddComponent(new UIFocusRing { Padding = 10 });
        focus.RingTemplate = template;

        // With the pointer in use a focus is still chosen, but no ring is shown.
        Frame(default, default, InputDevice.Pointer);
        Assert.Equal("TL", Focused);
        Assert.False(focus.RingShown);

        Keys(Key.Right);
        Assert.Equal("TL", Focused);
        Assert.True(focus.RingShown);
        var ring = ui.Canvas.Find("TL")!.GetChild(0);
        Assert.True(ring.ActiveInHierarchy);
        var box = ring.GetComponent<UIRect>()!.GetScreenRect(ButtonFixture.ScreenSize);
        // The fixture's buttons are 100 units wide and high; a padding of 10 on both sides makes
        // 120.
        Assert.Equal(new Vector2(120, 120), box.Size);

        Keys(Key.Right);
        Assert.Equal("T", Focused);
        // The same ring node moves to the newly focused button; no second one is made.
        Assert.Same(ring, ui.Canvas.Find("T")!.GetChild(0));
        Assert.False(ring.GetComponent<UIImage>()!.RaycastTarget);

        Frame(default, default, InputDevice.Pointer);
        Assert.False(ring.ActiveSelf);
    }

    /// <summary>
    /// A screen that comes while the keys play (a pause opened with Esc): the first arrow already moves, as the player
    /// is on the keys; only after the pointer does the first one just show the ring.
    /// </summary>
    [Fact]
    public void The_first_arrow_on_a_screen_opened_from_the_keys_moves_at_once()
    {
        Grid();
        focus.Navigable = () => false;
        // Even while navigation is off, this frame counts as keyboard use, which is why the next
        // Right moves from TL to T at once.
        Keys(Key.Escape);
        focus.Navigable = () => true;
        Keys(Key.Right);
        Assert.Equal("T", Focused);

        Frame(default, default, InputDevice.Pointer);
        Keys(Key.Right);
        Assert.Equal("T", Focused);
        Keys(Key.Right);
        Assert.Equal("TR", Focused);
    }

    [Fact]
    public void Left_and_right_step_a_focused_step_control_up_and_down_still_move_and_a_plain_button_is_left_for_its_neighbour()
    {
        Grid();
        var stepper = new Stepper();
        ui.Canvas.Find("T")!.AddComponent(stepper);
        // The first Right just brings up the focus on TL and the second moves to T. Neither
        // reaches the stepper, whose list below holds the three later presses alone.
        Keys(Key.Right);
        Keys(Key.Right);
        Assert.Equal("T", Focused);

        Keys(Key.Right);
        Keys(Key.Left);
        Frame(default, new GamepadSample(true, GamepadButtons.None, GamepadButtons.DPadLeft, GamepadButtons.DPadLeft, Vector2.Zero),
            InputDevice.Gamepad);
        Assert.Equal([1, -1, -1], stepper.Steps);
        Assert.Equal("T", Focused);
        Assert.True(focus.TookGamepad);

        // BL and BR both lie 300 across from T; the tie goes to BL.
        Keys(Key.Down);
        Assert.Equal("BL", Focused);
        Keys(Key.Right);
        Assert.Equal("BR", Focused);
        Assert.Equal(0, ui.ClicksOf("T"));
    }

    [Theory]
    [InlineData(Key.LeftAlt, Key.Enter, false)]
    [InlineData(Key.RightAlt, Key.KeypadEnter, false)]
    [InlineData(Key.LeftShift, Key.Enter, true)]
    [InlineData(Key.LeftControl, Key.KeypadEnter, true)]
    public void Enter_with_alt_held_is_the_windows_full_screen_switch_and_presses_nothing(Key held, Key enter, bool presses)
    {
        Grid();
        Keys();
        // The modifier goes down a frame earlier and is still in the held set when Enter arrives,
        // so the focus must look at held keys and not just at new presses.
        Frame(new KeyboardSample(KeySet.Of(held), KeySet.Of(held), KeySet.Empty), default, InputDevice.Keyboard);
        Frame(new KeyboardSample(KeySet.Of(held, enter), KeySet.Of(enter), KeySet.Empty), default, InputDevice.Keyboard);

        Assert.Equal(presses ? 1 : 0, ui.ClicksOf("TL"));
        Assert.Equal(presses, focus.TookKeyboard);
    }

    /// <summary>A control moved in steps by the keys; it keeps the steps it was given.</summary>
    private sealed class Stepper : Component, IUIStepControl
    {
        public List<int> Steps { get; } = new();

        /// <summary>
        /// Returning true reports the step as taken, and the focus then stays on this control.
        /// </summary>
        public bool Step(int steps)
        {
            Steps.Add(steps);
            return true;
        }
    }
}
