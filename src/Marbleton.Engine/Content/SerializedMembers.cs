using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Marbleton.Engine.Content;

/// <summary>
/// The members of a type that template and settings files set: public read-write instance properties and public
/// writable instance fields, by camelCase key, in declaration order; members marked [JsonIgnore] are left out.
/// A property wins over a field of the same key.
/// </summary>
internal sealed class SerializedMembers
{
    private static readonly ConcurrentDictionary<Type, SerializedMembers> Cache = new();
    private readonly Dictionary<string, SerializedMember> byKey = new(StringComparer.Ordinal);
    private readonly List<SerializedMember> ordered = new();

    private SerializedMembers(Type type)
    {
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true && p.GetIndexParameters().Length == 0 && !Ignored(p))
                Add(new SerializedMember(p));
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly && !Ignored(f))
                Add(new SerializedMember(f));
    }

    public static SerializedMembers Of(Type type) => Cache.GetOrAdd(type, static t => new SerializedMembers(t));

    public IReadOnlyList<SerializedMember> Ordered => ordered;

    public bool TryGet(string key, out SerializedMember member) => byKey.TryGetValue(key, out member!);

    public string Keys => string.Join(", ", ordered.Select(m => m.Key));

    private void Add(SerializedMember member)
    {
        if (!byKey.TryAdd(member.Key, member)) return;
        ordered.Add(member);
    }

    private static bool Ignored(MemberInfo member) => member.IsDefined(typeof(JsonIgnoreAttribute), inherit: true);
}
