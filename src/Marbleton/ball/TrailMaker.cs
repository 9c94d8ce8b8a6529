using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.BallAndShot;

/// <summary>
/// Draws a ribbon along the path of its node. While <see cref="emit"/> is set it drops knots of a
/// <see cref="BallAndShot.Spline"/> behind the node (the last two knots are the moving head); every frame it rebuilds
/// the newest stretch of a mesh of quads laid along the spline, each <see cref="width"/> long and
/// <see cref="height"/> thick, in the node's local space. Only the last 100 units are drawn; older quads collapse.
/// Lifecycle: <see cref="Init"/> before the first Update (and on every <see cref="Clear"/>), then one build per
/// Update while the component is live. The buffers are allocated in blocks and reused, so a steady build
/// allocates nothing.
/// </summary>
public sealed class TrailMaker : Component
{
    public const int NbVertexPerQuad = 4;
    public const int NbTriIndexPerQuad = 6;

    private const float LengthTrim = 0.1f;
    private const float VisibleLength = 100f;
    private const float FadeLength = 5f;
    private const int RedrawExtraQuads = 5;
    private const int MaxVertices = 65000;
    private const int MaxQuads = MaxVertices / NbVertexPerQuad;
    private const int InitialKnots = 5;

    /// <summary>Knots are dropped and the head follows the node only while set.</summary>
    public bool emit = true;

    /// <summary>Length of one quad along the trail, world units.</summary>
    public float width = 0.2f;

    /// <summary>Thickness of the ribbon, world units.</summary>
    public float height = 1f;

    public AdvancedParameters advancedParameters = new();

    /// <summary>The ribbon's facing direction; (0, 0, 0) means "from the main camera", worked out at Init.</summary>
    public Vector3 normal = Vector3.UnitZ;

    /// <summary>Minimum spacing of dropped knots, world units.</summary>
    public float emissionDistance = 0.1f;

    private Spline spline = new();
    private Spline.Marker marker = new();
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector2[] uv = [];
    private int maxInstanciedTriCount;
    private Mesh? mesh;
    private int allocatedNbQuad;
    private int lastStartingQuad;
    private int quadOffset;
    private bool reportedNoFilter;

    public Spline Spline => spline;

    internal Vector3[] Vertices => vertices;
    internal int[] Triangles => triangles;
    internal Vector2[] Uvs => uv;
    internal Mesh? TrailMesh => mesh;
    internal int AllocatedNbQuad => allocatedNbQuad;
    internal int LastStartingQuad => lastStartingQuad;
    internal int QuadOffset => quadOffset;
    internal int MaxInstanciedTriCount => maxInstanciedTriCount;

    /// <summary>Starts the trail again from the node's position.</summary>
    public void Clear() => Init();

    public void Init()
    {
        TakeMesh();
        maxInstanciedTriCount = 0;
        quadOffset = 0;
        lastStartingQuad = 0;
        allocatedNbQuad = Math.Max(0, advancedParameters.baseNbQuad);
        vertices = ZeroedArray(vertices, allocatedNbQuad * NbVertexPerQuad);
        uv = ZeroedArray(uv, allocatedNbQuad * NbVertexPerQuad);
        triangles = ZeroedArray(triangles, allocatedNbQuad * NbTriIndexPerQuad);
        if (normal == Vector3.Zero) FaceMainCamera();
        spline.Clear();
        var position = Node.Position;
        for (var i = 0; i < InitialKnots; i++) spline.AddNode(position);
    }

    protected override void Start() => Init();

    protected override void Update()
    {
        if (emit) FollowNode();
        RenderMesh();
    }

    private void FollowNode()
    {
        var knots = spline.Nodes;
        var count = knots.Count;
        if (count < Spline.MinimumKnotNb) return;
        var p = Node.Position;
        knots[count - 1].position = p;
        knots[count - 2].position = p;
        if (Vector3.Distance(p, knots[count - 3].position) > emissionDistance
            && Vector3.Distance(p, knots[count - 4].position) > emissionDistance)
            spline.AddNode(p);
    }

    private void RenderMesh()
    {
        var parameters = advancedParameters;
        var segments = spline.NbSegments;
        if (parameters.nbSegmentToParametrize != 0) spline.Parametrize(segments - parameters.nbSegmentToParametrize, segments);
        else spline.Parametrize(0, segments - 1);

        var length = TrimmedLength();
        var nbQuad = QuadCount(length);
        if (allocatedNbQuad < nbQuad)
        {
            Reallocate(nbQuad);
            length = TrimmedLength();
            nbQuad = QuadCount(length);
        }
        maxInstanciedTriCount = Math.Max(maxInstanciedTriCount, (nbQuad - 1) * NbTriIndexPerQuad);

        var first = lastStartingQuad;
        var distance = width * first + width * quadOffset;
        spline.PlaceMarker(marker, distance);
        var position = spline.GetPosition(marker);
        var tangent = spline.GetTangent(marker);
        var binormal = Spline.CalcBinormal(tangent, normal);
        var toLocal = Node.InverseWorldMatrix;
        for (var k = first; k <= nbQuad - 2; k++)
        {
            var nextDistance = distance + width;
            spline.MoveMarker(marker, nextDistance);
            var nextPosition = spline.GetPosition(marker);
            var nextTangent = spline.GetTangent(marker);
            var nextBinormal = Spline.CalcBinormal(nextTangent, normal);

            var halfHeight = FadeMultiplier(distance, length) > 0f ? height * 0.5f : 0f;
            var origin = position - tangent * (width * 0.5f);
            var across = binormal * halfHeight;
            var along = tangent * width;
            var v = k * NbVertexPerQuad;
            vertices[v] = Vector3.Transform(origin + across, toLocal);
            vertices[v + 1] = Vector3.Transform(origin - across, toLocal);
            vertices[v + 2] = Vector3.Transform(origin + along + across, toLocal);
            vertices[v + 3] = Vector3.Transform(origin + along - across, toLocal);
            uv[v] = new Vector2(0f, 1f);
            uv[v + 1] = new Vector2(0f, 0f);
            uv[v + 2] = new Vector2(1f, 1f);
            uv[v + 3] = new Vector2(1f, 0f);
            var t = k * NbTriIndexPerQuad;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 1;
            triangles[t + 5] = v + 3;

            distance = nextDistance;
            position = nextPosition;
            tangent = nextTangent;
            binormal = nextBinormal;
        }

        // Quads past the current last one, drawn when the trail reached further, are no longer drawn.
        for (var i = Math.Max(0, (nbQuad - 1) * NbTriIndexPerQuad); i < maxInstanciedTriCount; i++) triangles[i] = 0;

        var redraw = parameters.lengthToRedraw == 0f ? VisibleLength : parameters.lengthToRedraw;
        lastStartingQuad = Math.Max(0, nbQuad - (int)(redraw / width) - RedrawExtraQuads);

        if (mesh is null) return;
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Uvs = uv;
        mesh.Triangles = triangles;
    }

