/*
 * Builds the exceptions for wiring faults, with text that tells the caller which binding to write.
 * The methods only return the exception, and the caller throws it. For a missing binding, the hint
 * follows the interface the type implements, and a factory's type arguments are read from its base
 * classes.
 */
namespace Marbleton.Engine.Injection;

/// <summary>The container's fault messages, each naming the binding to add or change.</summary>
internal static class ContainerErrors
{
    public static ContainerException NotBound(Type type, string? neededBy)
    {
        var name = TypeNames.Of(type);
        var text = $"{name} is not bound; did you forget {BindingHint(type)}?";
        return new ContainerException(neededBy is null ? text : $"{text} (needed by {neededBy})");
    }

    public static ContainerException AlreadyBound(Type type) =>
        new($"{TypeNames.Of(type)} is already bound; bind each type once.");

    public static ContainerException Closed(string operation) =>
        new($"{operation} came after the container was built; make every binding in an installer, before Start() or the first Resolve.");

    public static ContainerException Cycle(IReadOnlyList<Type> path, Type again)
    {
        // One slot more than the path, so the repeated type closes the loop: path A, B and again A
        // print as A -> B -> A.
        var names = new string[path.Count + 1];
        for (var i = 0; i < path.Count; i++) names[i] = TypeNames.Of(path[i]);
        names[^1] = TypeNames.Of(again);
        return new ContainerException(
            $"Constructor cycle: {string.Join(" -> ", names)}. Let one of them take the other through an [Inject] field instead of a constructor parameter.");
    }

    private static string BindingHint(Type type)
    {
        if (typeof(ISignal).IsAssignableFrom(type)) return $"DeclareSignal<{TypeNames.Of(type)}>()";
        if (typeof(IFactoryConnection).IsAssignableFrom(type)) return $"BindFactory<{ProductName(type)}, {TypeNames.Of(type)}>()";
        return $"Bind<{TypeNames.Of(type)}>()";
    }

    private static string ProductName(Type factoryType)
    {
        // Climbs to the nearest generic type in this namespace: a factory class deriving from
        // PlaceholderFactory<Speed, Enemy> yields "Speed, Enemy", the order in which BindFactory
        // takes them.
        for (var t = factoryType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.Namespace == typeof(IFactoryConnection).Namespace)
            {
                var arguments = t.GetGenericArguments();
                var names = new string[arguments.Length];
                for (var i = 0; i < arguments.Length; i++) names[i] = TypeNames.Of(arguments[i]);
                return string.Join(", ", names);
            }
        return "T";
    }
}
