using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Storage;
using Marbleton.Engine.Timing;

namespace Marbleton.Tests;

/// <summary>
/// Gives a test a fresh in-memory progress store, its own clock and (optionally) its own resources, and puts back
/// every platform static it may change (resources, store, clock, the development-build flag, the screen size).
/// Tests using it belong to the "Statics" collection.
/// </summary>
internal sealed class PlatformScope : IDisposable
{
    private readonly ResourceLibrary _resources = Platform.Resources;
    private readonly KeyValueStore _store = Platform.Store;
    private readonly GameClock _clock = Platform.Clock;
    private readonly bool _devBuild = Log.IsDevBuild;
    private readonly ScreenSize _screen = Screen.Size;

    public PlatformScope()
    {
        Platform.Store = KeyValueStore.InMemory();
        Platform.Clock = Clock;
    }

    /// <summary>The content folder copied into the test's output.</summary>
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "Content");

    public GameClock Clock { get; } = new();

    public KeyValueStore Store => Platform.Store;

    /// <summary>Makes the resources the packaged content under folder, with every loader the game has.</summary>
    public void UseContent(string folder) => Platform.Resources = EngineServices.CreateResources(folder);

    public void Dispose()
    {
        Platform.Resources = _resources;
        Platform.Store = _store;
        Platform.Clock = _clock;
        Log.IsDevBuild = _devBuild;
        Screen.Size = _screen;
    }
}
