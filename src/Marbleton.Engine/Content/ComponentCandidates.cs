using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>
/// The classes of an assembly that derive from <see cref="Component"/>, found from its metadata: only those classes
/// and the base classes they name are loaded, not every type of the assembly (loading a type loads what its fields
/// need, so a whole-assembly scan would load assemblies the run never uses, and costs start-up time).
/// </summary>
internal static class ComponentCandidates
{
    /// <summary>The component classes of the assembly, or null when its file cannot be read (then every type is looked at).</summary>
    public static List<Type>? Find(Assembly assembly)
    {
        if (assembly.IsDynamic || string.IsNullOrEmpty(assembly.Location) || !File.Exists(assembly.Location)) return null;
        try
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location), PEStreamOptions.PrefetchMetadata);
            if (!pe.HasMetadata) return null;
            return Find(assembly, pe.GetMetadataReader());
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static List<Type> Find(Assembly assembly, MetadataReader metadata)
    {
        var definitions = new Dictionary<TypeDefinitionHandle, bool>();
        var found = new List<Type>();
        foreach (var handle in metadata.TypeDefinitions)
        {
            if (!IsComponent(metadata, assembly, handle, definitions)) continue;
            var definition = metadata.GetTypeDefinition(handle);
            if ((definition.Attributes & TypeAttributes.Abstract) != 0 || definition.GetGenericParameters().Count > 0) continue;
            if (assembly.GetType(FullName(metadata, handle), throwOnError: false) is { } type && typeof(Component).IsAssignableFrom(type))
                found.Add(type);
        }
        return found;
    }

    private static bool IsComponent(MetadataReader metadata, Assembly assembly, TypeDefinitionHandle handle, Dictionary<TypeDefinitionHandle, bool> known)
    {
        if (known.TryGetValue(handle, out var answer)) return answer;
        if (assembly == typeof(Component).Assembly && FullName(metadata, handle) == typeof(Component).FullName) return known[handle] = true;
        known[handle] = false; // a cycle, which valid metadata has not, ends here
        var baseType = metadata.GetTypeDefinition(handle).BaseType;
        var result = !baseType.IsNil && baseType.Kind switch
        {
            HandleKind.TypeDefinition => IsComponent(metadata, assembly, (TypeDefinitionHandle)baseType, known),
            HandleKind.TypeReference => IsComponentReference(metadata, (TypeReferenceHandle)baseType),
            HandleKind.TypeSpecification => true, // a generic base: decided by loading the class itself
            _ => false,
        };
        known[handle] = result;
        return result;
    }

    /// <summary>A base class of another assembly: framework classes never are components; others are loaded and asked.</summary>
    private static bool IsComponentReference(MetadataReader metadata, TypeReferenceHandle handle)
    {
        var reference = metadata.GetTypeReference(handle);
        var ns = metadata.GetString(reference.Namespace);
        if (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)) return false;
        if (reference.ResolutionScope.Kind != HandleKind.AssemblyReference) return true; // nested: decided by loading
        var assemblyName = metadata.GetAssemblyReference((AssemblyReferenceHandle)reference.ResolutionScope).GetAssemblyName();
        try
        {
            var type = Assembly.Load(assemblyName).GetType(ns.Length == 0 ? metadata.GetString(reference.Name) : ns + "." + metadata.GetString(reference.Name));
            return type is not null && typeof(Component).IsAssignableFrom(type);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>The name reflection knows the class by: namespace and name, nested classes after their declaring one and a '+'.</summary>
    private static string FullName(MetadataReader metadata, TypeDefinitionHandle handle)
    {
        var definition = metadata.GetTypeDefinition(handle);
        var name = metadata.GetString(definition.Name);
        var declaring = definition.GetDeclaringType();
        if (!declaring.IsNil) return FullName(metadata, declaring) + "+" + name;
        var ns = metadata.GetString(definition.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }
}
