using System.Numerics;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Scenes;

/// <summary>
/// A scene node: a name, an active flag, a place in the hierarchy, a local transform and components.
/// A node that is not under a <see cref="Scene"/> is a template: its components are not awake and
/// receive no calls until a copy of it (or the node itself) is attached to a scene.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;
    private long worldVersion;
    private bool activeSelf = true;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public Scene? Scene { get; private set; }
    public ListView<Node> Children => new(children);
    public int ChildCount => children.Count;
    public ListView<Component> Components => new(components);

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;

    public Node GetChild(int index) => children[index];

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActive();
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathematics.EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = Mathematics.EulerAngles.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix (row vectors: world = local * WorldMatrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return world;
        }
    }

    /// <summary>
    /// Grows each time the world transform is worked out anew after a change of this node or of one above it (its
    /// position, rotation, scale or parent): a system that remembers it can skip a node whose value is the same as before.
    /// </summary>
    public long TransformVersion
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return worldVersion;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.InverseWorldMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Mathematics.EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the local scales up the hierarchy (exact when no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Matrix4x4 InverseWorldMatrix => Matrix4x4.Invert(WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix);

    private void MarkDirty()
    {
        // A dirty node's descendants are dirty too: a clean node always has clean ancestors.
        if (worldDirty) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void RecomputeWorld()
    {
        if (Parent is null)
        {
            world = LocalMatrix;
            worldRotation = localRotation;
        }
        else
        {
            world = LocalMatrix * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
        worldVersion++;
    }

    // ---- hierarchy ----

    /// <summary>Moves this node under a new parent (or to the scene's root when null); keeps the local transform unless asked otherwise.</summary>
    public void SetParent(Node? parent, bool keepWorldTransform = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own descendant '{parent!.Name}'");
        var worldPos = Position;
        var worldRot = Rotation;
        var oldScene = Scene;
        if (Parent is not null) Parent.children.Remove(this);
        else oldScene?.RemoveRootInternal(this);
        Parent = parent;
        parent?.children.Add(this);
        var newScene = parent is null ? oldScene : parent.Scene;
        if (parent is null && oldScene is not null) oldScene.AddRootInternal(this);
        if (keepWorldTransform)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        MarkDirty();
        if (newScene != oldScene) ChangeScene(newScene);
        RefreshActive();
    }

    /// <summary>A direct child by name, or a descendant by a slash-separated path of names. First match in child order.</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var node = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var part = path.AsSpan(start, end - start);
            Node? next = null;
            foreach (var c in node.children)
                if (part.SequenceEqual(c.Name)) { next = c; break; }
            if (next is null) return null;
            node = next;
            start = end + 1;
        }
        return node;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene?.Roots.ToList().IndexOf(this) ?? 0;

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public IEnumerable<Node> Descendants()
    {
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Node is not null) throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to node '{component.Node.Name}'");
        component.Node = this;
        components.Add(component);
        if (Scene is not null) Scene.ComponentAttached(component);
        return component;
    }

    public void RemoveComponent(Component component)
    {
        if (component.Node != this) return;
        Scene?.ComponentDetached(component);
        components.Remove(component);
        component.Node = null!;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class => components.OfType<T>().ToArray();

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list);
        return list.ToArray();
    }

    /// <summary>Adds the node's and its descendants' components of the type to the list, in hierarchy order (allocates nothing once the list has grown).</summary>
    public void GetComponentsInChildren<T>(List<T> list) where T : class
    {
        foreach (var c in components) if (c is T t) list.Add(t);
        foreach (var ch in children) ch.GetComponentsInChildren(list);
    }

    // ---- scene membership and activation ----

    internal void ChangeScene(Scene? scene)
    {
        if (Scene == scene) return;
        if (Scene is not null)
            foreach (var c in components) Scene.ComponentDetached(c);
        Scene = scene;
        foreach (var ch in children) ch.ChangeScene(scene);
        if (scene is not null)
            foreach (var c in components) scene.ComponentAttached(c);
    }

    internal void RefreshActive()
    {
        ActiveInHierarchy = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        foreach (var c in components) c.RefreshEnabled();
        foreach (var ch in children) ch.RefreshActive();
    }

    public override string ToString() => $"Node({Path})";
}
