/*
 * Checks factories bound in DiContainer, both those that construct plain objects and those that
 * copy a node template. A factory is an empty subclass of PlaceholderFactory whose type serves as
 * the binding key; it is resolved or injected like a service, and Create then makes a new object.
 * Container() binds the services and the constructing factories, while the template tests add
 * their own binding with FromTemplate. The template itself must stay untouched, so the tests
 * compare copies with it.
 */
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Injection;

public class FactoryTests
{
    public sealed class Settings;
    public sealed class Cursor;

    public sealed class PowerState(Cursor cursor, Settings settings)
    {
        public Cursor Cursor { get; } = cursor;
        public Settings Settings { get; } = settings;
        /// <summary>
        /// The same service also arrives through the constructor, so a test can check that members
        /// are injected too and get the same instance.
        /// </summary>
        [Inject] public Cursor? InjectedCursor;

        public class Factory : PlaceholderFactory<PowerState>;
    }

    public sealed class RotateState(Cursor cursor)
    {
        public Cursor Cursor { get; } = cursor;

        public class Factory : PlaceholderFactory<RotateState>;
    }

    /// <summary>
    /// Takes the factories rather than the states, so holding this object creates no state until
    /// Create is called.
    /// </summary>
    public sealed class StateFactory(PowerState.Factory power, RotateState.Factory rotate)
    {
        public PowerState.Factory Power { get; } = power;
        public RotateState.Factory Rotate { get; } = rotate;
    }

    /// <summary>
    /// The index has no default and must come from Create; label and width may be left out, and
    /// settings comes from the container.
    /// </summary>
    public sealed class Tile(Settings settings, int index, string label = "tile", float width = 1f)
    {
        public Settings Settings { get; } = settings;
        public (int, string, float) Values { get; } = (index, label, width);

        public class ByIndex : PlaceholderFactory<int, Tile>;
        public class ByIndexAndLabel : PlaceholderFactory<int, string, Tile>;
    }

    private static DiContainer Container()
    {
        var c = new DiContainer();
        c.BindInstance(new Settings());
        c.Bind<Cursor>().AsSingle();
        // Bound before the factories it needs, which works because dependencies are looked up on
        // resolving, not on binding.
        c.Bind<StateFactory>().AsSingle();
        c.BindFactory<PowerState, PowerState.Factory>();
        c.BindFactory<RotateState, RotateState.Factory>();
        c.BindFactory<int, Tile, Tile.ByIndex>();
        c.BindFactory<int, string, Tile, Tile.ByIndexAndLabel>();
        return c;
    }

    [Fact]
    public void Factories_are_injectable_by_type_and_make_a_new_wired_object_per_Create()
    {
        var c = Container();
        var states = c.Resolve<StateFactory>();
        // The factory is shared between those who ask for it; only what Create returns is new.
        Assert.Same(c.Resolve<PowerState.Factory>(), states.Power);

        var first = states.Power.Create();
        var second = states.Power.Create();
        Assert.NotSame(first, second);
        Assert.Same(c.Resolve<Cursor>(), first.Cursor);
        Assert.Same(c.Resolve<Settings>(), first.Settings);
        Assert.Same(first.Cursor, first.InjectedCursor);
        Assert.Same(first.Cursor, states.Rotate.Create().Cursor);
    }

    [Fact]
    public void Factory_arguments_fill_constructor_parameters_by_type_and_defaults_cover_the_rest()
    {
        var c = Container();
        // Create(3) fills index and leaves "tile" and 1 as defaults, while Create(4, "shop") also
        // replaces the label.
        Assert.Equal((3, "tile", 1f), c.Resolve<Tile.ByIndex>().Create(3).Values);
        Assert.Equal((4, "shop", 1f), c.Resolve<Tile.ByIndexAndLabel>().Create(4, "shop").Values);
        Assert.Same(c.Resolve<Settings>(), c.Resolve<Tile.ByIndex>().Create(0).Settings);
    }

