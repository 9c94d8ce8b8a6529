using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Scenes;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The one-time rate-us prompt after a lost run, in place of the game-over screen; either answer leads to the
/// game-over screen with bonuses, and yes first opens the game's store page. That it was shown is stored by the game
/// controller when it asks for it.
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

    /// <summary>Opens the platform's store page from the rate record (web addresses only), then the game-over screen.</summary>
    public void RateYes()
    {
        var rate = menuHandler.RateDataObj;
        UrlOpener.Open(Platform.IsIOS ? rate?.urlIOS : rate?.urlAndroid);
        menuHandler.ChangeState(MenuStates.GameOver, true);
    }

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
