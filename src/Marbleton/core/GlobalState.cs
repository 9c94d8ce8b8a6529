using System.Reflection;
using System.Runtime.CompilerServices;
using Marbleton.Engine.Hosting;

namespace Marbleton.Core;

/// <summary>
/// A scope over every process-wide value of the game and its engine: the static fields that can be set (found by
/// reflection over both assemblies, so one added later is kept too), such as the platform's clock, resources and
/// progress store, the screen size, the development-build flag, the share sheet, the link opener, the social service
/// and every static callback. <see cref="Save"/> takes them all and drops every listener from the callbacks
/// (<see cref="StaticHubs"/>); Dispose puts every value back as it was. Tests, the shot lab and anything else that
/// builds a game of its own in a process keep their changes inside it; scopes nest when disposed in reverse order.
/// </summary>
public sealed class GlobalState : IDisposable
{
    private static readonly Lazy<FieldInfo[]> Statics = new(() =>
        [.. MutableStatics(typeof(Platform).Assembly), .. MutableStatics(typeof(GlobalState).Assembly)]);

    private readonly object?[] values;
    private bool restored;

    private GlobalState() => values = Statics.Value.Select(f => f.GetValue(null)).ToArray();

    /// <summary>Every field the scope saves and restores.</summary>
    public static IReadOnlyList<FieldInfo> Fields => Statics.Value;

    /// <summary>Saves every value, then drops every listener of the game's static callbacks.</summary>
    public static GlobalState Save()
    {
        var state = new GlobalState();
        StaticHubs.Reset();
        return state;
    }

    /// <summary>Puts every value back as it was when the scope was saved.</summary>
    public void Dispose()
    {
        if (restored) return;
        restored = true;
        var fields = Statics.Value;
        for (var i = 0; i < fields.Length; i++) fields[i].SetValue(null, values[i]);
    }

    /// <summary>The static fields of the assembly's own types that can be set: neither constant nor read-only.</summary>
    internal static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !type.IsGenericTypeDefinition && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly
        select field;
}
