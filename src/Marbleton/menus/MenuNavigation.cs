using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;

namespace Marbleton.Menus;

/// <summary>
/// Gives the engine's keyboard and gamepad focus (<see cref="UIFocus"/>) the game's ring and says when the arrows,
/// Enter and A belong to the menus: always while the game's time is held (a pause, a prompt, an advertisement), and
/// on every screen but those of a hole in play, where they play the shot. On the tap-to-start screen Enter, A and Up
/// start the run, as a tap does, until the player moves towards its buttons (the course buttons, the gear) with Down,
/// Left, Right, Tab, the d-pad or the stick; from then on the keys are the menus' there until the pointer is used again (the ring goes). The
/// container calls Initialize once at scene start.
/// </summary>
public sealed class MenuNavigation : IInitializable
{
    private readonly Settings settings;
    private readonly MenuHandler menuHandler;
    private readonly GameClock clock;
    private readonly UIFocus focus;
    private readonly KeyboardInput keys;
    private readonly GamepadInput pad;
    private bool towardsButtons;

    public MenuNavigation(Settings settings, MenuHandler menuHandler, GameClock clock, UIFocus focus, KeyboardInput keys,
        GamepadInput pad)
    {
        this.settings = settings;
        this.menuHandler = menuHandler;
        this.clock = clock;
        this.focus = focus;
        this.keys = keys;
        this.pad = pad;
    }

    /// <summary>The screens on which the keys and the gamepad play the hole.</summary>
    public static bool IsPlayScreen(MenuStates screen) =>
        screen is MenuStates.InGameStart or MenuStates.InGameTimer or MenuStates.ShowText or MenuStates.Tutorial;

    public void Initialize()
    {
        focus.RingTemplate = settings.focusRing;
        focus.Navigable = KeysAreTheMenus;
    }

    private bool KeysAreTheMenus()
    {
        if (clock.IsHeld) return true;
        var screen = menuHandler.State;
        if (IsPlayScreen(screen))
        {
            towardsButtons = false;
            return false;
        }
        if (screen != MenuStates.TapToStart) return true;
        var moved = MovedTowardsButtons();
        if (!moved && !focus.RingShown) towardsButtons = false;
        towardsButtons |= moved;
        return towardsButtons;
    }

    private bool MovedTowardsButtons() =>
        keys.WentDown(Key.Down) || keys.WentDown(Key.Left) || keys.WentDown(Key.Right) || keys.WentDown(Key.Tab)
        || pad.WentDown(GamepadButtons.DPadDown) || pad.WentDown(GamepadButtons.DPadLeft) || pad.WentDown(GamepadButtons.DPadRight)
        || pad.WentDown(GamepadButtons.StickDown) || pad.WentDown(GamepadButtons.StickLeft) || pad.WentDown(GamepadButtons.StickRight);

    /// <summary>Designer values of the focus.</summary>
    public sealed class Settings
    {
        /// <summary>The ring around the focused button: a template with a <see cref="UIFocusRing"/>.</summary>
        public Node? focusRing;
    }
}
