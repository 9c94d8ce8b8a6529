using Marbleton.Engine.Content;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Services;
using Marbleton.Services.Desktop;

namespace Marbleton.Core;

/// <summary>
/// The composition root of the game's one scene: puts the main scene and the UI canvas into the scene, reads the two
/// designer settings bundles, puts the social service of the player's data folder behind the leaderboards (the progress
/// store must be set by then), runs the four installers (the game's before the menus') and starts the container, which
/// calls every Initialize in binding order. The host ticks the returned container every frame and disposes it at exit.
/// </summary>
public static class MarbletonScene
{
    public const string MainScenePath = "Scenes/Main";
    public const string CanvasPath = "Scenes/MainUI";

    /// <summary>The started container, or null (after one error line) when a file the game cannot do without is missing or broken.</summary>
    /// <param name="schemeOverride">A control scheme chosen for this launch, in place of the stored and the designer's.</param>
    public static DiContainer? Load(Scene scene, ResourceLibrary resources, BallCtrlTypes? schemeOverride = null)
    {
        var main = Instantiate(scene, resources, MainScenePath);
        var canvas = Instantiate(scene, resources, CanvasPath);
        var gameSettings = ReadSettings<MarbletonSettingsInstaller>(resources, MarbletonSettingsInstaller.ResourcePath);
        var menuSettings = ReadSettings<MenuSettingsInstaller>(resources, MenuSettingsInstaller.ResourcePath);
        var gameInstaller = main?.GetComponentInChildren<MarbletonInstaller>();
        var menuInstaller = canvas?.GetComponentInChildren<MenuInstaller>();
        if (gameInstaller is null || menuInstaller is null || gameSettings is null || menuSettings is null)
        {
            Log.Error("The game cannot start: its scene, canvas or settings are missing or damaged (see the lines above).");
            return null;
        }
        gameSettings.gameController.launchScheme = schemeOverride;
        LeaderBoardCtrl.Service = LocalSocialService.ForPlayer(gameSettings.leaderBoard);
        var container = new DiContainer();
        container.Install(gameInstaller, menuInstaller, gameSettings, menuSettings);
        container.Start();
        return container;
    }

    private static Node? Instantiate(Scene scene, ResourceLibrary resources, string path)
    {
        var template = resources.Load<Node>(path);
        if (template is not null) return scene.Instantiate(template);
        Log.Error($"Scene file '{path}' is missing or could not be read");
        return null;
    }

    private static T? ReadSettings<T>(ResourceLibrary resources, string path) where T : class
    {
        var text = resources.Load<TextAsset>(path);
        if (text is null)
        {
            Log.Error($"Settings file '{path}' is missing");
            return null;
        }
        return JsonSettingsReader.Read<T>(text, null, resources);
    }
}
