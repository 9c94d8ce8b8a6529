using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.ShotSearch;

namespace Marbleton.Tests.Course.Solvability;

/// <summary>
/// A shot lab on one of the shipped holes. The lab takes over the process-wide values and the static hubs, so tests
/// using it belong to the "Statics" collection; they are put back on dispose.
/// </summary>
internal sealed class LabScope : IDisposable
{
    private readonly PlatformScope platform = new();

    /// <param name="prepare">Changes the freshly loaded templates (this scope's own copies) before the game is built.</param>
    public LabScope(string hole, Action<ResourceLibrary>? prepare = null)
    {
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
    }
}
