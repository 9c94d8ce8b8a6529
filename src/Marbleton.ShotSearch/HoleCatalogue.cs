using Marbleton.Engine.Hosting;
using Marbleton.Engine.Scenes;

namespace Marbleton.ShotSearch;

/// <summary>The hole templates the course plays: every template of the content's "Levels" folder, in name order.</summary>
public static class HoleCatalogue
{
    public const string Folder = "Levels";

    /// <summary>Resource paths of the named holes, or of every hole when none are named.</summary>
    public static List<string> Paths(string contentFolder, IReadOnlyList<string>? names = null)
    {
        if (names is { Count: > 0 }) return names.Select(n => n.Contains('/') ? n : $"{Folder}/{n}").ToList();
        var templates = EngineServices.CreateResources(contentFolder).LoadAll<Node>(Folder);
        return templates.Select(t => $"{Folder}/{t.Name}").ToList();
    }
}
