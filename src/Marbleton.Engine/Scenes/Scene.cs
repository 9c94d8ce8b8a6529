using System.Runtime.CompilerServices;

namespace Marbleton.Engine.Scenes;

/// <summary>
/// The root of a node tree plus the engine subsystems that serve it. The frame loop calls
/// <see cref="UpdateComponents"/> once per frame; lists changed while they are walked are applied after the walk.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> roots = new();
    private readonly List<ISceneSystem> systems = new();
    private readonly Dictionary<Type, object> systemsByType = new();
    private readonly List<Component> updatables = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startingNow = new();
    private bool walking;
    private int removedWhileWalking;

    public Scene(string name = "Scene") => Name = name;

    public string Name { get; }
    public IReadOnlyList<Node> Roots => roots;

    // ---- systems ----

    public T AddSystem<T>(T system) where T : class
    {
        systemsByType[typeof(T)] = system;
        if (system is ISceneSystem s && !systems.Contains(s)) systems.Add(s);
        return system;
    }

    /// <summary>The subsystem of type T; fails with a hint when the host did not add it.</summary>
    public T System<T>() where T : class =>
        TryGetSystem<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}; did the host forget to add it with AddSystem?");

    public T? TryGetSystem<T>() where T : class
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        foreach (var o in systemsByType.Values)
            if (o is T t) return t;
        return null;
    }

    // ---- nodes ----

    /// <summary>Adds a node (and its subtree) at the root of this scene.</summary>
    public Node Add(Node node)
    {
        if (node.Parent is not null) node.SetParent(null);
        if (node.Scene == this) return node;
        if (node.Scene is not null) node.Scene.RemoveRootInternal(node);
        roots.Add(node);
        node.ChangeScene(this);
        node.RefreshActive();
        return node;
    }

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(name);
        if (parent is null) Add(node);
        else node.SetParent(parent);
        return node;
    }

    /// <summary>A deep copy of a template (components included) placed under parent, or at the root.</summary>
    public Node Instantiate(Node template, Node? parent = null)
    {
        var copy = NodeCopier.Copy(template);
        if (parent is null) Add(copy);
        else copy.SetParent(parent);
        return copy;
    }

    /// <summary>Takes a node and its subtree out of the scene; its components get OnDisable and OnDestroy.</summary>
    public void Destroy(Node node)
    {
        if (node.Scene != this) return;
        foreach (var c in node.GetComponentsInChildren<Component>())
        {
            c.ForgetScene(this);
            c.Destroyed = true;
            c.OnDestroy();
        }
        if (node.Parent is not null) node.SetParent(null);
        RemoveRootInternal(node);
        node.ChangeScene(null);
    }

    internal void AddRootInternal(Node node)
    {
        if (!roots.Contains(node)) roots.Add(node);
    }

    internal void RemoveRootInternal(Node node) => roots.Remove(node);

    /// <summary>The first active node of the given name, depth first in scene order.</summary>
    public Node? Find(string name)
    {
        foreach (var r in roots)
        {
            var hit = FindActive(r, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>A node by a slash-separated path from a root, active or not.</summary>
    public Node? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != rootName) continue;
            if (slash < 0) return r;
            var hit = r.Find(path[(slash + 1)..]);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The first component of type T on an active node, depth first in scene order.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var r in roots)
        {
            var hit = FindComponentIn<T>(r);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Node? FindActive(Node node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name) return node;
        foreach (var c in node.Children)
        {
            var hit = FindActive(c, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static T? FindComponentIn<T>(Node node) where T : class
    {
        if (!node.ActiveInHierarchy) return null;
        var own = node.GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in node.Children)
        {
            var hit = FindComponentIn<T>(c);
            if (hit is not null) return hit;
        }
        return null;
    }

    // ---- components ----

    internal void ComponentAttached(Component component) => component.RefreshEnabled();

    internal void ComponentDetached(Component component) => component.ForgetScene(this);

    internal void ComponentEnabled(Component component)
    {
        if (!component.Started) pendingStart.Add(component);
        if (OverridesUpdate(component.GetType()) && !updatables.Contains(component)) updatables.Add(component);
        for (var i = 0; i < systems.Count; i++) systems[i].ComponentEnabled(component);
    }

    internal void ComponentDisabled(Component component)
    {
        var index = updatables.IndexOf(component);
        if (index >= 0)
        {
            if (walking) { updatables[index] = null!; removedWhileWalking++; }
            else updatables.RemoveAt(index);
        }
        for (var i = 0; i < systems.Count; i++) systems[i].ComponentDisabled(component);
    }

    /// <summary>Runs pending Start calls, then Update on every live component, in the order they became live.</summary>
    public void UpdateComponents()
    {
        RunPendingStarts();
        walking = true;
        try
        {
            var count = updatables.Count; // components enabled during the walk update from the next frame
            for (var i = 0; i < count; i++)
            {
                var c = updatables[i];
                if (c is null || !c.Live) continue;
                if (!c.Started) continue;
                c.Update();
            }
        }
        finally
        {
            walking = false;
            if (removedWhileWalking > 0)
            {
                updatables.RemoveAll(static c => c is null);
                removedWhileWalking = 0;
            }
        }
    }

    private void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startingNow.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startingNow)
            {
                if (c.Started || !c.Live) continue;
                c.Started = true;
                c.Start();
            }
            startingNow.Clear();
        }
    }

    private static readonly ConditionalWeakTable<Type, object> UpdateOverrides = new();

    private static bool OverridesUpdate(Type type) =>
        (bool)UpdateOverrides.GetValue(type, static t =>
            t.GetMethod(nameof(Component.Update), global::System.Reflection.BindingFlags.Instance | global::System.Reflection.BindingFlags.NonPublic | global::System.Reflection.BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component));
}
