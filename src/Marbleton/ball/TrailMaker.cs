using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.BallAndShot;

/// <summary>
/// Draws a ribbon along the path of its node. While <see cref="emit"/> is set it drops knots of a
/// <see cref="BallAndShot.Spline"/> behind the node (the last two knots are the moving head); every frame it lays the
/// newest stretch of the ribbon along the spline as quads, each <see cref="width"/> long and <see cref="height"/> thick,
/// in the node's local space. Only the last 100 units are drawn.
/// <para>
/// The ribbon is one strip: quad k is centred at distance width × k and its ends are points of the curve shared with
/// its neighbours, so no seam shows between quads. The edge points of each end ("stations") are kept in world space in
/// a ring as long as they can be drawn; a frame measures again only the stations of the last
/// <see cref="AdvancedParameters.lengthToRedraw"/> units (older ones no longer change), turns only the drawn stations
/// into the node's space and hands the mesh only the part in use. Knots far behind the drawn part are dropped, so a
/// flight of any length draws its last 100 units, and the buffers are kept between shots: a steady build allocates
/// nothing.
/// </para>
/// Lifecycle: <see cref="Init"/> before the first Update (and on every <see cref="Clear"/>), then one build per
/// Update while the component is live.
/// </summary>
public sealed class TrailMaker : Component
{
    public const int NbVertexPerStation = 2;
    public const int NbTriIndexPerQuad = 6;

    private const float LengthTrim = 0.1f;
    private const float VisibleLength = 100f;
    private const float FadeLength = 5f;
    private const int RedrawExtraQuads = 5;
    private const int MaxVertices = 65000;
    private const int MaxQuads = MaxVertices / NbVertexPerStation - 1;
    private const int InitialKnots = 5;

    /// <summary>Knots this far (world units) behind the drawn part are dropped, a batch at a time.</summary>
    private const float KnotKeepBehind = 10f;
    private const int KnotDropBatch = 64;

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
    private Vector3[] stationsAbove = [];
    private Vector3[] stationsBelow = [];
    private Mesh? mesh;
    private int allocatedNbQuad;
    private int heldFrom;
    private int heldUpTo = -1;
    private int drawnQuads;
    private bool reportedNoFilter;

    public Spline Spline => spline;

    internal Vector3[] Vertices => vertices;
    internal int[] Triangles => triangles;
    internal Vector2[] Uvs => uv;
    internal Mesh? TrailMesh => mesh;
    internal int AllocatedNbQuad => allocatedNbQuad;

    /// <summary>Quads drawn by the last build; their 2 × (n + 1) vertices are the first of <see cref="Vertices"/>.</summary>
    internal int DrawnQuads => drawnQuads;

    /// <summary>Distance along the path of the first drawn quad's centre, as of the last build.</summary>
    internal float FirstDrawnDistance { get; private set; }

    /// <summary>Starts the trail again from the node's position.</summary>
    public void Clear() => Init();

    public void Init()
    {
        TakeMesh();
        if (allocatedNbQuad < advancedParameters.baseNbQuad || vertices.Length == 0) Allocate(Math.Max(1, advancedParameters.baseNbQuad));
        heldFrom = 0;
        heldUpTo = -1;
        drawnQuads = 0;
        mesh?.SetCounts(0, 0);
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

        var length = MathF.Max(spline.Length() - LengthTrim, 0f);
        var lastQuad = (int)(length * (1f / width)) - 1;
        var firstQuad = FirstVisibleQuad(length, lastQuad);
        var quads = lastQuad - firstQuad + 1;
        if (quads <= 0)
        {
            SetDrawn(0, 0f);
            return;
        }
        if (quads > allocatedNbQuad) Grow(quads);

        var redraw = parameters.lengthToRedraw == 0f ? VisibleLength : parameters.lengthToRedraw;
        var from = Math.Max(firstQuad, lastQuad + 1 - (int)(redraw / width) - RedrawExtraQuads);
        if (firstQuad < heldFrom || from > heldUpTo + 1) from = firstQuad;
        LayStations(from, lastQuad + 1);
        if (from < heldFrom || from > heldUpTo + 1) heldFrom = from;
        heldUpTo = lastQuad + 1;
        heldFrom = Math.Max(heldFrom, heldUpTo - allocatedNbQuad);

        TransformStations(firstQuad, quads);
        SetDrawn(quads, width * firstQuad);
        DropPassedKnots(width * firstQuad - KnotKeepBehind);
    }

    /// <summary>
    /// The first quad centred inside the drawn stretch (the last 100 units, open at both ends): quad 0, centred at the
    /// start, never shows. At most as many quads as the vertex limit allows, the newest ones.
    /// </summary>
    private int FirstVisibleQuad(float length, int lastQuad)
    {
        var first = Math.Max(0, (int)(MathF.Max(length - VisibleLength, 0f) / width) - 1);
        while (first <= lastQuad && FadeMultiplier(width * first, length) <= 0f) first++;
        return Math.Max(first, lastQuad - MaxQuads + 1);
    }

