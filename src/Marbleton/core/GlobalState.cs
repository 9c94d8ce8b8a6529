using System.Reflection;
using System.Runtime.CompilerServices;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;

namespace Marbleton.Core;

/// <summary>
/// A scope over every process-wide value of the game and its engine: the static fields that can be set (found by
/// reflection over both assemblies, so one added later is kept too), such as the platform's clock, resources and
/// progress store, the screen size, the development-build flag, the share sheet, the link opener, the social service
/// and every static callback, and besides them the live main cameras and where the shared random numbers stand.
/// <see cref="Save"/> takes them all, drops every listener from the game's callbacks (<see cref="StaticHubs"/>) and
/// the engine's (the screen's change), and sets the cameras aside; Dispose puts every value back as it was. Tests, the shot lab and anything else that
/// builds a game of its own in a process keep their changes inside it; scopes nest when disposed in reverse order.
/// </summary>
public sealed class GlobalState : IDisposable
{
    private static readonly Lazy<FieldInfo[]> Statics = new(() =>
        [.. MutableStatics(typeof(Platform).Assembly), .. MutableStatics(typeof(GlobalState).Assembly)]);

    private static readonly Lazy<FieldInfo[]> EngineCallbacks = new(() =>
        MutableStatics(typeof(Platform).Assembly).Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray());

    private readonly object?[] values;
    private readonly GameRandom.Position random = GameRandom.Shared.Save();
    private readonly IDisposable cameras;
    private bool restored;

    private GlobalState()
    {
        values = Statics.Value.Select(f => f.GetValue(null)).ToArray();
        cameras = Camera.SetAsideMains();
    }

    /// <summary>Every field the scope saves and restores.</summary>
    public static IReadOnlyList<FieldInfo> Fields => Statics.Value;

    /// <summary>Saves every value, then drops every listener of the game's static callbacks.</summary>
    public static GlobalState Save()
    {
        var state = new GlobalState();
        StaticHubs.Reset();
        foreach (var callback in EngineCallbacks.Value) callback.SetValue(null, null);
        return state;
    }

    /// <summary>Puts every value back as it was when the scope was saved.</summary>
    public void Dispose()
    {
        if (restored) return;
        restored = true;
        var fields = Statics.Value;
        for (var i = 0; i < fields.Length; i++) fields[i].SetValue(null, values[i]);
        cameras.Dispose();
        GameRandom.Shared.Restore(random);
    }

    /// <summary>The static fields of the assembly's own types that can be set: neither constant nor read-only.</summary>
    internal static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !type.IsGenericTypeDefinition && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly
        select field;
}
