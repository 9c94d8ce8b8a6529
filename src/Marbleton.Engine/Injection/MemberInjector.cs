/*
 * Sets an object's [Inject] members by reflection, asking the resolver delegate for each value.
 * Fill looks up the member list for the target's runtime type, which Scan works out on first use
 * and a static cache then shares between all injectors. A value that cannot be resolved raises a
 * ContainerException naming the member, and members set before it keep their values.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Marbleton.Engine.Injection;

/// <summary>Fills the [Inject] fields and properties of an object, then calls its [Inject] methods, base classes first.</summary>
internal sealed class MemberInjector(Func<Type, object?> tryResolve)
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> PointsByType = new();

    public void Fill(object target)
    {
        var type = target.GetType();
        foreach (var member in PointsByType.GetOrAdd(type, Scan))
        {
            switch (member)
            {
                case FieldInfo field:
                    field.SetValue(target, Require(field.FieldType, type, field.Name));
                    break;
                case PropertyInfo property:
                    property.SetValue(target, Require(property.PropertyType, type, property.Name));
                    break;
                case MethodInfo method:
                    method.Invoke(target, Arguments(method, type));
                    break;
            }
        }
    }

    private object?[] Arguments(MethodInfo method, Type owner)
    {
        var parameters = method.GetParameters();
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            // A bound service wins over the default value; a parameter with neither stops the call
            // before the method runs.
            values[i] = tryResolve(p.ParameterType)
                ?? (p.HasDefaultValue ? p.DefaultValue : throw ContainerErrors.NotBound(p.ParameterType, $"{TypeNames.Of(owner)}.{method.Name}({p.Name})"));
        }
        return values;
    }

    private object Require(Type type, Type owner, string member) =>
        tryResolve(type) ?? throw ContainerErrors.NotBound(type, $"[Inject] {TypeNames.Of(owner)}.{member}");

    private static MemberInfo[] Scan(Type type)
    {
        var chain = new List<Type>();
        // DeclaredInstance sees one class at a time, so each base is visited itself; reflection on
        // the derived type would leave out private base members.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var values = new List<MemberInfo>();
        var methods = new List<MemberInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(DeclaredInstance))
                if (f.IsDefined(typeof(InjectAttribute))) values.Add(f);
            foreach (var p in t.GetProperties(DeclaredInstance))
            {
                if (!p.IsDefined(typeof(InjectAttribute))) continue;
                // SetMethod also finds a private setter, so only a property with none at all
                // fails, before any member of the target is filled.
                if (p.SetMethod is null) throw new ContainerException($"[Inject] property {TypeNames.Of(t)}.{p.Name} has no setter; give it one or mark a field instead.");
                values.Add(p);
            }
            foreach (var m in t.GetMethods(DeclaredInstance))
                if (m.IsDefined(typeof(InjectAttribute))) methods.Add(m);
        }
        // Methods go last across the whole chain: base values, derived values, base methods,
        // derived methods. A base class's [Inject] method can therefore rely on derived fields
        // being filled.
        values.AddRange(methods);
        return values.ToArray();
    }
}
