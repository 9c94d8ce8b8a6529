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
    private LineRenderer? line;
    private GameClock? clock;
    private float offset;

    /// <summary>Pattern repeats per second; positive values move the dashes from the first point to the last.</summary>
    public float Speed { get; set; } = 1f;

    protected override void Start()
    {
        line = Node.GetComponent<LineRenderer>();
        clock = Scene?.TryGetSystem<GameClock>();
        if (line is null) Log.Error($"DashScroller on '{Node.Path}' has no LineRenderer beside it");
    }

    protected override void Update()
    {
        if (line is null || clock is null) return;
        offset = (offset - Speed * clock.DeltaTime) % 1f;
        line.Material.SetTextureOffset(Material.MainTextureName, new Vector2(offset, 0f));
    }
}
