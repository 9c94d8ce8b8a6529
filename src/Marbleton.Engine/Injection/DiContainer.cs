using Marbleton.Engine.Scenes;
using Microsoft.Extensions.DependencyInjection;

namespace Marbleton.Engine.Injection;

/// <summary>
/// Creates and wires the game's services over Microsoft.Extensions.DependencyInjection.
/// Lifecycle: <see cref="Install"/> runs the installers, which only bind; <see cref="Start"/> builds the container,
/// creates every service that plays a role (and what those need), fills [Inject] members, then calls
/// <see cref="IInitializable.Initialize"/> in the order the roles were bound; <see cref="Tick"/> runs once per frame
/// in role-binding order; <see cref="Dispose"/> at scene end calls <see cref="IDisposable.Dispose"/> in role-binding order.
/// Installers that each bind one part of a game may bind roles in any order when <see cref="OrderRoles"/> names the
/// order the game relies on.
/// Every bound type has one instance. Constructor parameters are resolved by type; [Inject] members are filled after
/// the outermost request finishes, so two services may refer to each other through them.
/// </summary>
public sealed class DiContainer : IDisposable
{
    /// <summary>The key of the hidden one-per-type registration that contracts and roles share.</summary>
    private static readonly object SingleKey = new();

    private readonly ServiceCollection services = new();
    private readonly HashSet<Type> contracts = new();
    private readonly HashSet<Type> unfinished = new();
    private readonly HashSet<Type> singles = new();
    private readonly Dictionary<Type, Func<object>> singleRecipes = new();
    private readonly Dictionary<Type, Func<object?[], object>> factoryRecipes = new();
    private readonly Dictionary<Type, ConstructorPlan?> plans = new();
    private readonly List<Type> roleTypes = new();
    private readonly List<Type> initializableTypes = new();
    private readonly List<Type> tickableTypes = new();
    private readonly List<Type> disposableTypes = new();
    private readonly List<Type> constructing = new();
    private Type[] roleOrder = [];
    private readonly Queue<PendingInjection> pending = new();
    private readonly Node staging = new("Staging"); // outside any scene: copies wait here until injected
    private readonly MemberInjector injector;
    private ServiceProvider? provider;
    private IServiceProviderIsService? isService;
    private ITickable[] tickables = [];
    private IDisposable[] disposables = [];
    private bool draining;
    private bool started;
    private bool disposed;

    public DiContainer()
    {
        injector = new MemberInjector(TryResolve);
        services.AddSingleton(this);
        contracts.Add(typeof(DiContainer));
    }

    // ---- installing ----

    /// <summary>Runs each installer's bindings, in the order given.</summary>
    public void Install(params IInstaller[] installers)
    {
        EnsureOpen("Install");
        foreach (var installer in installers) installer.InstallBindings(this);
    }

    /// <summary>Binds T as itself; finish with <see cref="TypeBinding{T}.AsSingle"/> or <see cref="TypeBinding{T}.FromNewComponentOnNewNode"/>.</summary>
    public TypeBinding<T> Bind<T>() where T : class
    {
        EnsureOpen($"Bind<{TypeNames.Of(typeof(T))}>()");
        if (contracts.Contains(typeof(T)) || !unfinished.Add(typeof(T))) throw ContainerErrors.AlreadyBound(typeof(T));
        return new TypeBinding<T>(this);
    }

    /// <summary>
    /// Adds T's single instance to the lists of the given roles. T need not be bound as itself: a service with roles
    /// only is created at start but nothing else can ask for it. With <c>Bind&lt;T&gt;().AsSingle()</c> as well, both are one object.
    /// </summary>
    public void BindRoles<T>(Roles roles) where T : class
    {
        var type = typeof(T);
        EnsureOpen($"BindRoles<{TypeNames.Of(type)}>()");
        if (roles == Roles.None) throw new ContainerException($"BindRoles<{TypeNames.Of(type)}>() names no role.");
        AddRole(type, roles, Roles.Initializable, typeof(IInitializable), initializableTypes);
        AddRole(type, roles, Roles.Tickable, typeof(ITickable), tickableTypes);
        AddRole(type, roles, Roles.Disposable, typeof(IDisposable), disposableTypes);
        AddSingle(type);
        if (!roleTypes.Contains(type)) roleTypes.Add(type);
    }

