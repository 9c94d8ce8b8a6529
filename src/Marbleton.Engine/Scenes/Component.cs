namespace Marbleton.Engine.Scenes;

/// <summary>
/// Behaviour or data attached to a <see cref="Node"/>. Lifecycle, once the node is in a scene:
/// <see cref="Awake"/> once, when the component is first live (enabled, node active in hierarchy);
/// <see cref="OnEnable"/> each time it becomes live and <see cref="OnDisable"/> each time it stops being live;
/// <see cref="Start"/> once, before its first <see cref="Update"/>; <see cref="Update"/> once per frame while live,
/// after the tickable services; <see cref="OnDestroy"/> when its node is destroyed.
/// Components of a template (a node outside any scene) receive none of these calls.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool Live;
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;

    public Node Node { get; internal set; } = null!;
    public Scene? Scene => Node?.Scene;
    public string Name => Node.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshEnabled();
        }
    }

    /// <summary>True while the component is enabled, its node active in hierarchy and in a scene.</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a fresh copy made by <see cref="Clone"/>; deep-copy mutable reference fields here.</summary>
    protected virtual void OnCloned() { }

    /// <summary>A detached copy of this component with the same field values and a fresh lifecycle.</summary>
    public Component Clone()
    {
        var copy = (Component)MemberwiseClone();
        copy.Node = null!;
        copy.Live = copy.Awoken = copy.Started = copy.Destroyed = false;
        copy.OnCloned();
        return copy;
    }

    internal void RefreshEnabled()
    {
        var scene = Node?.Scene;
        var live = !Destroyed && enabled && scene is not null && Node!.ActiveInHierarchy;
        if (live == Live) return;
        Live = live;
        if (live)
        {
            if (!Awoken)
            {
                Awoken = true;
                Awake();
                if (!Live) return; // Awake may switch the component off again
            }
            OnEnable();
            scene!.ComponentEnabled(this);
        }
        else
        {
            OnDisable();
            scene?.ComponentDisabled(this);
        }
    }

    internal void ForgetScene(Scene scene)
    {
        if (Live)
        {
            Live = false;
            OnDisable();
            scene.ComponentDisabled(this);
        }
    }

    public override string ToString() => $"{GetType().Name} on {Node?.Path ?? "(detached)"}";
}
