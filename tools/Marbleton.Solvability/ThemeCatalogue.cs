using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Themes;

namespace Marbleton.Solvability;

/// <summary>
/// The course's themes in shop order. A theme brings the ball's own physics material and gravity, so a hole is
/// played anew in each; the first is the one a new player starts with.
/// </summary>
public static class ThemeCatalogue
{
    public static List<string> Names(string contentFolder) =>
        ThemeFiles.ReadAll(EngineServices.CreateResources(contentFolder), Constants._themesSettings)
            .OrderBy(t => t.menuSettings.orderInMenu)
            .Select(t => t.name)
            .ToList();
}