    /// <summary>
    /// Measures stations from..to on the spline: station j is the end between quads j − 1 and j, at distance
    /// width × (j − 0.5), its two edge points half the height to either side across the path.
    /// </summary>
    private void LayStations(int from, int to)
    {
        var halfHeight = height * 0.5f;
        var ring = allocatedNbQuad + 1;
        spline.PlaceMarker(marker, width * (from - 0.5f));
        for (var j = from; j <= to; j++)
        {
            if (j > from) spline.MoveMarker(marker, width * (j - 0.5f));
            var position = spline.GetPosition(marker);
            var across = Spline.CalcBinormal(spline.GetTangent(marker), normal) * halfHeight;
            stationsAbove[j % ring] = position + across;
            stationsBelow[j % ring] = position - across;
        }
    }

    private void TransformStations(int firstQuad, int quads)
    {
        var toLocal = Node.InverseWorldMatrix;
        var ring = allocatedNbQuad + 1;
        for (var s = 0; s <= quads; s++)
        {
            var j = (firstQuad + s) % ring;
            vertices[NbVertexPerStation * s] = Vector3.Transform(stationsAbove[j], toLocal);
            vertices[NbVertexPerStation * s + 1] = Vector3.Transform(stationsBelow[j], toLocal);
        }
    }

    private void SetDrawn(int quads, float firstDistance)
    {
        drawnQuads = quads;
        FirstDrawnDistance = firstDistance;
        mesh?.SetCounts(quads == 0 ? 0 : (quads + 1) * NbVertexPerStation, quads * NbTriIndexPerQuad);
    }

    /// <summary>Forgets the knots whose segments all end before the distance, once there are a batch of them.</summary>
    private void DropPassedKnots(float before)
    {
        var passed = 0;
        var segments = spline.NbSegments;
        while (passed < segments - 1 && spline.GetSegmentDistanceFromStart(passed) < before) passed++;
        if (passed >= KnotDropBatch) spline.DropFirstKnots(passed);
    }

    /// <summary>
    /// Grows the buffers by nbQuadIncrement quads at a time until they hold the quads drawn (never past the vertex
    /// limit), keeping the stations held.
    /// </summary>
    private void Grow(int quads)
    {
        var increment = Math.Max(1, advancedParameters.nbQuadIncrement);
        var capacity = allocatedNbQuad;
        do capacity += increment;
        while (capacity < quads);
        capacity = Math.Min(capacity, MaxQuads);
        var oldRing = allocatedNbQuad + 1;
        var above = stationsAbove;
        var below = stationsBelow;
        Allocate(capacity);
        var ring = capacity + 1;
        heldFrom = Math.Max(heldFrom, heldUpTo - oldRing + 1);
        for (var j = heldFrom; j <= heldUpTo; j++)
        {
            stationsAbove[j % ring] = above[j % oldRing];
            stationsBelow[j % ring] = below[j % oldRing];
        }
    }

    /// <summary>
    /// Buffers for quads quads. The texture coordinates and triangles of a strip never change: station s has u = s
    /// (the texture spans each quad once) and v 1 above, 0 below; quad q joins stations q and q + 1.
    /// </summary>
    private void Allocate(int quads)
    {
        allocatedNbQuad = quads;
        var stations = quads + 1;
        stationsAbove = new Vector3[stations];
        stationsBelow = new Vector3[stations];
        vertices = new Vector3[stations * NbVertexPerStation];
        uv = new Vector2[stations * NbVertexPerStation];
        triangles = new int[quads * NbTriIndexPerQuad];
        for (var s = 0; s < stations; s++)
        {
            uv[NbVertexPerStation * s] = new Vector2(s, 1f);
            uv[NbVertexPerStation * s + 1] = new Vector2(s, 0f);
        }
        for (var q = 0; q < quads; q++)
        {
            var v = NbVertexPerStation * q;
            var t = NbTriIndexPerQuad * q;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 1;
            triangles[t + 5] = v + 3;
        }
        if (mesh is null) return;
        mesh.Vertices = vertices;
        mesh.Uvs = uv;
        mesh.Triangles = triangles;
        mesh.SetCounts(0, 0);
    }

    /// <summary>
    /// Positive for a quad centred at distance inside the visible stretch (the last 100 units, open at both ends),
    /// 0 outside it; only its sign decides whether a quad is drawn.
    /// </summary>
    internal static float FadeMultiplier(float distance, float length) =>
        MathF.Min(Clamp01((distance - MathF.Max(length - VisibleLength, 0f)) / FadeLength), Clamp01((length - distance) / FadeLength));

    private static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    private void TakeMesh()
    {
        // The trail writes its own mesh: a copied template must not draw into the template's.
        if (mesh is null)
        {
            mesh = new Mesh(Node.Name + " trail") { Vertices = vertices, Uvs = uv, Triangles = triangles };
            mesh.SetCounts(0, 0);
        }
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

    protected override void OnCloned()
    {
        spline = new Spline();
        marker = new Spline.Marker();
        advancedParameters = advancedParameters.Copy();
        vertices = [];
        triangles = [];
        uv = [];
        stationsAbove = [];
        stationsBelow = [];
        mesh = null;
        allocatedNbQuad = heldFrom = drawnQuads = 0;
        heldUpTo = -1;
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

        /// <summary>Length of trail measured again each frame, world units; 0 means 100.</summary>
        public float lengthToRedraw;

        public AdvancedParameters Copy() => (AdvancedParameters)MemberwiseClone();
    }
}