    private float TrimmedLength() => MathF.Max(spline.Length() - LengthTrim, 0f);

    private int QuadCount(float length) => (int)(length * (1f / width)) - quadOffset + 1;

    /// <summary>
    /// Makes room for nbQuad quads. With <see cref="AdvancedParameters.shiftMeshData"/> the quads before the redraw
    /// window are dropped first. The capacity grows in steps of nbQuadIncrement until it holds what is needed; a
    /// capacity beyond 65000 vertices starts the trail again instead.
    /// </summary>
    private void Reallocate(int nbQuad)
    {
        var dropped = 0;
        if (advancedParameters.shiftMeshData && lastStartingQuad > 0)
        {
            dropped = lastStartingQuad;
            quadOffset += dropped;
            lastStartingQuad = 0;
        }
        var needed = nbQuad - dropped;
        if (allocatedNbQuad >= needed) return;
        var increment = Math.Max(1, advancedParameters.nbQuadIncrement);
        var capacity = allocatedNbQuad;
        do capacity += increment;
        while (capacity < needed);
        if (capacity * NbVertexPerQuad > MaxVertices)
        {
            Init();
            return;
        }
        Array.Resize(ref vertices, capacity * NbVertexPerQuad);
        Array.Resize(ref uv, capacity * NbVertexPerQuad);
        Array.Resize(ref triangles, capacity * NbTriIndexPerQuad);
        allocatedNbQuad = capacity;
    }

    /// <summary>
    /// Positive for a quad centred at distance inside the visible stretch (the last 100 units, open at both ends),
    /// 0 outside it; the mesh uses only the sign.
    /// </summary>
    internal static float FadeMultiplier(float distance, float length) =>
        MathF.Min(Clamp01((distance - MathF.Max(length - VisibleLength, 0f)) / FadeLength), Clamp01((length - distance) / FadeLength));

    private static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    private void TakeMesh()
    {
        // The trail writes its own mesh: a copied template must not draw into the template's.
        mesh ??= new Mesh(Node.Name + " trail");
        var filter = Node.GetComponent<MeshFilter>();
        if (filter is not null) filter.Mesh = mesh;
        else if (!reportedNoFilter)
        {
            reportedNoFilter = true;
            Log.Error($"TrailMaker on '{Node.Path}' has no MeshFilter on its node: the trail is not drawn");
        }
    }

    private void FaceMainCamera()
    {
        if (Camera.Main is not { } camera)
        {
            Log.Error($"TrailMaker on '{Node.Path}' faces the main camera, but there is none");
            return;
        }
        var toNode = Node.Position - camera.Node.Position;
        if (toNode != Vector3.Zero) normal = Vector3.Normalize(toNode);
    }

    private static T[] ZeroedArray<T>(T[] current, int length)
    {
        if (current.Length != length) return new T[length];
        Array.Clear(current);
        return current;
    }

    protected override void OnCloned()
    {
        spline = new Spline();
        marker = new Spline.Marker();
        advancedParameters = advancedParameters.Copy();
        vertices = [];
        triangles = [];
        uv = [];
        mesh = null;
        maxInstanciedTriCount = allocatedNbQuad = lastStartingQuad = quadOffset = 0;
        reportedNoFilter = false;
    }

    /// <summary>Buffer and redraw tuning.</summary>
    public sealed class AdvancedParameters
    {
        /// <summary>Quads allocated at Init.</summary>
        [Range(0, MaxQuads)]
        public int baseNbQuad = 500;

        /// <summary>Quads added per growth step.</summary>
        [Range(1, MaxQuads)]
        public int nbQuadIncrement = 200;

        /// <summary>How many of the newest spline segments are measured each frame; 0 measures all.</summary>
        [Range(0, 1000)]
        public int nbSegmentToParametrize = 3;

        /// <summary>Length of trail rebuilt each frame, world units; 0 means 100.</summary>
        public float lengthToRedraw;

        /// <summary>Drop the quads older than the redraw window when the buffers must grow.</summary>
        public bool shiftMeshData;

        public AdvancedParameters Copy() => (AdvancedParameters)MemberwiseClone();
    }
}
