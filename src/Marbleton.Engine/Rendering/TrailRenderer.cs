using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// A ribbon left behind by its moving node. Each <see cref="Update"/>, while <see cref="Emitting"/>, it records the node's
/// world position: a new point once the node is <see cref="MinVertexDistance"/> from the last settled point, and in between
/// the newest point follows the node. Points older than <see cref="Time"/> seconds of game time (the scene's
/// <see cref="GameClock"/>; without one no time passes) are dropped. A point of age fraction f (0 new, 1 at the end of its
/// life, see <see cref="AgeFraction"/>) is <see cref="WidthAt"/>(f) wide and tinted <see cref="ColorAt"/>(f) times the
/// material's main colour; the texture runs along it as <see cref="TextureMode"/> says, oldest point first.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int InitialCapacity = 32;

    private TrailPoint[] points = new TrailPoint[InitialCapacity];
    private int start;
    private int count;
    private bool headFollows;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1f;

    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>World units the node must move from the last settled point before a new point is settled.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>Records the node's path while true; when false the points only age.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The game time of the last update: the "now" that <see cref="AgeFraction"/> measures from.</summary>
    public float CurrentTime { get; private set; }

    /// <summary>The live points, oldest first. Valid until the next update or <see cref="Clear"/>.</summary>
    public ReadOnlySpan<TrailPoint> Points => new(points, start, count);

    public int PointCount => count;

    /// <summary>Forgets every point; the trail starts again from wherever the node is next.</summary>
    public void Clear()
    {
        start = 0;
        count = 0;
        headFollows = false;
    }

    /// <summary>0 for a point recorded now, 1 for one at the end of its life.</summary>
    public float AgeFraction(in TrailPoint point) =>
        Time <= 0f ? 1f : Math.Clamp((CurrentTime - point.Time) / Time, 0f, 1f);

    public float WidthAt(float ageFraction) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(ageFraction, 0f, 1f);

    public Color ColorAt(float ageFraction) => Color.Lerp(StartColor, EndColor, ageFraction);

    protected internal override void Update()
    {
        if (Scene?.TryGetSystem<GameClock>() is { } clock) CurrentTime = clock.Time;
        DropExpired();
        if (Emitting) Record(Node.Position);
        else headFollows = false;
    }

    private void DropExpired()
    {
        while (count > 0 && CurrentTime - points[start].Time >= Time)
        {
            start++;
            count--;
        }
        if (count == 0) Clear();
        else if (count == 1) headFollows = false;
    }

    private void Record(Vector3 position)
    {
        if (count == 0)
        {
            Append(position);
            return;
        }
        var settled = points[start + count - (headFollows ? 2 : 1)];
        if (Vector3.Distance(settled.Position, position) >= MinVertexDistance)
        {
            if (headFollows) Head = new TrailPoint(position, CurrentTime);
            else Append(position);
            headFollows = false;
        }
        else if (headFollows)
        {
            Head = new TrailPoint(position, CurrentTime);
        }
        else if (position != Head.Position)
        {
            Append(position);
            headFollows = true;
        }
    }

    private ref TrailPoint Head => ref points[start + count - 1];

    private void Append(Vector3 position)
    {
        if (start + count == points.Length)
        {
            // Slide the live points back to the front when enough old ones have gone, else grow.
            if (start >= points.Length / 4) Array.Copy(points, start, points, 0, count);
            else
            {
                var grown = new TrailPoint[points.Length * 2];
                Array.Copy(points, start, grown, 0, count);
                points = grown;
            }
            start = 0;
        }
        points[start + count] = new TrailPoint(position, CurrentTime);
        count++;
    }

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return base.Bounds;
            var points = Points;
            var box = new Bounds(points[0].Position, Vector3.Zero);
            for (var i = 1; i < points.Length; i++) box = box.Encapsulate(points[i].Position);
            var pad = MathF.Max(StartWidth, EndWidth);
            return box with { Size = box.Size + new Vector3(pad, pad, 0f) };
        }
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        points = (TrailPoint[])points.Clone();
    }
}
