/*
 * Guards the direction of dependencies in two ways. The assembly and type tests look names up in
 * two sets read from the metadata of the compiled assembly that holds GameController, so they see
 * what the compiler recorded and not what the source mentions. The project test reads the XML of
 * the project files under src and resolves their references on disk, starting from the folder that
 * holds the solution file.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using Marbleton.Core;

namespace Marbleton.Tests.Architecture;

/// <summary>
/// Dependencies point one way: the game knows no process, no clipboard and no window (the executable's adapters do,
/// and the composition takes the ones it is given), and nothing under src/ builds on a tool.
/// </summary>
public sealed class DependencyTests
{
    /// <summary>
    /// Read on first use and shared by the cases, so the assembly is opened once; a failed read is
    /// kept as well and fails each test that asks for it.
    /// </summary>
    private static readonly Lazy<(HashSet<string> Assemblies, HashSet<string> Types)> GameReferences = new(ReadGameReferences);

    [Theory]
    [InlineData("System.Diagnostics.Process")]
    [InlineData("MonoGame.Framework")]
    [InlineData("Marbleton.Engine.MonoGame")]
    [InlineData("Marbleton.Desktop")]
    [InlineData("Marbleton.ShotSearch")]
    [InlineData("Marbleton.Solvability")]
    public void The_game_assembly_references_no_assembly_of_the_system_the_window_or_the_tools(string assembly) =>
        Assert.DoesNotContain(assembly, GameReferences.Value.Assemblies);

    [Theory]
    [InlineData("System.Diagnostics.Process")]
    [InlineData("System.Diagnostics.ProcessStartInfo")]
    [InlineData("System.Windows.Forms.Clipboard")]
    [InlineData("System.Windows.Clipboard")]
    public void The_game_uses_no_process_or_clipboard_type(string type) =>
        Assert.DoesNotContain(type, GameReferences.Value.Types);

    [Fact]
    public void The_game_names_no_type_of_a_clipboard_it_does_not_own()
    {
        // The match covers namespace and name in any letter case. Types the game assembly defines
        // itself are no type references, so a clipboard interface of its own passes.
        var clipboards = GameReferences.Value.Types.Where(t => t.Contains("Clipboard", StringComparison.OrdinalIgnoreCase));

        Assert.Empty(clipboards);
    }

    [Fact]
    public void No_project_under_src_references_a_project_under_tools()
    {
        var root = RepositoryRoot();
        // Include is relative to the project's own folder and is made absolute there. The
        // separator after "tools" keeps a sibling such as "toolsOld" from matching.
        var references =
            from project in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.csproj", SearchOption.AllDirectories)
            from reference in XDocument.Load(project).Descendants("ProjectReference")
            let target = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, reference.Attribute("Include")!.Value))
            where target.StartsWith(Path.Combine(root, "tools") + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            select $"{Path.GetRelativePath(root, project)} → {Path.GetRelativePath(root, target)}";

        Assert.Empty(references);
    }

    /// <summary>The names of the assemblies and of the types from other assemblies that the game assembly's metadata refers to.</summary>
    private static (HashSet<string>, HashSet<string>) ReadGameReferences()
    {
        using var file = File.OpenRead(typeof(GameController).Assembly.Location);
        using var pe = new PEReader(file);
        // Names are decoded from the open file, so both sets must be filled before the method
        // returns and closes it.
        var metadata = pe.GetMetadataReader();
        var assemblies = metadata.AssemblyReferences
            .Select(h => metadata.GetString(metadata.GetAssemblyReference(h).Name)).ToHashSet();
        // A nested type has an empty namespace in metadata, so ".Enumerator" is trimmed to
        // "Enumerator".
        var types = metadata.TypeReferences.Select(metadata.GetTypeReference)
            .Select(t => $"{metadata.GetString(t.Namespace)}.{metadata.GetString(t.Name)}".TrimStart('.')).ToHashSet();
        return (assemblies, types);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output folder towards the drive's root until a folder holds the
        // solution file.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Marbleton.sln"))) return folder.FullName;
        throw new InvalidOperationException("The tests run outside the repository: no Marbleton.sln above " + AppContext.BaseDirectory);
    }
}
