using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Services;

namespace Marbleton.Core;

/// <summary>
/// The game's one scene: puts the main scene and the UI canvas into the engine's scene, reads the two designer settings
/// bundles, lets the caller change them (<see cref="GameSetup"/>), puts the host's social service behind the
/// leaderboards (the progress store is set by then) and starts every part of the game through the
/// <see cref="GameComposition"/>, which calls every Initialize in the lifecycle's order. The host ticks the returned
/// container every frame and disposes it at exit.
/// </summary>
public static class MarbletonScene
{
    public const string MainScenePath = "Scenes/Main";
    public const string CanvasPath = "Scenes/MainUI";
    private const string PhysicsFolder = "Physics";

    /// <summary>The started container, or null (after one error line) when a file the game cannot do without is missing or broken.</summary>
    /// <param name="configure">Changes the loaded game before its container starts.</param>
    public static DiContainer? Load(GameComposition game, Action<GameSetup>? configure = null)
    {
        var resources = game.Resources;
        LevelsManager.ParseTemplatesAhead(resources);
        resources.ParseAhead(PhysicsFolder);
        var main = Instantiate(game.Scene, resources, MainScenePath);
        var canvas = Instantiate(game.Scene, resources, CanvasPath);
        var gameSettings = ReadSettings<MarbletonSettingsInstaller>(resources, MarbletonSettingsInstaller.ResourcePath);
        var menuSettings = ReadSettings<MenuSettingsInstaller>(resources, MenuSettingsInstaller.ResourcePath);
        var gameInstaller = main?.GetComponentInChildren<MarbletonInstaller>();
        var menuInstaller = canvas?.GetComponentInChildren<MenuInstaller>();
        if (gameInstaller is null || menuInstaller is null || gameSettings is null || menuSettings is null)
        {
            Log.Error("The game cannot start: its scene, canvas or settings are missing or damaged (see the lines above).");
            return null;
        }
        var setup = new GameSetup(game.Scene, main!, canvas!, gameInstaller, menuInstaller, gameSettings, menuSettings);
        configure?.Invoke(setup);
        if (!setup.StartupInterstitial)
            foreach (var show in main!.GetComponentsInChildren<PlexaGoster>()) show.Enabled = false;
        LeaderBoardCtrl.Service = game.Platform.Social(gameSettings.leaderBoard);
        return game.Start(GameParts.All, menuInstaller.settings.themesSpawner.themePrefab?.Node,
            gameInstaller, menuInstaller, gameSettings, menuSettings);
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
