using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Marbleton.BallAndShot;

/// <summary>
/// A uniform Catmull-Rom spline through a row of knots, measured by arc length. Every run of four knots makes a
/// segment: segment i runs from knot i + 1 to knot i + 2, shaped by knots i and i + 3, and its measurements (its end
/// distance and 11 samples) are kept in knot i + 2. <see cref="Parametrize(int, int)"/> measures; markers find a point
/// at a distance along the measured curve. Cleared knots are kept for reuse, so a spline that is cleared and grown
/// again allocates nothing once it has been as long before. <see cref="DropFirstKnots"/> lets a long path forget its
/// oldest knots: distances stay measured from where the path began, and <see cref="StartDistance"/> is where the
/// first remaining segment starts.
/// </summary>
public sealed class Spline
{
    public const int NbSubSegmentPerSegment = 10;
    public const int MinimumKnotNb = 4;
    public const int FirstSegmentKnotIndex = 2;

    private const float SubSegmentStep = 1f / NbSubSegmentPerSegment;

    private readonly List<Node> nodes = new();
    private readonly Stack<Node> spareNodes = new();
    private float startDistance;

    public IReadOnlyList<Node> Nodes => nodes;

    public int NbSegments => Math.Max(0, nodes.Count - 3);

    /// <summary>The distance from the path's beginning to the start of segment 0: 0 until knots are dropped.</summary>
    public float StartDistance => startDistance;

    /// <summary>Appends a knot at the position.</summary>
    public Node AddNode(Vector3 position)
    {
        var node = spareNodes.Count > 0 ? spareNodes.Pop() : new Node(position);
        node.Reset(position);
        nodes.Add(node);
        return node;
    }

    public void Clear()
    {
        for (var i = nodes.Count - 1; i >= 0; i--) spareNodes.Push(nodes[i]);
        nodes.Clear();
        startDistance = 0f;
    }

    /// <summary>
    /// Forgets the first count knots (kept for reuse), and with them the first count segments, which must be measured;
    /// at least one segment always stays. The segments that remain keep their measurements.
    /// </summary>
    public void DropFirstKnots(int count)
    {
        count = Math.Min(count, NbSegments - 1);
        if (count <= 0) return;
        startDistance = GetSegmentDistanceFromStart(count - 1);
        for (var i = count - 1; i >= 0; i--) spareNodes.Push(nodes[i]);
        nodes.RemoveRange(0, count);
    }

    /// <summary>The arc length up to the end of the last segment; 0 without segments.</summary>
    public float Length() => NbSegments == 0 ? 0f : MathF.Max(0f, GetSegmentDistanceFromStart(NbSegments - 1));

    public float GetSegmentDistanceFromStart(int segmentIndex) => nodes[segmentIndex + FirstSegmentKnotIndex].distanceFromStart;

    public void Parametrize() => Parametrize(0, NbSegments - 1);

    /// <summary>
    /// Measures the segments from fromSegmentIndex to toSegmentIndex (both clamped to the existing ones), going on
    /// from the stored end distance of the segment before the first.
    /// </summary>
    public void Parametrize(int fromSegmentIndex, int toSegmentIndex)
    {
        if (nodes.Count < MinimumKnotNb) return;
        var first = Math.Max(0, fromSegmentIndex);
        var end = Math.Min(toSegmentIndex + 1, NbSegments);
        var running = first == 0 ? startDistance : GetSegmentDistanceFromStart(first - 1);
        for (var segment = first; segment < end; segment++)
        {
            var subNodes = nodes[segment + FirstSegmentKnotIndex].subNodes;
            for (var j = 0; j <= NbSubSegmentPerSegment; j++)
            {
                var t = j * SubSegmentStep;
                running += CalcSegmentLen(segment, (j - 1) * SubSegmentStep, t);
                subNodes[j] = new subNode(running, GetPositionOnSegment(segment, t), GetTangentOnSegment(segment, t));
            }
            nodes[segment + FirstSegmentKnotIndex].distanceFromStart = running;
        }
    }

    /// <summary>The sum of the chords of 0.1 in t from one parameter to the other (both clamped to 0..1).</summary>
    private float CalcSegmentLen(int segmentIndex, float from, float to)
    {
        from = Math.Clamp(from, 0f, 1f);
        to = Math.Clamp(to, 0f, 1f);
        var length = 0f;
        var last = GetPositionOnSegment(segmentIndex, from);
        for (var t = from + SubSegmentStep; t < to + SubSegmentStep * 0.5f; t += SubSegmentStep)
        {
            var p = GetPositionOnSegment(segmentIndex, t);
            length += Vector3.Distance(p, last);
            last = p;
        }
        return length;
    }

