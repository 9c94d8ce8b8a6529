/*
 * Carries the tuning values of the gameplay services from the settings bundle into the injection
 * container. Each public field holds one service's nested settings object, created with its class
 * defaults and open to being filled from outside. InstallBindings then passes those same objects
 * on, so the fields need their final values before it runs.
 */
using Marbleton.BallAndShot;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Services;
using Marbleton.Themes;

namespace Marbleton.Core;

/// <summary>
/// The asset installer of the gameplay services: the designer values of every service, read from the settings bundle
/// at <see cref="ResourcePath"/> and handed to the container as instances.
/// </summary>
public sealed class MarbletonSettingsInstaller : Installer
{
    public const string ResourcePath = "Settings/Game/MarbletonSettingsInstaller";

    /// <summary>
    /// The initialisers keep these fields from starting as null, so a group that is never filled
    /// still reaches the container with its class defaults.
    /// </summary>
    public GameController.Settings gameController = new();
    public BallStatePunched.Settings ballStatePunched = new();
    public BallStateDead.Settings ballStateDead = new();
    public PunchCursor.Settings punchCursor = new();
    public PunchStateRotate.Settings punchStateRotate = new();
    public PunchStatePower.Settings punchStatePower = new();
    public ThemesController.Settings themeData = new();
    public LevelsManager.Settings levels = new();
    public CameraCtrl.Settings camera = new();
    public LandmarkPlacer.Settings landmark = new();
    public CameraRatioMaker.Settings cameraRatio = new();
    public WindSpeedGenerator.Settings windSpeed = new();
    public LeaderBoardSettings.Settings leaderBoard = new();
    public ShareSettings.Settings share = new();
    public AmbiencePlayer.Settings ambience = new();

    /// <summary>
    /// Hands over whatever object each field holds at this moment; assigning a new object to a
    /// field afterwards does not change what was passed. A new settings field needs its own line
    /// here, or its values stay in this installer.
    /// </summary>
    public override void InstallBindings(DiContainer container)
    {
        container.BindInstance(gameController);
        container.BindInstance(ballStatePunched);
        container.BindInstance(ballStateDead);
        container.BindInstance(punchCursor);
        container.BindInstance(punchStateRotate);
        container.BindInstance(punchStatePower);
        container.BindInstance(themeData);
        container.BindInstance(levels);
        container.BindInstance(camera);
        container.BindInstance(landmark);
        container.BindInstance(cameraRatio);
        container.BindInstance(windSpeed);
        container.BindInstance(leaderBoard);
        container.BindInstance(share);
        container.BindInstance(ambience);
    }
}
