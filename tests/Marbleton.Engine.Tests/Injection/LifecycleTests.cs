/*
 * Covers the life of services that have roles: Start() creates them and then initializes them,
 * Tick() and Dispose() call those with the matching role. Services write a line to a shared
 * CallLog when constructed and on each call, so one list shows the order across objects. Two
 * installers bind Camera, Themes and Levels so that creation order, binding order and an order set
 * by OrderRoles all differ. The last tests cover a role without a binding and calls made at the
 * wrong time.
 */
using Marbleton.Engine.Injection;

namespace Marbleton.Engine.Tests.Injection;

public class LifecycleTests
{
    public sealed class CallLog
    {
        public List<string> Lines { get; } = new();
    }

    public abstract class Service(CallLog log) : IInitializable, ITickable, IDisposable
    {
        protected CallLog Log { get; } = log;
        protected abstract string Name { get; }
        /// <summary>
        /// Counts per object, next to the shared log: a second instance or a repeated call would
        /// show up as a wrong number.
        /// </summary>
        public int Initialized, Ticked, Disposed;
        public void Initialize() { Initialized++; Log.Lines.Add("init " + Name); }
        public void Tick() { Ticked++; Log.Lines.Add("tick " + Name); }
        public void Dispose() { Disposed++; Log.Lines.Add("dispose " + Name); GC.SuppressFinalize(this); }
    }

    // Levels needs nothing; Themes and Camera need Levels, so creation order differs from binding order.
    public sealed class Levels : Service { public Levels(CallLog log) : base(log) => log.Lines.Add("new Levels"); protected override string Name => "Levels"; }
    /// <summary>
    /// The line is logged in the constructor body, after the Levels argument exists, so "new
    /// Levels" has to come before "new Themes".
    /// </summary>
    public sealed class Themes : Service { public Themes(CallLog log, Levels levels) : base(log) { Levels = levels; log.Lines.Add("new Themes"); } public Levels Levels { get; } protected override string Name => "Themes"; }
    public sealed class Camera : Service { public Camera(CallLog log, Themes themes) : base(log) { Themes = themes; log.Lines.Add("new Camera"); } public Themes Themes { get; } protected override string Name => "Camera"; }

    /// <summary>
    /// Camera is bound before the Themes it needs, and Levels is not bound here at all. That works
    /// because nothing is created until Start(), when MenuInstaller has bound Levels too.
    /// </summary>
    private sealed class GameInstaller(CallLog log) : Installer
    {
        public override void InstallBindings(DiContainer c)
        {
            c.BindInstance(log);
            c.BindRoles<Camera>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
            c.Bind<Camera>().AsSingle();
            c.BindRoles<Themes>(Roles.Initializable | Roles.Disposable);
            c.Bind<Themes>().AsSingle();
        }
    }

    private sealed class MenuInstaller : Installer
    {
        public override void InstallBindings(DiContainer c)
        {
            // Levels implements IDisposable but is not given the Disposable role, so the
            // container's Dispose() leaves it alone and no "dispose Levels" is expected.
            c.BindRoles<Levels>(Roles.Tickable | Roles.Initializable);
            c.Bind<Levels>().AsSingle();
        }
    }

    private static (DiContainer, CallLog) Started()
    {
        var log = new CallLog();
        var c = new DiContainer();
        c.Install(new GameInstaller(log), new MenuInstaller());
        c.Start();
        return (c, log);
    }

    [Fact]
    public void Every_role_service_exists_before_the_first_Initialize_and_roles_run_in_binding_order()
    {
        var (c, log) = Started();
        // Camera comes first by binding but needs Themes, which needs Levels, so they are built
        // from the inside out. Initialize then follows the order of the BindRoles calls: Camera,
        // Themes, Levels.
        Assert.Equal(["new Levels", "new Themes", "new Camera", "init Camera", "init Themes", "init Levels"], log.Lines);

        log.Lines.Clear();
        c.Tick();
        c.Tick();
        // Themes is missing because its roles do not include Tickable, although the class
        // implements ITickable.
        Assert.Equal(["tick Camera", "tick Levels", "tick Camera", "tick Levels"], log.Lines);

        log.Lines.Clear();
        c.Dispose();
        // The second Dispose() must add no lines, so each service is disposed once.
        c.Dispose();
        Assert.Equal(["dispose Camera", "dispose Themes"], log.Lines);
    }