    /// <summary>Hands <paramref name="instance"/> to every constructor parameter and [Inject] member of type T.</summary>
    public void BindInstance<T>(T instance) where T : class
    {
        EnsureOpen($"BindInstance<{TypeNames.Of(typeof(T))}>()");
        if (instance is null) throw new ArgumentNullException(nameof(instance), $"BindInstance<{TypeNames.Of(typeof(T))}> was given null; set the value before installing.");
        if (unfinished.Contains(typeof(T))) throw ContainerErrors.AlreadyBound(typeof(T));
        AddContract(typeof(T), instance);
    }

    /// <summary>Binds a factory whose <c>Create()</c> makes a new T through the container.</summary>
    public FactoryBinding<T> BindFactory<T, TFactory>() where T : class where TFactory : PlaceholderFactory<T>
    {
        BindFactory(typeof(TFactory), typeof(T));
        return new FactoryBinding<T>(this, typeof(TFactory));
    }

    /// <summary>Binds a factory whose <c>Create(param1)</c> makes a new T, param1 filling the constructor parameter of its type.</summary>
    public void BindFactory<TParam1, T, TFactory>() where T : class where TFactory : PlaceholderFactory<TParam1, T> =>
        BindFactory(typeof(TFactory), typeof(T));

    /// <summary>Binds a factory whose <c>Create(param1, param2)</c> makes a new T with two extra constructor arguments.</summary>
    public void BindFactory<TParam1, TParam2, T, TFactory>() where T : class where TFactory : PlaceholderFactory<TParam1, TParam2, T> =>
        BindFactory(typeof(TFactory), typeof(T));

    /// <summary>Declares a signal: one TSignal object, handed to everyone who asks for it.</summary>
    public void DeclareSignal<TSignal>() where TSignal : class, ISignal => Bind<TSignal>().AsSingle();

    /// <summary>
    /// Fixes the order of the role lists, whoever binds the roles and in whatever order: the services of the types
    /// given come first, in the order given, and are made in that order at start; other role services follow in the
    /// order their roles were bound.
    /// </summary>
    public void OrderRoles(params Type[] order)
    {
        EnsureOpen("OrderRoles()");
        if (order.Distinct().Count() != order.Length) throw new ContainerException("OrderRoles() names a type twice; name each once.");
        roleOrder = order;
    }

    /// <summary>The types whose services play the role, in the order the container calls them.</summary>
    public IReadOnlyList<Type> RoleOrder(Roles role) => role switch
    {
        Roles.Initializable => Ordered(initializableTypes),
        Roles.Tickable => Ordered(tickableTypes),
        Roles.Disposable => Ordered(disposableTypes),
        _ => throw new ArgumentException($"Ask for one role, not {role}.", nameof(role)),
    };

    // ---- running ----

    /// <summary>Builds the container, creates the role services, fills [Inject] members, then initializes in role-binding order.</summary>
    public void Start()
    {
        if (started) throw new ContainerException("Start() already ran; a container starts once.");
        ObjectDisposedException.ThrowIf(disposed, this);
        Build();
        started = true;
        foreach (var type in Ordered(roleTypes)) Single(type);
        Drain();
        var initializables = RoleList<IInitializable>(Ordered(initializableTypes));
        tickables = RoleList<ITickable>(Ordered(tickableTypes));
        disposables = RoleList<IDisposable>(Ordered(disposableTypes));
        for (var i = 0; i < initializables.Length; i++) initializables[i].Initialize();
    }

    /// <summary>Calls Tick on the tickable services in role-binding order. Allocates nothing.</summary>
    public void Tick()
    {
        if (!started) throw new ContainerException("Tick() before Start(); start the container once its installers ran.");
        ObjectDisposedException.ThrowIf(disposed, this);
        var tickables = this.tickables;
        for (var i = 0; i < tickables.Length; i++) tickables[i].Tick();
    }

    /// <summary>Calls Dispose on the disposable services in role-binding order, once.</summary>
    public void Dispose()
    {
        // The service provider is left undisposed on purpose: it would dispose every IDisposable it made, in its
        // own order, including services that were never given the disposable role.
        if (disposed) return;
        disposed = true;
        var disposables = this.disposables;
        for (var i = 0; i < disposables.Length; i++) disposables[i].Dispose();
    }

    // ---- asking ----

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    /// <summary>The object bound to the type; fails with the binding to add when there is none.</summary>
    public object Resolve(Type type)
    {
        Build();
        var instance = provider!.GetService(type) ?? throw ContainerErrors.NotBound(type, null);
        Drain();
        return instance;
    }

    public T Instantiate<T>(params object?[]? extraArgs) where T : class => (T)Instantiate(typeof(T), extraArgs);

