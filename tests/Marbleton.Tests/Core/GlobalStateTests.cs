/*
 * Checks by reflection that the game's static state can be cleared and put back. Callbacks turns
 * the static callbacks of the game assembly into theory rows; the reset theory hooks a counting
 * listener onto each, calls StaticHubs.Reset and invokes what is left. The scope tests compare
 * globals before, inside and after GlobalState.Save. Listeners report through the one counter
 * heard, which starts at zero in each case because xUnit builds a new instance of the class per
 * test case. The shared collection keeps these tests from running in parallel with the others in
 * it, which matters because statics belong to the whole process.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Services;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Core;

/// <summary>The process-wide state of the game and its engine: the static hubs' one reset and the scope over every global.</summary>
[Collection("Statics")]
public sealed class GlobalStateTests : IDisposable
{
    private static readonly Assembly Game = typeof(GameController).Assembly;

    private readonly PlatformScope platform = new();
    private int heard;

    public void Dispose() => platform.Dispose();

    /// <summary>Every static callback of the game, whatever form it takes: fields, events and properties of a delegate type.</summary>
    public static TheoryData<string> Callbacks()
    {
        var data = new TheoryData<string>();
        // Compiler-generated types are left out because the classes behind lambdas can hold static
        // delegate fields of their own, which are not callbacks of the game.
        foreach (var type in Game.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false)))
        {
            const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // A field-like event appears both as an event and as a field, and an auto-property
            // both as a property and as its backing field. IsBackingField drops the field, so each
            // callback gives one row. Readonly fields and properties without a setter are skipped.
            var members = type.GetFields(all).Where(f => IsCallback(f.FieldType) && !f.IsInitOnly && !IsBackingField(f)).Cast<MemberInfo>()
                .Concat(type.GetEvents(all))
                .Concat(type.GetProperties(all).Where(p => IsCallback(p.PropertyType) && p.SetMethod is not null));
            foreach (var member in members) data.Add($"{type.FullName}.{member.Name}");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void The_reset_leaves_every_static_callback_with_nothing_but_a_do_nothing_handler(string name)
    {
        // A plain field or a field-like event matches by its own name, an auto-property by the
        // name of its backing field. No match gives null, which the next assertion reports with
        // the callback's name; two matches would throw.
        var field = StaticHubs.Fields.SingleOrDefault(f => $"{f.DeclaringType!.FullName}.{f.Name}" == name || IsBackingFieldOf(f, name));
        Assert.True(field is not null, $"{name} is a static callback that the reset does not reach: make it a static delegate field (or a field-like event or an auto-property)");
        // Combine accepts a null first argument, so this also works on a callback that has no
        // handler yet.
        field.SetValue(null, Delegate.Combine((Delegate?)field.GetValue(null), Listener(field.FieldType)));

        StaticHubs.Reset();

        // The field must hold a delegate, not null: code that raises a callback without a null
        // check, as the scope test below does with OnNewSpot, would throw on null.
        var callback = (Delegate)field.GetValue(null)!;
        Assert.Single(callback.GetInvocationList());
        // One remaining handler could still be the listener, so it is invoked with default
        // arguments; the count staying at 0 shows that it is another one.
        callback.DynamicInvoke(callback.Method.GetParameters().Select(p => Default(p.ParameterType)).ToArray());
        Assert.Equal(0, heard);
    }

    [Fact]
    public void The_hubs_and_the_static_callbacks_of_their_classes_are_all_reset()
    {
        Type[] hubs = [typeof(GameEvent), typeof(GameTestEvent), typeof(MenuEvent), typeof(MenuEventGameOver), typeof(MenuTestEvent)];
        var reset = StaticHubs.Fields.Select(f => $"{f.DeclaringType!.Name}.{f.Name}").ToHashSet();

        // Private fields count too, so a static field added to a hub without being reached by the
        // reset fails here by name.
        foreach (var hub in hubs)
            Assert.All(hub.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic), f => Assert.Contains($"{hub.Name}.{f.Name}", reset));
        // The second set must contain the first, so the reset may reach more than these. Their
        // classes are held only to the callbacks named here, not to every static field as the hubs
        // are.
        Assert.Superset(new HashSet<string>
        {
            "BallHooks.TriggerEnter2D", "BallHooks.CollisionEnter2D", "BallHooks.CollisionExit2D",
            "PullCtrl.OnThrowBall", "PullCtrl.OnCanPullBall", "AdsCtrl.OnRewVideoFinished",
        }, reset);
    }

    /// <summary>Inside a scope every global may change (here: each is cleared); when the scope ends each is as it was.</summary>
    [Fact]
    public void A_scope_puts_back_every_global_of_the_game_and_its_engine()
    {
        var before = GlobalState.Fields.ToDictionary(f => f, f => f.GetValue(null));
        // Kept apart for an identity check, since Assert.Equal would also accept a different
        // object that compares as equal.
        var keep = Platform.Store;

        using (GlobalState.Save())
        {
            foreach (var field in GlobalState.Fields) field.SetValue(null, Default(field.FieldType));
        }

        Assert.All(GlobalState.Fields, f => Assert.Equal(before[f], f.GetValue(null)));
        Assert.Same(keep, Platform.Store);
        // A field list that left out a class would still pass the comparison above, so two
        // declaring types are asked for by name.
        Assert.Contains(GlobalState.Fields, f => f.DeclaringType == typeof(Screen));
        Assert.Contains(GlobalState.Fields, f => f.DeclaringType == typeof(UrlOpener));
    }

    [Fact]
    public void A_scope_starts_with_no_listener_on_the_hubs_and_ends_with_those_of_before()
    {
        Action earlier = () => heard++;
        GameEvent.OnNewSpot += earlier;

        using (GlobalState.Save())
        {
            // Raised without a null check, so the scope has to begin with a do-nothing handler in
            // place, not with null.
            GameEvent.OnNewSpot();
            Assert.Equal(0, heard);
            // Adds 10 so that a leak can be told apart: the final count is 1 when only the earlier
            // listener is back, 11 when this one stayed on as well.
            GameEvent.OnNewSpot += () => heard += 10;
        }

        GameEvent.OnNewSpot();
        Assert.Equal(1, heard);
    }

    /// <summary>A game built inside a scope (a replay watched over the game) leaves the outer game's camera, numbers and screen listeners as they were.</summary>
    [Fact]
    public void A_scope_sets_aside_the_main_camera_the_shared_numbers_and_the_screens_listeners()
    {
        var outer = new Engine.Scenes.Scene("outer").CreateNode("camera").AddComponent<Camera>();
        // Peeks at the outer game's next number: save the state, draw, then restore. The same draw
        // after the scope gives this number only if neither the new seed nor the extra draw inside
        // leaked out.
        var next = GameRandom.Shared.Save();
        var expected = GameRandom.Shared.Range(0, 1000);
        GameRandom.Shared.Restore(next);
        Action<ScreenSize> listener = _ => heard++;
        Screen.Changed += listener;
        try
        {
            using (GlobalState.Save())
            {
                Assert.Null(Camera.Main);
                new Engine.Scenes.Scene("inner").CreateNode("camera").AddComponent<Camera>();
                GameRandom.Shared.Seed(7);
                GameRandom.Shared.Range(0, 1000);
                // One wider than now, so the size really changes while the outer listener is set
                // aside.
                Screen.SetSize(Screen.Width + 1, Screen.Height);
                Assert.Equal(0, heard);
            }

            Assert.Same(outer, Camera.Main);
            Assert.Equal(expected, GameRandom.Shared.Range(0, 1000));
        }
        finally
        {
            Screen.Changed -= listener;
        }
    }

    private static bool IsCallback(Type type) => typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// For a property OnX the compiler names the field "&lt;OnX&gt;k__BackingField"; for a
    /// field-like event the field carries the event's own name, so the declaring type is asked for
    /// an event of that name.
    /// </summary>
    private static bool IsBackingField(FieldInfo field) =>
        field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ||
        field.DeclaringType!.GetEvent(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) is not null;

    private static bool IsBackingFieldOf(FieldInfo field, string name)
    {
        // Splits at the last dot: "A.B.OnX" gives type "A.B" and member "OnX", so the field looked
        // for is "<OnX>k__BackingField". Nested types do not disturb this, as reflection joins
        // them with a plus sign.
        var member = name[(name.LastIndexOf('.') + 1)..];
        var type = name[..name.LastIndexOf('.')];
        return field.DeclaringType!.FullName == type && field.Name == $"<{member}>k__BackingField";
    }

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>A listener of the delegate type that counts its calls.</summary>
    private Delegate Listener(Type delegateType)
    {
        // The Heard overload is chosen by parameter count: an Action takes the plain one, an
        // Action<ScreenSize> takes Heard<T> with T as ScreenSize. A callback with more than three
        // parameters finds no overload and throws in Single, so it needs a further Heard.
        var parameters = delegateType.GetMethod("Invoke")!.GetParameters().Select(p => p.ParameterType).ToArray();
        var method = typeof(GlobalStateTests).GetMethods(BindingFlags.NonPublic | BindingFlags.Instance)
            .Single(m => m.Name == nameof(Heard) && m.GetGenericArguments().Length == parameters.Length);
        return Delegate.CreateDelegate(delegateType, this, parameters.Length == 0 ? method : method.MakeGenericMethod(parameters));
    }

    private void Heard() => heard++;

    private void Heard<T>(T _) => heard++;

    private void Heard<T1, T2>(T1 _, T2 __) => heard++;

    private void Heard<T1, T2, T3>(T1 _, T2 __, T3 ___) => heard++;
}
