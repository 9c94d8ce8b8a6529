using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.UI;

/// <summary>
/// Plays picture sequences on the <see cref="UIImage"/> or <see cref="SpriteRenderer"/> of its node, chosen by named
/// boolean parameters. The current state is the first of <see cref="States"/> whose conditions all hold; when that
/// changes (after <see cref="SetBool"/>, or when the animator becomes live) the new state starts from its first picture.
/// Each <see cref="Update"/> advances the state by the scene's <see cref="GameClock"/> frame time. A state that does not
/// loop stops on its last picture; it is then <see cref="IsFinished"/> and <see cref="OnFinished"/> is raised once.
/// Parameters keep their values while the node is switched off; the state restarts when it is switched on again.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private Dictionary<string, bool>? values;
    private HashSet<string>? reportedUnknown;
    private SpriteAnimationState? current;
    private float time;
    private bool finishRaised;
    private bool hasBase;
    private Vector3 basePosition;
    private Vector3 baseScale;
    private UIImage? image;
    private SpriteRenderer? renderer;
    private UIRect? rect;
    private GameClock? clock;

    /// <summary>The parameters and their starting values.</summary>
    public Dictionary<string, bool> Parameters { get; set; } = new();

    /// <summary>The states in order of precedence: the first whose conditions hold plays.</summary>
    public SpriteAnimationState[] States { get; set; } = [];

    /// <summary>The name of the playing state, or null when no state's conditions hold.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>Seconds since the current state started.</summary>
    public float StateTime => time;

    /// <summary>True once a state that does not loop shows its last picture (and reached its last keys).</summary>
    public bool IsFinished => current is { Loop: false } s && time >= s.FinishTime;

    /// <summary>Raised once when a state that does not loop finishes, with the state's name.</summary>
    public event Action<string>? OnFinished;

    /// <summary>
    /// The screen pixels the node's box covers over the playing state's whole loop, at its present size: the drawn box
    /// swept through the state's position keys (between keys it moves in straight lines, so the keys bound it). The
    /// drawn box when the state moves nothing; null when the node has no <see cref="UIRect"/>.
    /// </summary>
    public Rect? ScreenReach()
    {
        if (rect is null) return null;
        var drawn = rect.ScreenRect;
        var local = rect.LocalRect;
        var scaleY = Node.LocalScale.Y;
        if (current is not { Positions.Length: > 0 } state || !hasBase || local.Height <= 0f || scaleY == 0f) return drawn;
        var perUnit = drawn.Height / (local.Height * scaleY);
        var offsetNow = rect.AnchoredPosition - new Vector2(basePosition.X, basePosition.Y);
        var (min, max) = (drawn.Min, drawn.Max);
        foreach (var key in state.Positions)
        {
            var shift = (new Vector2(key.Value.X, key.Value.Y) - offsetNow) * perUnit;
            min = Vector2.Min(min, drawn.Min + shift);
            max = Vector2.Max(max, drawn.Max + shift);
        }
        return Rect.FromMinMax(min, max);
    }

    private Dictionary<string, bool> Values => values ??= new Dictionary<string, bool>(Parameters, StringComparer.Ordinal);

    public bool GetBool(string name) => Values.GetValueOrDefault(name);

    /// <summary>Sets a parameter; a name not among <see cref="Parameters"/> is kept but reported once as an error.</summary>
    public void SetBool(string name, bool value)
    {
        if (!Parameters.ContainsKey(name) && (reportedUnknown ??= new HashSet<string>()).Add(name))
            Log.Error($"SpriteAnimator on '{Node?.Path}' has no parameter '{name}'; add it to the animator's parameters");
        Values[name] = value;
        if (IsActiveAndEnabled) Reselect(restart: false);
    }

    protected internal override void Awake()
    {
        image = Node.GetComponent<UIImage>();
        renderer = Node.GetComponent<SpriteRenderer>();
        rect = Node.GetComponent<UIRect>();
        if (image is null && renderer is null && Array.Exists(States, s => s.Frames.Length > 0))
            Log.Error($"SpriteAnimator on '{Node.Path}' has no UIImage or SpriteRenderer on its node to show pictures on");
    }

    protected internal override void OnEnable() => Reselect(restart: true);

    protected internal override void OnDisable() => RestoreBase();

    protected internal override void Update()
    {
        if (current is null) return;
        clock ??= Scene?.TryGetSystem<GameClock>();
        var delta = clock?.DeltaTime ?? 0f;
        if (delta <= 0f) return;
        time += delta;
        Apply();
    }

    private void Reselect(bool restart)
    {
        var next = Select();
        if (next == current && !restart) return;
        if (current is { HasKeys: true } && next is not { HasKeys: true }) RestoreBase();
        current = next;
        time = 0f;
        finishRaised = false;
        if (next is null) return;
        if (next.HasKeys && !hasBase) CaptureBase();
        Apply();
    }

    private SpriteAnimationState? Select()
    {
        var values = Values;
        foreach (var state in States)
            if (state.Holds(values)) return state;
        return null;
    }

    private void Apply()
    {
        var state = current!;
        var time = state.Loop && state.Duration > 0f ? this.time % state.Duration : this.time;
        if (state.FrameAt(time) is { } sprite) ShowSprite(sprite);
        if (state.HasKeys) ApplyKeys(state, time);
        if (!state.Loop && !finishRaised && this.time >= state.FinishTime)
        {
            finishRaised = true;
            OnFinished?.Invoke(state.Name);
        }
    }

    private void ShowSprite(Sprite sprite)
    {
        if (image is not null) image.Sprite = sprite;
        else if (renderer is not null) renderer.Sprite = sprite;
    }

    private void ApplyKeys(SpriteAnimationState state, float time)
    {
        var offset = SpriteAnimationState.Sample(state.Positions, time, Vector3.Zero);
        var factor = SpriteAnimationState.Sample(state.Scales, time, Vector3.One);
        SetPosition(basePosition + offset);
        Node.LocalScale = baseScale * factor;
    }

    private void CaptureBase()
    {
        basePosition = rect is not null ? new Vector3(rect.AnchoredPosition, 0f) : Node.LocalPosition;
        baseScale = Node.LocalScale;
        hasBase = true;
    }

    private void RestoreBase()
    {
        if (!hasBase) return;
        SetPosition(basePosition);
        Node.LocalScale = baseScale;
        hasBase = false;
    }

    private void SetPosition(Vector3 position)
    {
        if (rect is not null) rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else Node.LocalPosition = position;
    }

    protected override void OnCloned()
    {
        Parameters = new Dictionary<string, bool>(Parameters, StringComparer.Ordinal);
        values = null;
        reportedUnknown = null;
        current = null;
        time = 0f;
        finishRaised = false;
        hasBase = false;
        image = null;
        renderer = null;
        rect = null;
        clock = null;
        OnFinished = null;
    }
}
