using System.Collections.Concurrent;
using System.Reflection;

namespace Marbleton.Engine.Content;

/// <summary>
/// Makes fresh instances for the file readers and writer: through a public constructor without parameters, or one
/// whose parameters all have defaults (such as <c>Mesh(string name = "Mesh")</c>); structs need neither.
/// </summary>
internal static class Instances
{
    private static readonly ConcurrentDictionary<Type, ConstructorInfo?> Constructors = new();

    public static bool CanCreate(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters && (type.IsValueType || ConstructorOf(type) is not null);

    /// <summary>A new instance; throws <see cref="TargetInvocationException"/> when the constructor fails.</summary>
    public static object Create(Type type)
    {
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        var constructor = ConstructorOf(type) ?? throw new MissingMethodException($"{type.Name} has no public constructor without required parameters");
        var parameters = constructor.GetParameters();
        var arguments = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) arguments[i] = parameters[i].DefaultValue;
        return constructor.Invoke(arguments);
    }

    private static ConstructorInfo? ConstructorOf(Type type) =>
        Constructors.GetOrAdd(type, static t =>
            t.GetConstructor(Type.EmptyTypes)
            ?? t.GetConstructors().Where(c => c.GetParameters().All(p => p.HasDefaultValue)).MinBy(c => c.GetParameters().Length));
}