    /// <summary>
    /// Objects the container has constructed so far: the services and everything its factories and
    /// <see cref="Instantiate(Type, object[])"/> made. A host compares it between frames to tell the frames that made
    /// something (a new state object) from those that did not.
    /// </summary>
    public long ObjectsMade { get; private set; }

    /// <summary>
    /// A new object of the type (bound or not). Each extra argument fills the first still-empty constructor
    /// parameter its type fits, in order; other parameters are resolved from the bindings, or take their default
    /// value. A null argument has no type and fills nothing. [Inject] members are filled before this returns.
    /// </summary>
    public object Instantiate(Type type, params object?[]? extraArgs)
    {
        Build();
        var instance = Construct(type, WithoutNulls(extraArgs));
        Drain();
        return instance;
    }

    /// <summary>Fills the [Inject] members of an object the container did not make.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Build();
        pending.Enqueue(new PendingInjection(target));
        Drain();
    }

    // ---- used by the bindings ----

    internal void FinishAsSingle(Type type)
    {
        if (!unfinished.Remove(type)) throw ContainerErrors.AlreadyBound(type);
        AddSingle(type);
        AddContract(type, sp => sp.GetRequiredKeyedService(type, SingleKey));
    }

    internal void FinishOnNewNode(Type type, Scene scene, string groupName)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentException.ThrowIfNullOrEmpty(groupName);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new ContainerException($"{TypeNames.Of(type)} must be a concrete Component with a parameterless constructor to live on a new node.");
        SetSingleRecipe(type, () => MakeComponentOnNewNode(type, scene, groupName));
        FinishAsSingle(type);
    }

    internal void SetFactoryRecipe(Type factoryType, Func<object?[], object> recipe)
    {
        EnsureOpen($"Binding {TypeNames.Of(factoryType)}");
        factoryRecipes[factoryType] = recipe;
    }

    internal T CopyTemplate<T>(Node template, Scene scene, Node? parent) where T : class
    {
        var copy = scene.Instantiate(template, staging);
        var component = copy.GetComponentInChildren<T>()
            ?? throw new ContainerException($"The copy of template '{template.Name}' has no {TypeNames.Of(typeof(T))} component.");
        pending.Enqueue(new PendingInjection(copy, scene, parent));
        Drain();
        return component;
    }

    // ---- internals ----

    private void BindFactory(Type factoryType, Type productType)
    {
        EnsureOpen($"BindFactory<{TypeNames.Of(productType)}, {TypeNames.Of(factoryType)}>()");
        if (contracts.Contains(factoryType) || unfinished.Contains(factoryType)) throw ContainerErrors.AlreadyBound(factoryType);
        factoryRecipes[factoryType] = args => Instantiate(productType, args);
        SetSingleRecipe(factoryType, () =>
        {
            var factory = Construct(factoryType, []);
            ((IFactoryConnection)factory).Connect(factoryRecipes[factoryType]);
            return factory;
        });
        AddSingle(factoryType);
        AddContract(factoryType, sp => sp.GetRequiredKeyedService(factoryType, SingleKey));
    }

    private static void AddRole(Type type, Roles requested, Roles role, Type roleInterface, List<Type> list)
    {
        if ((requested & role) == 0) return;
        if (!roleInterface.IsAssignableFrom(type))
            throw new ContainerException($"{TypeNames.Of(type)} is bound as {role.ToString().ToLowerInvariant()} but does not implement {roleInterface.Name}.");
        if (list.Contains(type))
            throw new ContainerException($"{TypeNames.Of(type)} already plays the {role.ToString().ToLowerInvariant()} role; bind each role once.");
        list.Add(type);
    }

    private void AddSingle(Type type)
    {
        if (singles.Add(type)) services.AddKeyedSingleton(type, SingleKey, (_, _) => MakeSingle(type));
    }

    private void SetSingleRecipe(Type type, Func<object> recipe)
    {
        if (!singleRecipes.TryAdd(type, recipe)) throw ContainerErrors.AlreadyBound(type);
    }

    private void AddContract(Type type, object instance)
    {
        if (!contracts.Add(type)) throw ContainerErrors.AlreadyBound(type);
        services.AddSingleton(type, instance);
    }

    private void AddContract(Type type, Func<IServiceProvider, object> make)
    {
        if (!contracts.Add(type)) throw ContainerErrors.AlreadyBound(type);
        services.AddSingleton(type, make);
    }

    private void EnsureOpen(string operation)
    {
        if (provider is not null) throw ContainerErrors.Closed(operation);
    }

    private void Build()
    {
        if (provider is not null) return;
        foreach (var type in unfinished)
            throw new ContainerException($"Bind<{TypeNames.Of(type)}>() is not finished; end it with AsSingle() or FromNewComponentOnNewNode(scene, groupName).");
        provider = services.BuildServiceProvider();
        isService = provider.GetRequiredService<IServiceProviderIsService>();
    }

    private object Single(Type type) => provider!.GetRequiredKeyedService(type, SingleKey);

    private object MakeSingle(Type type) =>
        singleRecipes.TryGetValue(type, out var recipe) ? recipe() : Construct(type, []);

    private object? TryResolve(Type type) => provider!.GetService(type);

    /// <summary>The types as <see cref="OrderRoles"/> orders them: those it names first, the rest in binding order.</summary>
    private List<Type> Ordered(List<Type> bound)
    {
        var ordered = new List<Type>(bound.Count);
        foreach (var type in roleOrder)
            if (bound.Contains(type)) ordered.Add(type);
        foreach (var type in bound)
            if (Array.IndexOf(roleOrder, type) < 0) ordered.Add(type);
        return ordered;
    }

    private TRole[] RoleList<TRole>(List<Type> types)
    {
        var list = new TRole[types.Count];
        for (var i = 0; i < list.Length; i++) list[i] = (TRole)Single(types[i]);
        return list;
    }

    /// <summary>Calls the constructor through the activator; the new object waits in the queue for its [Inject] members.</summary>
    private object Construct(Type type, object[] extraArgs)
    {
        if (constructing.Contains(type)) throw ContainerErrors.Cycle(constructing, type);
        constructing.Add(type);
        try
        {
            object instance;
            try
            {
                instance = Activate(type, extraArgs);
            }
            catch (InvalidOperationException e) when (e is not ContainerException)
            {
                var explained = ConstructorDiagnosis.Explain(type, extraArgs, isService!);
                if (explained is null) throw;
                throw new ContainerException(explained.Message, e);
            }
            ObjectsMade++;
            pending.Enqueue(new PendingInjection(instance));
            return instance;
        }
        finally
        {
            constructing.RemoveAt(constructing.Count - 1);
        }
    }

    /// <summary>
    /// Calls the constructor as the activator would: through a plan worked out once per type where it covers the call
    /// (so a state change leaves no garbage of the container's own), else through the activator itself.
    /// </summary>
    private object Activate(Type type, object[] extraArgs)
    {
        if (!plans.TryGetValue(type, out var plan))
        {
            plan = ConstructorPlan.For(type);
            plans.Add(type, plan);
        }
        return plan?.TryCreate(provider!, extraArgs) ?? ActivatorUtilities.CreateInstance(provider!, type, extraArgs);
    }

    private Component MakeComponentOnNewNode(Type type, Scene scene, string groupName)
    {
        var group = scene.FindPath(groupName) ?? scene.CreateNode(groupName);
        var node = new Node(type.Name);
        node.SetParent(staging);
        var component = (Component)Activator.CreateInstance(type)!;
        node.AddComponent(component);
        pending.Enqueue(new PendingInjection(node, scene, group));
        return component;
    }

    /// <summary>
    /// Fills the [Inject] members of everything made so far, once no constructor is running. Members may ask for
    /// services not made yet; those join the queue and are filled in the same pass.
    /// </summary>
    private void Drain()
    {
        if (draining || constructing.Count > 0) return;
        draining = true;
        try
        {
            while (pending.Count > 0) Complete(pending.Dequeue());
        }
        finally
        {
            draining = false;
        }
    }

    private void Complete(PendingInjection pending)
    {
        if (pending.Target is not Node node)
        {
            injector.Fill(pending.Target);
            return;
        }
        foreach (var component in node.GetComponentsInChildren<Component>()) injector.Fill(component);
        if (pending.Parent is null) pending.Scene!.Add(node);
        else node.SetParent(pending.Parent);
    }

    private static object[] WithoutNulls(object?[]? args)
    {
        if (args is null) return [];
        var nulls = 0;
        foreach (var a in args) if (a is null) nulls++;
        if (nulls == 0) return args!;
        var kept = new object[args.Length - nulls];
        var k = 0;
        foreach (var a in args) if (a is not null) kept[k++] = a;
        return kept;
    }

    /// <summary>An object waiting for its [Inject] members; a node copy is then placed under Parent, or at the root of Scene.</summary>
    private readonly record struct PendingInjection(object Target, Scene? Scene = null, Node? Parent = null);
}
