using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>
/// Finds component classes by their class name, as template files name them: every non-abstract subclass of
/// <see cref="Component"/> in the loaded assemblies that use the engine, plus assemblies registered here before
/// they are loaded. A name shared by two classes is an error that names both. The map is built once, on first use,
/// and grows by the assemblies loaded or registered after that; a lookup only reads it.
/// </summary>
public static class ComponentTypes
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly List<Assembly> Registered = new();
    private static readonly List<Assembly> Unscanned = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);
    private static bool listening;

    /// <summary>Makes the component classes of an assembly known, whether or not it has been loaded yet.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
            if (!Registered.Contains(assembly))
            {
                Registered.Add(assembly);
                Unscanned.Add(assembly);
            }
    }

    /// <summary>
    /// Builds the map of the assemblies loaded or registered so far on a worker thread, so that the first template read
    /// finds it made (a lookup meanwhile waits for it).
    /// </summary>
    public static Task FindAhead() => Task.Run(() =>
    {
        lock (Gate) ScanNewAssemblies();
    });

    /// <summary>The component class of that name; false with the reason when there is none or more than one.</summary>
    public static bool TryFind(string name, [NotNullWhen(true)] out Type? type, out string problem)
    {
        lock (Gate)
        {
            ScanNewAssemblies();
            type = null;
            if (!ByName.TryGetValue(name, out var types))
            {
                problem = $"no component class is named '{name}'";
                return false;
            }
            if (types.Count > 1)
            {
                problem = $"the component name '{name}' is ambiguous: {string.Join(" and ", types.Select(t => t.FullName))}; rename one of them";
                return false;
            }
            type = types[0];
            problem = "";
            return true;
        }
    }

    private static void ScanNewAssemblies()
    {
        if (!listening)
        {
            // Listening first, so no assembly loaded meanwhile is missed (one seen twice is scanned once).
            listening = true;
            AppDomain.CurrentDomain.AssemblyLoad += (_, e) =>
            {
                lock (Gate) Unscanned.Add(e.LoadedAssembly);
            };
            Unscanned.AddRange(AppDomain.CurrentDomain.GetAssemblies());
        }
        while (Unscanned.Count > 0)
        {
            // Scanning may load more assemblies, which join the list meanwhile.
            var batch = Unscanned.ToArray();
            Unscanned.Clear();
            foreach (var assembly in batch) Scan(assembly);
        }
    }

    private static void Scan(Assembly assembly)
    {
        if (!Scanned.Add(assembly) || !UsesEngine(assembly)) return;
        foreach (var type in ComponentCandidates.Find(assembly) ?? TypesOf(assembly))
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type)) continue;
            if (!ByName.TryGetValue(type.Name, out var list)) ByName[type.Name] = list = new List<Type>();
            if (!list.Contains(type)) list.Add(type);
        }
    }

    private static bool UsesEngine(Assembly assembly)
    {
        var engine = typeof(Component).Assembly;
        if (assembly == engine) return true;
        try
        {
            return assembly.GetReferencedAssemblies().Any(a => a.Name == engine.GetName().Name);
        }
        catch (NotSupportedException)
        {
            return false;
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
