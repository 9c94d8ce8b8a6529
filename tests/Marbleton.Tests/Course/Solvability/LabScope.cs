using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.ShotSearch;
using Marbleton.Tests.Core;

namespace Marbleton.Tests.Course.Solvability;

/// <summary>
/// A shot lab on one of the shipped holes. The lab sets the platform statics and listens to the static hubs, so tests
/// using it belong to the "Statics" collection; the statics and hubs are put back on dispose.
/// </summary>
internal sealed class LabScope : IDisposable
{
    private readonly PlatformScope platform = new();

    /// <param name="prepare">Changes the freshly loaded templates (this scope's own copies) before the game is built.</param>
    public LabScope(string hole, Action<ResourceLibrary>? prepare = null)
    {
        GameRig.ResetStatics();
        var resources = EngineServices.CreateResources(PlatformScope.ShippedContent);
        prepare?.Invoke(resources);
        Lab = new ShotLab(resources, $"{HoleCatalogue.Folder}/{hole}");
    }

    public ShotLab Lab { get; }

    /// <summary>The names of every hole template the course plays.</summary>
    public static TheoryData<string> Holes()
    {
        var data = new TheoryData<string>();
        foreach (var path in HoleCatalogue.Paths(PlatformScope.ShippedContent)) data.Add(path[(HoleCatalogue.Folder.Length + 1)..]);
        return data;
    }

    public void Dispose()
    {
        Lab.Dispose();
        platform.Dispose();
        GameRig.ResetStatics();
    }
}