    /// <summary>
    /// Sets result to the point at the distance along the spline, searching from <paramref name="from"/>'s segment
    /// (or the first). Returns false, leaving result unchanged, when the spline has no segment.
    /// </summary>
    public bool PlaceMarker(Marker result, float distance, Marker? from = null)
    {
        var segments = NbSegments;
        if (segments == 0) return false;
        if (distance <= startDistance)
        {
            result.Set(0, 0, 1, 0f);
            return true;
        }
        if (distance >= Length())
        {
            result.Set(segments - 1, NbSubSegmentPerSegment - 1, NbSubSegmentPerSegment, 1f);
            return true;
        }
        for (var segment = from?.segmentIndex ?? 0; segment < segments; segment++)
        {
            if (GetSegmentDistanceFromStart(segment) < distance) continue;
            var subNodes = nodes[segment + FirstSegmentKnotIndex].subNodes;
            for (var j = 0; j < NbSubSegmentPerSegment; j++)
            {
                var b = subNodes[j + 1].distanceFromStart;
                if (b < distance) continue;
                var a = subNodes[j].distanceFromStart;
                // Two samples at one distance (a segment of no length) count as the far one.
                var ratio = b > a ? 1f - (b - distance) / (b - a) : 1f;
                result.Set(segment, j, j + 1, ratio);
                return true;
            }
            return true;
        }
        return true;
    }

    public bool MoveMarker(Marker marker, float distance) => PlaceMarker(marker, distance, marker);

    public Vector3 GetPosition(Marker marker)
    {
        if (NbSegments == 0) return Vector3.Zero;
        var subNodes = nodes[marker.segmentIndex + FirstSegmentKnotIndex].subNodes;
        return Vector3.Lerp(subNodes[marker.subKnotAIndex].position, subNodes[marker.subKnotBIndex].position, Clamp01(marker.lerpRatio));
    }

    public Vector3 GetTangent(Marker marker)
    {
        if (NbSegments == 0) return Vector3.Zero;
        var subNodes = nodes[marker.segmentIndex + FirstSegmentKnotIndex].subNodes;
        return Vector3.Lerp(subNodes[marker.subKnotAIndex].tangent, subNodes[marker.subKnotBIndex].tangent, Clamp01(marker.lerpRatio));
    }

    public Vector3 FindPositionFromDistance(float distance)
    {
        var marker = new Marker();
        return PlaceMarker(marker, distance) ? GetPosition(marker) : Vector3.Zero;
    }

    public Vector3 FindTangentFromDistance(float distance)
    {
        var marker = new Marker();
        return PlaceMarker(marker, distance) ? GetTangent(marker) : Vector3.Zero;
    }

    /// <summary>The unit vector across the curve: tangent × normal, normalised.</summary>
    public static Vector3 CalcBinormal(Vector3 tangent, Vector3 normal) => NormalizedOrZero(Vector3.Cross(tangent, normal));

    public Vector3 GetPositionOnSegment(int segmentIndex, float t) =>
        FindSplinePoint(nodes[segmentIndex].position, nodes[segmentIndex + 1].position, nodes[segmentIndex + 2].position,
            nodes[segmentIndex + 3].position, t);

    public Vector3 GetTangentOnSegment(int segmentIndex, float t) =>
        NormalizedOrZero(FindSplineTangent(nodes[segmentIndex].position, nodes[segmentIndex + 1].position,
            nodes[segmentIndex + 2].position, nodes[segmentIndex + 3].position, t));

    /// <summary>The Catmull-Rom point between p1 (t = 0) and p2 (t = 1).</summary>
    public static Vector3 FindSplinePoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (t * t)
            + (3f * p1 - p0 - 3f * p2 + p3) * (t * t * t));

    /// <summary>The derivative of <see cref="FindSplinePoint"/> in t.</summary>
    public static Vector3 FindSplineTangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * (p2 - p0) + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 1.5f * (3f * p1 - p0 - 3f * p2 + p3) * (t * t);

    private static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    private static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>A knot; it also keeps the measurements of the segment that ends at it (segment i ends at knot i + 2).</summary>
    public sealed class Node
    {
        public const float NotMeasured = -0.3f;

        public float distanceFromStart = NotMeasured;
        public readonly subNode[] subNodes = new subNode[NbSubSegmentPerSegment + 1];
        public Vector3 position;

        public Node(Vector3 position) => this.position = position;

        /// <summary>Forgets the measurements, as a knot that was just made.</summary>
        public void Invalidate() => distanceFromStart = NotMeasured;

        internal void Reset(Vector3 newPosition)
        {
            position = newPosition;
            Invalidate();
            Array.Clear(subNodes);
        }
    }

    /// <summary>One sample of a segment: its arc length from the spline's start, its point and its unit tangent.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Named as the game's design names it")]
    public struct subNode
    {
        public float distanceFromStart;
        public Vector3 position;
        public Vector3 tangent;

        public subNode(float distanceFromStart, Vector3 position, Vector3 tangent)
        {
            this.distanceFromStart = distanceFromStart;
            this.position = position;
            this.tangent = tangent;
        }
    }

    /// <summary>A point on the spline between two neighbouring samples of one segment.</summary>
    public sealed class Marker
    {
        public int segmentIndex;
        public int subKnotAIndex;
        public int subKnotBIndex;
        public float lerpRatio;

        internal void Set(int segment, int subKnotA, int subKnotB, float ratio)
        {
            segmentIndex = segment;
            subKnotAIndex = subKnotA;
            subKnotBIndex = subKnotB;
            lerpRatio = ratio;
        }
    }
}