    [Fact]
    public void A_factory_made_outside_the_container_says_how_to_bind_it()
    {
        // An instance made with new has no container to build from, so Create must fail with
        // advice instead of a null reference.
        var e = Assert.Throws<ContainerException>(() => new PowerState.Factory().Create());
        Assert.Contains("FactoryTests.PowerState.Factory was not made by the container", e.Message);
    }

    /// <summary>
    /// Receives one service through a field and the other through a method, so both kinds of
    /// injection are covered on a component.
    /// </summary>
    public sealed class ThemeTile : Component
    {
        [Inject] public Settings? Settings;
        public Cursor? Cursor;
        public bool InjectedBeforeAwake;

        [Inject]
        public void Construct(Cursor cursor) => Cursor = cursor;

        /// <summary>
        /// Awake can rely on injected members only if injection comes first, so the flag records
        /// what was present at that moment.
        /// </summary>
        protected internal override void Awake() => InjectedBeforeAwake = Settings is not null && Cursor is not null;

        public class Factory : PlaceholderFactory<ThemeTile>;
    }

    public sealed class Badge : Component
    {
        [Inject] public Cursor? Cursor;
    }

    /// <summary>
    /// ThemeTile sits on the child Frame and Badge on the root. A factory must therefore search
    /// below the root for its component and inject the whole copy, not just the node it returns.
    /// </summary>
    private static Node TileTemplate()
    {
        var template = new Node("ThemeTile");
        template.AddComponent<Badge>();
        new Node("Image").SetParent(template);
        var frame = new Node("Frame");
        frame.SetParent(template);
        frame.AddComponent<ThemeTile>();
        return template;
    }

    [Fact]
    public void A_template_factory_copies_the_template_injects_the_copy_and_returns_its_component()
    {
        var scene = new Scene();
        var content = scene.CreateNode("Content");
        var template = TileTemplate();
        var c = Container();
        c.BindFactory<ThemeTile, ThemeTile.Factory>().FromTemplate(template, scene, content);

        var factory = c.Resolve<ThemeTile.Factory>();
        var first = factory.Create();
        var second = factory.Create();

        Assert.NotSame(first, second);
        Assert.NotSame(template.GetComponentInChildren<ThemeTile>(), first);
        // The children of content are the copied roots in order of creation, and the returned
        // components sit on their Frame nodes.
        Assert.Equal([first.Node, second.Node], content.Children.Select(n => n.Find("Frame")));
        Assert.True(first.InjectedBeforeAwake);
        Assert.Same(c.Resolve<Cursor>(), first.Cursor);
        Assert.Same(c.Resolve<Cursor>(), first.Node.Parent!.GetComponent<Badge>()!.Cursor);
        Assert.True(first.IsActiveAndEnabled);
        // Injection must reach the copies alone: the template keeps its null Settings and stays
        // outside the scene.
        Assert.Null(template.GetComponentInChildren<ThemeTile>()!.Settings);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void A_template_factory_without_parent_places_copies_at_the_scene_root()
    {
        var scene = new Scene();
        var c = Container();
        c.BindFactory<ThemeTile, ThemeTile.Factory>().FromTemplate(TileTemplate(), scene);
        var tile = c.Resolve<ThemeTile.Factory>().Create();
        // The component is on Frame, so its parent is the copied root, and that is the node
        // expected among the scene's roots.
        Assert.Contains(tile.Node.Parent!, scene.Roots);
    }

    [Fact]
    public void A_template_without_the_component_is_refused_when_bound()
    {
        var c = Container();
        // The exception comes from FromTemplate itself, before the factory is resolved or Create
        // is called.
        var e = Assert.Throws<ContainerException>(() =>
            c.BindFactory<ThemeTile, ThemeTile.Factory>().FromTemplate(new Node("Empty"), new Scene()));
        Assert.Contains("Template 'Empty' has no FactoryTests.ThemeTile component", e.Message);
    }
}
