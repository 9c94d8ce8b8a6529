using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Storage;
using Marbleton.Engine.Timing;

namespace Marbleton.Tests;

/// <summary>
/// The scope of every test that touches process-wide state: it saves every global of the game and its engine and drops
/// the listeners of every static callback (<see cref="GlobalState"/>), gives the test a fresh in-memory progress
/// store and its own clock, and on dispose puts every global back as it was. Tests using it belong to the "Statics"
/// collection.
/// </summary>
internal sealed class PlatformScope : IDisposable
{
    private readonly GlobalState saved = GlobalState.Save();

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

    public void Dispose() => saved.Dispose();
}
