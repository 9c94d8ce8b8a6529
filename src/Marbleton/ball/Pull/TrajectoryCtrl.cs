using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Timing;

namespace Velkir.BallTrajectory;

/// <summary>
/// The dashed preview of a pull: the flight from the touch area under the physics world's gravity alone (no drag,
/// no wind, no gravity scale), one point every five fixed steps, drawn on the pull control's line while the player
/// pulls, up to where it meets the ground. Made by <see cref="PullCtrl"/> when it wakes; it has no lifecycle of its own.
/// </summary>
public sealed class TrajectoryCtrl
{
    /// <summary>The line material's float that shifts its texture along the line.</summary>
    public const string OFFSET = Material.OffsetName;

    /// <summary>Fixed physics steps between two preview points.</summary>
    public const int StepsPerPoint = 5;

    private readonly PullCtrl pullCtrl;
    private readonly LineRenderer trajecLineRen;
    private Vector3[] segments;
    private Vector2 segVelocity;
    private float shiftX;

    public TrajectoryCtrl(PullCtrl pullCtrl, LineRenderer trajecLineRen)
    {
        this.pullCtrl = pullCtrl;
        this.trajecLineRen = trajecLineRen;
        segments = new Vector3[Math.Max(1, pullCtrl.QtyOfsegments)];
    }

    /// <summary>The points of the last preview.</summary>
    public ReadOnlySpan<Vector3> Segments => segments;

    /// <summary>The launch velocity of the last preview.</summary>
    public Vector2 SegVelocity => segVelocity;

    /// <summary>The dash pattern's running offset.</summary>
    public float ShiftX => shiftX;

    /// <summary>
    /// Computes the path for a pull of the given distance and shows it. When the straight distance from the first to
    /// the last point reaches maxLineDist, the points are pulled in to unit steps that follow the path's direction,
    /// so a strong pull does not draw a line across the whole course.
    /// </summary>
    public void DisplayTrajectory(float distance, float maxLineDist)
    {
        trajecLineRen.Enabled = true;
        var q = Math.Max(1, pullCtrl.QtyOfsegments);
        if (segments.Length != q) segments = new Vector3[q];

        var start = pullCtrl.PosThrowTarget;
        var z = pullCtrl.DotPosZ;
        var p0 = new Vector2(start.X, start.Y);
        segments[0] = new Vector3(p0, z);
        segVelocity = pullCtrl.ThrowVelocity(distance);
        var gravity = pullCtrl.Gravity;
        for (var i = 1; i < q; i++)
        {
            var t = GameClock.FixedStep * i * StepsPerPoint;
            segments[i] = new Vector3(p0 + segVelocity * t + 0.5f * gravity * t * t, z);
        }

        var last = segments[q - 1];
        if (maxLineDist <= Vector2.Distance(p0, new Vector2(last.X, last.Y))) ToUnitSteps();

        trajecLineRen.SetPositions(segments.AsSpan(0, PointsAboveGround(z)));
        shiftX += pullCtrl.StepMatOffset;
        trajecLineRen.Material.SetFloat(OFFSET, shiftX);
    }

    /// <summary>
    /// How many points the line shows: all of them, or those up to the first segment that meets the ground, whose end
    /// then moves to where it meets it. A preview does not run on under the course.
    /// </summary>
    private int PointsAboveGround(float z)
    {
        for (var c = 0; c + 1 < segments.Length; c++)
        {
            var (from, to) = (segments[c], segments[c + 1]);
            if (!pullCtrl.MeetsGround(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), out var point)) continue;
            segments[c + 1] = new Vector3(point, z);
            return c + 2;
        }
        return segments.Length;
    }

    /// <summary>Each point becomes one unit from the (already moved) point before it, towards where it was.</summary>
    private void ToUnitSteps()
    {
        for (var c = 0; c + 1 < segments.Length; c++)
        {
            var step = segments[c + 1] - segments[c];
            var length = step.Length();
            segments[c + 1] = length > 0f ? segments[c] + step / length : segments[c];
        }
    }
}
