/*
 * Covers what the container does with [Inject] members: it fills fields and properties after the
 * constructor has run, base class first, and calls inject methods last. Controller and Menu point
 * at each other, so they show that a cycle closes through members, both in Start() and in a plain
 * Resolve. TimerState shows the filling order for an unbound type built by Instantiate. The
 * remaining tests cover members that cannot be filled and an object the container did not create.
 */
using Marbleton.Engine.Injection;

namespace Marbleton.Engine.Tests.Injection;

public class InjectMemberTests
{
    public sealed class Settings;

    // Two services that refer to each other through fields, as the game controller and the menu handler do.
    public sealed class Controller(Settings settings) : IInitializable
    {
        /// <summary>
        /// Filled after construction, which lets the cycle with Menu close. As constructor
        /// parameters on both sides, each object would need the other first.
        /// </summary>
        [Inject] private Menu menu = null!;
        public Settings Settings { get; } = settings;
        public Menu Menu => menu;
        /// <summary>
        /// Keeps what Initialize saw, so a test can tell wiring done before Initialize from wiring
        /// done only by the time Start() returned.
        /// </summary>
        public Menu? MenuSeenAtInitialize;
        public void Initialize() => MenuSeenAtInitialize = menu;
    }

    public sealed class Menu : IInitializable
    {
        [Inject] public Controller Controller { get; private set; } = null!;
        public Controller? ControllerSeenAtInitialize;
        public void Initialize() => ControllerSeenAtInitialize = Controller;
    }

    [Fact]
    public void Two_singles_referring_to_each_other_through_inject_members_are_wired_before_Initialize()
    {
        var c = new DiContainer();
        c.BindInstance(new Settings());
        c.BindRoles<Controller>(Roles.Initializable);
        c.Bind<Controller>().AsSingle();
        c.BindRoles<Menu>(Roles.Initializable);
        c.Bind<Menu>().AsSingle();
        c.Start();

        var controller = c.Resolve<Controller>();
        var menu = c.Resolve<Menu>();
        Assert.Same(menu, controller.MenuSeenAtInitialize);
        Assert.Same(controller, menu.ControllerSeenAtInitialize);
        Assert.Same(menu, controller.Menu);
    }

    [Fact]
    public void Resolving_one_side_first_fills_both()
    {
        var c = new DiContainer();
        c.BindInstance(new Settings());
        c.Bind<Menu>().AsSingle();
        c.Bind<Controller>().AsSingle();

        var menu = c.Resolve<Menu>();
        // Start() is not called here, so Resolve alone must have filled Menu.Controller and,
        // inside it, Controller.menu.
        Assert.Same(menu, menu.Controller.Menu);
    }

    public abstract class StateBase
    {
        /// <summary>
        /// Private to the base class, so it is filled only if the container also looks at the
        /// members declared on base types.
        /// </summary>
        [Inject] private Controller owner = null!;
        public Controller Owner => owner;
        public List<string> Order { get; } = new();
    }

    public sealed class TimerState(string label = "timer") : StateBase
    {
        [Inject] public Menu Menu = null!;
        public string Label { get; } = label;
        public (Settings, Menu)? Constructed;

        /// <summary>
        /// Runs after the fields of both classes are filled. No int is bound, so volume falls back
        /// to its default of 5, while settings and menu come from the container.
        /// </summary>
        [Inject]
        private void Construct(Settings settings, Menu menu, int volume = 5)
        {
            Order.Add($"construct, menu filled: {Menu is not null}, owner filled: {Owner is not null}, volume {volume}");
            Constructed = (settings, menu);
        }
    }

    [Fact]
    public void Instantiated_objects_get_base_fields_then_own_fields_then_inject_methods()
    {
        var c = new DiContainer();
        c.BindInstance(new Settings());
        c.Bind<Controller>().AsSingle();
        c.Bind<Menu>().AsSingle();

        // TimerState has no binding. The argument goes to the string parameter of the constructor
        // and replaces the default "timer".
        var state = c.Instantiate<TimerState>("tutorial");

        Assert.Equal("tutorial", state.Label);
        Assert.Same(c.Resolve<Controller>(), state.Owner);
        Assert.Same(c.Resolve<Menu>(), state.Menu);
        Assert.Equal(["construct, menu filled: True, owner filled: True, volume 5"], state.Order);
        Assert.Equal((c.Resolve<Settings>(), c.Resolve<Menu>()), state.Constructed);
    }

    public sealed class NeedsMissing
    {
        [Inject] public Uri Missing = null!;
    }

    public sealed class ReadOnlyInject
    {
        [Inject] public Settings Settings => null!;
    }

    [Fact]
    public void An_inject_member_that_cannot_be_filled_says_which_member_needs_what()
    {
        var c = new DiContainer();
        c.BindInstance(new Settings());
        // Only Settings is bound, so the Uri lookup fails, and the message must name the member as
        // well as the type.
        Assert.Contains("Uri is not bound; did you forget Bind<Uri>()? (needed by [Inject] InjectMemberTests.NeedsMissing.Missing)",
            Assert.Throws<ContainerException>(() => c.Instantiate<NeedsMissing>()).Message);
        Assert.Contains("has no setter", Assert.Throws<ContainerException>(() => c.Instantiate<ReadOnlyInject>()).Message);
    }

    [Fact]
    public void Inject_fills_an_object_made_elsewhere()
    {
        var c = new DiContainer();
        c.BindInstance(new Settings());
        c.Bind<Controller>().AsSingle();
        c.Bind<Menu>().AsSingle();
        var menu = new Menu();
        c.Inject(menu);
        Assert.Same(c.Resolve<Controller>(), menu.Controller);
        // The container knows nothing of the Menu made by hand, so the Controller gets the
        // container's own single Menu instead.
        Assert.NotSame(menu, menu.Controller.Menu);
    }
}
