using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Marbleton.Engine.Scenes;

/// <summary>
/// Deep copies of node trees: names, active flags, local transforms, components and children.
/// A copied component's fields that point into the copied tree (a Node, a Component, or an array or List of
/// them) are pointed at the matching parts of the copy; references to anything outside the tree stay as they are.
/// </summary>
public static class NodeCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static Node Copy(Node source)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, copies);
        foreach (var made in copies.Values)
            if (made is Component component) Remap(component, copies);
        return copy;
    }

    private static Node CopyTree(Node source, Dictionary<object, object> copies)
    {
        var copy = new Node(source.Name)
        {
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        copies[source] = copy;
        foreach (var c in source.Components)
        {
            var clone = c.Clone();
            copies[c] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in source.Children) CopyTree(child, copies).SetParent(copy);
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> copies)
    {
        foreach (var field in ReferenceFields.GetOrAdd(component.GetType(), FindReferenceFields))
        {
            var value = field.GetValue(component);
            var remapped = value switch
            {
                Node or Component => copies.GetValueOrDefault(value),
                Array array => RemapArray(array, copies),
                IList list => RemapList(list, copies),
                _ => null,
            };
            if (remapped is not null) field.SetValue(component, remapped);
        }
    }

    /// <summary>A new array with the copied elements swapped in, or null when no element is in the copied tree.</summary>
    private static Array? RemapArray(Array array, Dictionary<object, object> copies)
    {
        Array? result = null;
        for (var i = 0; i < array.Length; i++)
        {
            if (array.GetValue(i) is not { } item || !copies.TryGetValue(item, out var copy)) continue;
            result ??= (Array)array.Clone();
            result.SetValue(copy, i);
        }
        return result;
    }

    private static IList? RemapList(IList list, Dictionary<object, object> copies)
    {
        IList? result = null;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } item || !copies.TryGetValue(item, out var copy)) continue;
            result ??= (IList)Activator.CreateInstance(list.GetType(), list)!;
            result[i] = copy;
        }
        return result;
    }

    /// <summary>Instance fields declared below <see cref="Component"/> that can hold nodes or components.</summary>
    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (HoldsReferences(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    }

    private static bool HoldsReferences(Type type)
    {
        if (IsSceneObject(type)) return true;
        if (type.IsSZArray) return IsSceneObject(type.GetElementType()!);
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSceneObject(type.GetGenericArguments()[0]);
    }

    private static bool IsSceneObject(Type type) => type == typeof(Node) || typeof(Component).IsAssignableFrom(type);
}
