using Marbleton.Engine.Content;
using Marbleton.Engine.Storage;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.Hosting;

/// <summary>
/// The running platform's shared services for game code that is static by design (helpers, the progress store);
/// everything else gets them from its scene or its container. Set once where the game is assembled, before its scene
/// starts.
/// </summary>
public static class Platform
{
    public static GameClock Clock { get; set; } = new();

    /// <summary>The content folder copied beside the executable.</summary>
    public static ResourceLibrary Resources { get; set; } = new(Path.Combine(AppContext.BaseDirectory, "Content"));

    /// <summary>The player's stored progress; in memory until the host opens the profile's file.</summary>
    public static KeyValueStore Store { get; set; } = KeyValueStore.InMemory();

    /// <summary>Whether the game runs on iOS; the desktop never does, so the non-iOS settings apply.</summary>
    public static bool IsIOS => OperatingSystem.IsIOS();
}
