using System.Reflection;
using Marbleton.Engine.Content;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Content;

/// <summary>
/// Component classes found from an assembly's metadata are exactly those a scan of every loaded type finds: nested
/// classes, classes of another assembly's components and abstract bases in between included.
/// </summary>
public sealed class ComponentCandidatesTests
{
    public static TheoryData<string> Assemblies() => new() { typeof(Component).Assembly.GetName().Name!, typeof(ComponentCandidatesTests).Assembly.GetName().Name! };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void The_component_classes_read_from_metadata_are_those_of_a_whole_assembly_scan(string name)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == name);
        var scanned = assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.ContainsGenericParameters && typeof(Component).IsAssignableFrom(t))
            .Select(t => t.FullName).Order(StringComparer.Ordinal).ToList();

        var found = ComponentCandidates.Find(assembly);

        Assert.NotNull(found);
        Assert.NotEmpty(scanned);
        Assert.Equal(scanned, found!.Select(t => t.FullName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_assembly_without_a_file_is_left_to_the_whole_scan()
    {
        var dynamic = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("InMemory"), System.Reflection.Emit.AssemblyBuilderAccess.Run);

        Assert.Null(ComponentCandidates.Find(dynamic));
    }
}
