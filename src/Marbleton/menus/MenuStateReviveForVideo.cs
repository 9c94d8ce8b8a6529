using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The offer to replay the hole for a rewarded video, opened only by the debug command. Closing it returns to the
/// game-over screen without bonuses. Watching the video (and the restart it earns) joins with the ads service;
/// until then the panel's watch button stays hidden.
/// </summary>
public sealed class MenuStateReviveForVideo : MenuState
{
    private readonly SceneObjSettings sceneSettings;

    public MenuStateReviveForVideo(SceneObjSettings sceneSettings, MenuHandler menuHandler) : base(menuHandler) =>
        this.sceneSettings = sceneSettings;

    public override void Start()
    {
        Log.Info("RewardedVideo Start".StrColored(DebugColors.blue));
        menuHandler.BackGroundFaded.SetActive(true);
        sceneSettings.PanelReviveVideo.SetActive(true);
        MenuEvent.OnBtnRewVideoClose += RewVideoClose;
    }

    public override void Stop()
    {
        MenuEvent.OnBtnRewVideoClose -= RewVideoClose;
        menuHandler.BackGroundFaded.SetActive(false);
        sceneSettings.PanelReviveVideo.SetActive(false);
    }

    public void RewVideoClose()
    {
        Log.Info("RewVideoClose".StrColored(DebugColors.lime));
        menuHandler.ChangeState(MenuStates.GameOver);
    }

    /// <summary>The offer's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public Node panelReviveVideo = null!;

        public Node PanelReviveVideo => panelReviveVideo;
    }
}
