using Marbleton.Core;
using Marbleton.Engine.Scenes;

namespace Marbleton.Menus;

/// <summary>
/// The one-time rate-us prompt after a lost run, in place of the game-over screen; either answer leads to the
/// game-over screen with bonuses. That it was shown is stored by the game controller when it asks for it.
/// </summary>
public sealed class MenuStateRateUs : MenuState
{
    private readonly SceneObjSettings sceneSettings;

    public MenuStateRateUs(SceneObjSettings sceneSettings, MenuHandler menuHandler) : base(menuHandler) =>
        this.sceneSettings = sceneSettings;

    public override void Start()
    {
        menuHandler.BackGroundFaded.SetActive(true);
        sceneSettings.PanelRateUs.SetActive(true);
        MenuEvent.OnRateUsYes += RateYes;
        MenuEvent.OnRateUsNo += RateNo;
    }

    public override void Stop()
    {
        MenuEvent.OnRateUsYes -= RateYes;
        MenuEvent.OnRateUsNo -= RateNo;
        menuHandler.BackGroundFaded.SetActive(false);
        sceneSettings.PanelRateUs.SetActive(false);
    }

    /// <summary>Opening the store page (RateData's address) joins here with the link service.</summary>
    public void RateYes() => menuHandler.ChangeState(MenuStates.GameOver, true);

    public void RateNo()
    {
        sceneSettings.PanelRateUs.SetActive(false);
        menuHandler.ChangeState(MenuStates.GameOver, true);
    }

    /// <summary>The prompt's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public Node panelRateUs = null!;

        public Node PanelRateUs => panelRateUs;
    }
}
