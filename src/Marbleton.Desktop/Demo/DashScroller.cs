using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Desktop.Demo;

/// <summary>
/// Moves the dash pattern of the line on its node along the line: every frame the line's own material's main
/// texture offset moves by <see cref="Speed"/> pattern lengths per second of game time.
/// </summary>
public sealed class DashScroller : Component
{
    private LineRenderer? _line;
    private GameClock? _clock;
    private float _offset;

    /// <summary>Pattern repeats per second; positive values move the dashes from the first point to the last.</summary>
    public float Speed { get; set; } = 1f;

    protected override void Start()
    {
        _line = Node.GetComponent<LineRenderer>();
        _clock = Scene?.TryGetSystem<GameClock>();
        if (_line is null) Log.Error($"DashScroller on '{Node.Path}' has no LineRenderer beside it");
    }

    protected override void Update()
    {
        if (_line is null || _clock is null) return;
        _offset = (_offset - Speed * _clock.DeltaTime) % 1f;
        _line.Material.SetTextureOffset(Material.MainTextureName, new Vector2(_offset, 0f));
    }
}
