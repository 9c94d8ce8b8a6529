using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The offer to replay the hole for a rewarded video, which the game controller makes after a lost run when a video
/// is ready (and the debug command opens). The watch button asks the ads service for the video; one watched to the
/// end restarts the hole, its coins left as they were taken. Closing it returns to the game-over screen without
/// bonuses.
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
        MenuEvent.OnBtnRewVideoOK += RewardedVideoWatch;
        MenuEvent.OnBtnRewVideoClose += RewVideoClose;
        AdsCtrl.OnRewVideoFinished += RewVideoFinished;
    }

    public override void Stop()
    {
        MenuEvent.OnBtnRewVideoOK -= RewardedVideoWatch;
        MenuEvent.OnBtnRewVideoClose -= RewVideoClose;
        AdsCtrl.OnRewVideoFinished = (AdsCtrl.OnRewVideoFinished - RewVideoFinished)!;
        menuHandler.BackGroundFaded.SetActive(false);
        sceneSettings.PanelReviveVideo.SetActive(false);
    }

    public void RewardedVideoWatch() => AdsCtrl.GetInstance().RewardedVideo();

    /// <summary>The video was watched to the end: the game controller restarts the hole.</summary>
    public void RewVideoFinished() => GameEvent.OnRestartLevel(false);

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
