using Marbleton.Engine.Scenes;

namespace Marbleton.Core;

/// <summary>
/// The game as loaded, before its container starts: the main scene and the UI canvas in the scene, their installers
/// with the scene parts they hand over, and the two designer settings bundles. A host, a test or the shot lab may change
/// any of them here (the control scheme, a test hole, the start-up interstitial).
/// </summary>
public sealed class GameSetup
{
    internal GameSetup(Scene scene, Node main, Node canvas, MarbletonInstaller installer, MenuInstaller menuInstaller,
        MarbletonSettingsInstaller gameAssets, MenuSettingsInstaller menuAssets)
    {
        Scene = scene;
        Main = main;
        Canvas = canvas;
        Installer = installer;
        MenuInstaller = menuInstaller;
        GameAssets = gameAssets;
        MenuAssets = menuAssets;
    }

    public Scene Scene { get; }
    public Node Main { get; }
    public Node Canvas { get; }
    public MarbletonInstaller Installer { get; }
    public MenuInstaller MenuInstaller { get; }
    public MarbletonSettingsInstaller GameAssets { get; }
    public MenuSettingsInstaller MenuAssets { get; }

    /// <summary>Whether the start-up interstitial covers the game three seconds after the start, as a player's game does.</summary>
    public bool StartupInterstitial { get; set; } = true;
}
