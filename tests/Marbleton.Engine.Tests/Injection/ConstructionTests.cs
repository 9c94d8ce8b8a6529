/*
 * Checks how DiContainer builds objects through their constructors and what it reports when it
 * cannot. Container() supplies the common bindings, an instance of Settings and single Ball and
 * Cursor objects, and the tests add further types where needed. Resolve follows bindings, while
 * Instantiate makes a new object of a type that need not be bound and mixes bound services with
 * extra arguments. The failure tests compare message text, so rewording a container message means
 * changing them too.
 */
using Marbleton.Engine.Injection;

namespace Marbleton.Engine.Tests.Injection;

public class ConstructionTests
{
    public sealed class Settings { public int Speed = 3; }
    public sealed class Ball(Settings settings) { public Settings Settings { get; } = settings; }
    /// <summary>
    /// Settings arrives here both directly and through Ball, which lets a test see that the two
    /// routes share one instance.
    /// </summary>
    public sealed class Cursor(Settings settings, Ball ball) { public Settings Settings { get; } = settings; public Ball Ball { get; } = ball; }
    public enum Scheme { RotateAndPower, Pull }

    /// <summary>Shaped like a state object: bound services first, then values that come as extra arguments.</summary>
    public sealed class State(Ball ball, string message = "none", int coins = 0, Scheme scheme = Scheme.RotateAndPower, bool useBonuses = false, string? second = null)
    {
        public Ball Ball { get; } = ball;
        /// <summary>
        /// One tuple holds the values that do not come from bindings, so a test can compare them in
        /// a single assert.
        /// </summary>
        public (string, int, Scheme, bool, string?) Values { get; } = (message, coins, scheme, useBonuses, second);
    }

    /// <summary>
    /// Start is not called here; the tests resolve and instantiate without it.
    /// </summary>
    private static DiContainer Container()
    {
        var c = new DiContainer();
        c.BindInstance(new Settings());
        c.Bind<Ball>().AsSingle();
        c.Bind<Cursor>().AsSingle();
        return c;
    }

    [Fact]
    public void An_instance_binding_reaches_every_constructor_parameter_of_its_type()
    {
        var c = Container();
        var cursor = c.Resolve<Cursor>();
        Assert.Same(c.Resolve<Settings>(), cursor.Settings);
        Assert.Same(cursor.Settings, cursor.Ball.Settings);
        Assert.Same(c.Resolve<Ball>(), cursor.Ball);
    }

    [Fact]
    public void The_container_hands_itself_to_those_who_ask()
    {
        var c = Container();
        Assert.Same(c, c.Resolve<DiContainer>());
    }

    /// <summary>
    /// Arguments are matched by type, so 12 passes over the string message and lands in coins, and
    /// true may come before a string. Two strings fill message and then second. The null in the
    /// last row leaves message at its default "none", and 4 still reaches coins.
    /// </summary>
    public static TheoryData<object?[], (string, int, Scheme, bool, string?)> ExtraArgs => new()
    {
        { [], ("none", 0, Scheme.RotateAndPower, false, null) },
        { [12], ("none", 12, Scheme.RotateAndPower, false, null) },
        { [Scheme.Pull, true], ("none", 0, Scheme.Pull, true, null) },
        { [true, "hole in one"], ("hole in one", 0, Scheme.RotateAndPower, true, null) },
        { ["first", "second"], ("first", 0, Scheme.RotateAndPower, false, "second") },
        { [null, 4], ("none", 4, Scheme.RotateAndPower, false, null) },
    };

    [Theory]
    [MemberData(nameof(ExtraArgs))]
    public void Extra_arguments_fill_parameters_by_type_in_order_and_the_rest_take_their_defaults(object?[] args, (string, int, Scheme, bool, string?) expected)
    {
        var c = Container();
        var state = (State)c.Instantiate(typeof(State), args);
        Assert.Equal(expected, state.Values);
        Assert.Same(c.Resolve<Ball>(), state.Ball);
    }

    /// <summary>
    /// The arrays and their boxed numbers and enum values exist before anything is measured, so
    /// they do not count as the container's allocations.
    /// </summary>
    public static TheoryData<object[]> StateArgs => new() { Array.Empty<object>(), new object[] { 12 }, new object[] { Scheme.Pull, true }, new object[] { "first", "second" } };

    /// <summary>A state change makes its state through the container: the container's own work leaves no garbage.</summary>
    [Theory]
    [MemberData(nameof(StateArgs))]
    public void Making_another_object_of_a_type_allocates_the_object_alone(object[] args)
    {
        var c = Container();
        c.Instantiate(typeof(State), args); // the first ones work out the constructor's call and warm the container up
        c.Instantiate(typeof(State), args);
        // Ball is resolved ahead of the measurements, leaving the State object as the only thing
        // the baseline allocates.
        var ball = c.Resolve<Ball>();
        // The counter covers the current thread only, so allocations by tests on other threads do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = new State(ball);
        var bare = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        c.Instantiate(typeof(State), args);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // Any array, box or closure made by the container during the call would make the second
        // figure larger than the first.
        Assert.Equal(bare, made);
    }

