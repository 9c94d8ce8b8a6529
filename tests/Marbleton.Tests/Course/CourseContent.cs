using System.Text.Json.Nodes;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;

namespace Marbleton.Tests.Course;

/// <summary>
/// A temporary content folder holding the first templates of each generated pool (with the materials and sprites
/// they use) and any templates a test adds or breaks; deleted on dispose.
/// </summary>
internal sealed class CourseContent : IDisposable
{
    private static readonly string Generated = Path.Combine(AppContext.BaseDirectory, "Content");

    public CourseContent(int holes = int.MaxValue, int stretches = int.MaxValue)
    {
        Root = Path.Combine(Path.GetTempPath(), "marbleton-course-" + Guid.NewGuid().ToString("N"));
        foreach (var shared in new[] { "Materials", "Atlases", "Textures" }) CopyFolder(shared, int.MaxValue);
        CopyFolder("Levels", holes);
        CopyFolder("BtwLevels", stretches);
    }

    public string Root { get; }

    /// <summary>A library over the folder; make it after the last file is written.</summary>
    public ResourceLibrary Library() => EngineServices.CreateResources(Root);

    public CourseContent With(string relativePath, string text)
    {
        File.WriteAllText(Path.Combine(Root, relativePath), text);
        return this;
    }

    /// <summary>A copy of a generated template under a new name, changed by breakIt.</summary>
    public CourseContent WithCopy(string fromPath, string folder, string name, Action<JsonObject> breakIt)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(Generated, fromPath + ".node.json")))!.AsObject();
        root["name"] = name;
        breakIt(root);
        return With(Path.Combine(folder, name + ".node.json"), root.ToJsonString());
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }

    private void CopyFolder(string folder, int count)
    {
        var target = Directory.CreateDirectory(Path.Combine(Root, folder)).FullName;
        var files = Directory.GetFiles(Path.Combine(Generated, folder)).Order(StringComparer.Ordinal).Take(count);
        foreach (var file in files) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
    }
}
