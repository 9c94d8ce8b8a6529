using System.Reflection;

namespace Marbleton.Core;

/// <summary>
/// Every process-wide callback of the game: each static delegate field that can be set (the events of the hubs, the
/// ball's contact hooks, the pull control's, the ads' and the share notice's), found by reflection over the game's
/// assembly, so a hub added later is dropped too. The game builds its scene once per launch, and some listeners stay
/// for the life of the process by design (the menu handler's, the ball's, a screen still current at the end); a
/// process that builds the game more than once, as tests and the shot lab do, drops them all between two games.
/// </summary>
public static class StaticHubs
{
    private static readonly Lazy<(FieldInfo Field, Delegate Nothing)[]> Callbacks = new(FindCallbacks);

    /// <summary>The callback fields, by declaring type and name.</summary>
    public static IReadOnlyList<FieldInfo> Fields => Callbacks.Value.Select(c => c.Field).ToList();

    /// <summary>Puts a do-nothing handler of its own back into every callback, as at class initialisation.</summary>
    public static void Reset()
    {
        foreach (var (field, nothing) in Callbacks.Value) field.SetValue(null, nothing);
    }

    private static (FieldInfo, Delegate)[] FindCallbacks() =>
        GlobalState.MutableStatics(typeof(StaticHubs).Assembly)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
            .Select(f => (f, DoNothing(f)))
            .ToArray();

    /// <summary>A new delegate of the callback's type over a method that does nothing with the callback's arguments.</summary>
    private static Delegate DoNothing(FieldInfo field)
    {
        var invoke = field.FieldType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => p.ParameterType).ToArray();
        var nothing = Array.Find(typeof(StaticHubs).GetMethods(BindingFlags.NonPublic | BindingFlags.Static),
            m => m.Name == nameof(Nothing) && m.GetGenericArguments().Length == parameters.Length);
        if (invoke.ReturnType != typeof(void) || nothing is null)
            throw new InvalidOperationException(
                $"{field.DeclaringType!.Name}.{field.Name}: a static callback takes up to three arguments and returns nothing.");
        var method = parameters.Length == 0 ? nothing : nothing.MakeGenericMethod(parameters);
        return Delegate.CreateDelegate(field.FieldType, method);
    }

    private static void Nothing() { }

    private static void Nothing<T>(T _) { }

    private static void Nothing<T1, T2>(T1 _, T2 __) { }

    private static void Nothing<T1, T2, T3>(T1 _, T2 __, T3 ___) { }
}
