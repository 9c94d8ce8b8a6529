namespace Marbleton.Core;

/// <summary>
/// The parts of the game that the subsystem installers bind: each a service with what only it needs. The game binds
/// them all; a test of one subsystem binds the parts it plays with and hands the container stand-ins for the rest.
/// </summary>
[Flags]
public enum GameParts
{
    None = 0,

    /// <summary>The game controller.</summary>
    Controller = 1 << 0,

    /// <summary>The routine runner <see cref="AsyncProcessor"/>, on a new node under "CompositionRoot".</summary>
    RoutineRunner = 1 << 1,

    /// <summary>The wind.</summary>
    Wind = 1 << 2,

    /// <summary>The ball and its state factory.</summary>
    Ball = 1 << 3,

    /// <summary>The aim cursor, its state factory and the factories of its states.</summary>
    Cursor = 1 << 4,

    /// <summary>The camera's fit to the window.</summary>
    CameraFit = 1 << 5,

    /// <summary>The level sequencing.</summary>
    Levels = 1 << 6,

    /// <summary>The camera's moves from hole to hole.</summary>
    Camera = 1 << 7,

    /// <summary>The themes service.</summary>
    Themes = 1 << 8,

    /// <summary>The game's signals: a theme bought, a theme selected, a setting changed.</summary>
    Signals = 1 << 9,

    /// <summary>The theme shop's tiles and their spawner; bound only when there is a tile template.</summary>
    Shop = 1 << 10,

    /// <summary>The menu handler and its state factory.</summary>
    Menus = 1 << 11,

    /// <summary>The leaderboard and share settings services.</summary>
    SocialSettings = 1 << 12,

    /// <summary>The sound player.</summary>
    Audio = 1 << 13,

    /// <summary>The themes' ambience loops.</summary>
    Ambience = 1 << 14,

    /// <summary>The one finger from every device and the count of shots by device.</summary>
    Controls = 1 << 15,

    /// <summary>The keyboard's and gamepad's way through the menus: the focus's ring and when the keys are the menus'.</summary>
    Navigation = 1 << 16,

    /// <summary>The pause and the quit prompt over the screens; they need the canvas's parts of both and the settings screen.</summary>
    Pause = 1 << 17,

    /// <summary>The theme's landmark and scenery strip placed where each hole leaves room; they need the levels and the camera.</summary>
    Scenery = 1 << 18,

    /// <summary>The settings' effects on the whole game (the volume, larger text).</summary>
    Settings = 1 << 19,

    /// <summary>The settings screen over the menus and the pause; it needs the canvas's parts of it.</summary>
    SettingsScreen = 1 << 20,

    /// <summary>The player's history of runs and the journal that writes each finished run into it.</summary>
    History = 1 << 21,

    /// <summary>The kept runs, the keeping of each run as a replay and the ghost of a named course.</summary>
    Watch = 1 << 22,

    /// <summary>Every part, those added later too.</summary>
    All = ~None,
}
