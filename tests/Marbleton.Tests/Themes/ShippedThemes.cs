using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

/// <summary>The shipped themes' files and pictures, read through the platform's resources (a scope on the shipped content).</summary>
internal static class ShippedThemes
{
    public static TheoryData<string> Names => new() { "Normal", "Desert", "Winter", "Space", "Maya", "Harbor" };

    public static Theme Read(string name) => ThemeFiles.Read(Platform.Resources.Load<TextAsset>("Settings/Themes/" + name)!)!;

    /// <summary>The picture at a theme file's editor path.</summary>
    public static Texture Picture(string editorPath) =>
        Platform.Resources.Load<Texture>(Tools.Between(editorPath, Constants._resources, Constants._dot))!;
}
