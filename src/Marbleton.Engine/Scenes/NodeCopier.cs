using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Marbleton.Engine.Scenes;

/// <summary>
/// Deep copies of node trees: names, active flags, local transforms, components and children.
/// A copied component's fields that point into the copied tree (a Node, a Component, or an array or List of
/// them) are pointed at the matching parts of the copy; references to anything outside the tree stay as they are.
/// A nested record (a plain object in a field, such as a settings bundle) that holds such references is copied too,
/// with its references pointed the same way, so the template keeps its own.
/// </summary>
public static class NodeCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();
    private static readonly ConcurrentDictionary<Type, bool> RecordsWithReferences = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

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

    private static void Remap(Component component, Dictionary<object, object> copies) => RemapFields(component, copies);

    /// <summary>Points the owner's reference fields into the copy; true when any field changed.</summary>
    private static bool RemapFields(object owner, Dictionary<object, object> copies)
    {
        var changed = false;
        foreach (var field in ReferenceFields.GetOrAdd(owner.GetType(), FindReferenceFields))
        {
            var value = field.GetValue(owner);
            var remapped = value switch
            {
                null => null,
                Node or Component => copies.GetValueOrDefault(value),
                Array array => RemapArray(array, copies),
                IList list => RemapList(list, copies),
                _ => RemapRecord(value, copies),
            };
            if (remapped is null) continue;
            field.SetValue(owner, remapped);
            changed = true;
        }
        return changed;
    }

    /// <summary>A copy of the record with its references pointed into the copy, or null when none points into the tree.</summary>
    private static object? RemapRecord(object record, Dictionary<object, object> copies)
    {
        var copy = MemberwiseCloneMethod.Invoke(record, null)!;
        return RemapFields(copy, copies) ? copy : null;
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

    /// <summary>
    /// Instance fields that can hold nodes or components: a component's declared below <see cref="Component"/>,
    /// a record's all of them.
    /// </summary>
    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (HoldsReferences(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    }

    private static bool HoldsReferences(Type type)
    {
        if (IsSceneObject(type)) return true;
        if (type.IsSZArray) return IsSceneObject(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return IsSceneObject(type.GetGenericArguments()[0]);
        return IsRecordWithReferences(type, []);
    }

    /// <summary>A plain class (not a delegate, text or collection) with a field that can hold nodes or components.</summary>
    private static bool IsRecordWithReferences(Type type, HashSet<Type> visiting)
    {
        if (!type.IsClass || type == typeof(string) || type == typeof(object) || type.IsArray || type.IsGenericType ||
            typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type)) return false;
        if (RecordsWithReferences.TryGetValue(type, out var known)) return known;
        if (!visiting.Add(type)) return false;
        var holds = false;
        for (var t = type; t is not null && t != typeof(object) && !holds; t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                var direct = IsSceneObject(ft) || (ft.IsSZArray && IsSceneObject(ft.GetElementType()!)) ||
                             (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && IsSceneObject(ft.GetGenericArguments()[0]));
                if (!direct && !IsRecordWithReferences(ft, visiting)) continue;
                holds = true;
                break;
            }
        visiting.Remove(type);
        RecordsWithReferences[type] = holds;
        return holds;
    }

    private static bool IsSceneObject(Type type) => type == typeof(Node) || typeof(Component).IsAssignableFrom(type);
}