    [Fact]
    public void Each_instantiation_is_a_new_object()
    {
        var c = Container();
        Assert.NotSame(c.Instantiate<State>(), c.Instantiate<State>());
    }

    public sealed class Unbound;
    public sealed class NeedsUnbound(Unbound unbound) { public Unbound Unbound { get; } = unbound; }
    public sealed class SomeSignal : Signal;
    public sealed class SomeFactory : PlaceholderFactory<Ball>;

    /// <summary>
    /// The second row differs from the first in that the missing type is a constructor parameter,
    /// so the message also names who needed it. Signals and factories have their own binding calls,
    /// and the advice must name those instead of Bind.
    /// </summary>
    [Theory]
    [InlineData(typeof(Unbound), "ConstructionTests.Unbound is not bound; did you forget Bind<ConstructionTests.Unbound>()?")]
    [InlineData(typeof(NeedsUnbound), "ConstructionTests.Unbound is not bound; did you forget Bind<ConstructionTests.Unbound>()? (needed by ConstructionTests.NeedsUnbound(unbound))")]
    [InlineData(typeof(SomeSignal), "did you forget DeclareSignal<ConstructionTests.SomeSignal>()?")]
    [InlineData(typeof(SomeFactory), "did you forget BindFactory<ConstructionTests.Ball, ConstructionTests.SomeFactory>()?")]
    public void Asking_for_what_is_not_bound_names_the_binding_to_add(Type asked, string expected)
    {
        var c = Container();
        // Bound so that the second row fails on the parameter and not on NeedsUnbound itself.
        c.Bind<NeedsUnbound>().AsSingle();
        var e = Assert.Throws<ContainerException>(() => c.Resolve(asked));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Instantiating_with_an_unbound_parameter_or_a_stray_argument_says_which()
    {
        var c = Container();
        Assert.Contains("Unbound is not bound", Assert.Throws<ContainerException>(() => c.Instantiate<NeedsUnbound>()).Message);
        // A float is not converted to fit the int parameter; an argument that matches no parameter
        // is an error rather than being ignored.
        Assert.Contains("No constructor of ConstructionTests.State takes an extra argument of type Single",
            Assert.Throws<ContainerException>(() => c.Instantiate<State>(1.5f)).Message);
    }

    public sealed class ThrowingCtor
    {
        public ThrowingCtor() => throw new InvalidOperationException("own failure");
    }

    [Fact]
    public void A_failure_inside_a_constructor_is_passed_on_unchanged()
    {
        var c = Container();
        // ThrowsAny also accepts a wrapping exception, and ToString includes inner ones. What the
        // test rules out is a ContainerException taking the place of the constructor's own
        // failure.
        var e = Assert.ThrowsAny<Exception>(() => c.Instantiate<ThrowingCtor>());
        Assert.IsNotType<ContainerException>(e);
        Assert.Contains("own failure", e.ToString());
    }

    /// <summary>
    /// Neither of these two can be constructed first, since each constructor needs the other object
    /// finished.
    /// </summary>
    public sealed class CycleA(CycleB b) { public CycleB B { get; } = b; }
    public sealed class CycleB(CycleA a) { public CycleA A { get; } = a; }

    [Fact]
    public void A_constructor_cycle_is_reported_with_its_path_and_the_way_out()
    {
        var c = new DiContainer();
        c.Bind<CycleA>().AsSingle();
        c.Bind<CycleB>().AsSingle();
        var e = Assert.Throws<ContainerException>(c.Resolve<CycleA>);
        Assert.Contains("ConstructionTests.CycleA -> ConstructionTests.CycleB -> ConstructionTests.CycleA", e.Message);
        Assert.Contains("[Inject]", e.Message);
    }

    [Fact]
    public void Binding_mistakes_are_caught_when_they_are_made_or_at_build()
    {
        var c = Container();
        // Bind itself throws on the second binding of a type, before a call such as AsSingle could
        // follow.
        Assert.Contains("already bound", Assert.Throws<ContainerException>(c.Bind<Ball>).Message);
        Assert.Contains("already bound", Assert.Throws<ContainerException>(() => c.BindInstance(new Settings())).Message);
        Assert.Throws<ArgumentNullException>(() => c.BindInstance<Unbound>(null!));

        // Without a following call such as AsSingle the binding stays open. Bind cannot know
        // whether one will come, so the mistake surfaces only at Start.
        c.Bind<State>();
        Assert.Contains("Bind<ConstructionTests.State>() is not finished", Assert.Throws<ContainerException>(c.Start).Message);
    }
}