    [Fact]
    public void An_order_of_roles_puts_the_named_services_first_in_its_order_whoever_bound_them()
    {
        var log = new CallLog();
        var c = new DiContainer();
        c.Install(new GameInstaller(log), new MenuInstaller());
        // Has to come before Start(), which runs Initialize in this order. Themes is not named, so
        // it follows the named ones.
        c.OrderRoles(typeof(Levels), typeof(Camera));

        c.Start();
        c.Tick();
        c.Dispose();

        // Creation still follows the dependencies; only the role calls are reordered. Levels leads
        // in init and tick but is absent from dispose, where it has no role.
        Assert.Equal(["new Levels", "new Themes", "new Camera", "init Levels", "init Camera", "init Themes",
            "tick Levels", "tick Camera", "dispose Camera", "dispose Themes"], log.Lines);
        Assert.Equal([typeof(Levels), typeof(Camera), typeof(Themes)], c.RoleOrder(Roles.Initializable));
        Assert.Equal([typeof(Levels), typeof(Camera)], c.RoleOrder(Roles.Tickable));
    }

    [Fact]
    public void A_service_with_several_roles_is_one_object_shared_with_everyone_who_asks()
    {
        var (c, _) = Started();
        var camera = c.Resolve<Camera>();
        c.Tick();
        c.Dispose();

        // Resolve still hands out the existing singles after Dispose(), which these checks rely
        // on.
        Assert.Same(camera.Themes, c.Resolve<Themes>());
        Assert.Same(camera.Themes.Levels, c.Resolve<Levels>());
        Assert.Equal((1, 1, 1), (camera.Initialized, camera.Ticked, camera.Disposed));
        var levels = c.Resolve<Levels>();
        // One initialize and one tick, though Levels is reached both by its roles and as a
        // dependency of Themes. Disposed stays 0 for want of the role.
        Assert.Equal((1, 1, 0), (levels.Initialized, levels.Ticked, levels.Disposed));
    }

    public sealed class Spawner(Levels levels, CallLog log) : IInitializable
    {
        public Levels Levels { get; } = levels;
        public void Initialize() => log.Lines.Add("init Spawner");
    }

    [Fact]
    public void A_role_without_a_binding_as_itself_is_created_and_initialized_but_cannot_be_asked_for()
    {
        var c = new DiContainer();
        var log = new CallLog();
        c.BindInstance(log);
        c.Bind<Levels>().AsSingle();
        // Gives a role without Bind<Spawner>(), so Start() creates and initializes it, but Resolve
        // finds no binding.
        c.BindRoles<Spawner>(Roles.Initializable);
        c.Start();

        // "new Levels" is there because the constructor of Spawner asks for Levels.
        Assert.Equal(["new Levels", "init Spawner"], log.Lines);
        var e = Assert.Throws<ContainerException>(c.Resolve<Spawner>);
        Assert.Contains("Spawner is not bound; did you forget Bind<LifecycleTests.Spawner>()?", e.Message);
    }

    [Fact]
    public void Wrong_use_of_the_lifecycle_says_what_to_do()
    {
        var c = new DiContainer();
        c.BindInstance(new CallLog());
        Assert.Contains("before Start()", Assert.Throws<ContainerException>(c.Tick).Message);
        Assert.Contains("does not implement ITickable", Assert.Throws<ContainerException>(() => c.BindRoles<Spawner>(Roles.Tickable)).Message);
        // This first call is valid and sets up the next assertion, where the same role for the
        // same type is refused.
        c.BindRoles<Levels>(Roles.Tickable);
        Assert.Contains("already plays the tickable role", Assert.Throws<ContainerException>(() => c.BindRoles<Levels>(Roles.Tickable)).Message);
        Assert.Contains("names a type twice", Assert.Throws<ContainerException>(() => c.OrderRoles(typeof(Levels), typeof(Levels))).Message);

        c.Start();
        Assert.Contains("Start() already ran", Assert.Throws<ContainerException>(c.Start).Message);
        Assert.Contains("before Start()", Assert.Throws<ContainerException>(c.Bind<Camera>).Message);
        c.Dispose();
        // Assert.Throws matches the exact type, so after Dispose() a Tick() must give
        // ObjectDisposedException and not the ContainerException seen before Start().
        Assert.Throws<ObjectDisposedException>(c.Tick);
    }
}
