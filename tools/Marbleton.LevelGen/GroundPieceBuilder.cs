using System.Text.Json.Nodes;

namespace Marbleton.LevelGen;

/// <summary>
/// Builds a ground piece from a surface: the ground body mesh (vertex 0 is the right end of the surface,
/// vertex 1 the left end, so neighbouring levels can be joined there), the grass strip, its middle band and the
/// soft shadow under the grass edge, each drawn with one of the four shared ground materials, plus colliders:
/// "GrassUp" along the surface and the piece itself ("Ground") along its sides and bottom. The meshes leave out the
/// surface points that lie on a straight run between their neighbours, which draws the same ground with fewer
/// vertices; the colliders keep every point, so the ball meets the ground exactly as it was sampled.
/// </summary>
public static class GroundPieceBuilder
{
    public const string MatGround = "Materials/Ground";
    public const string MatShadow = "Materials/GroundShadow";
    public const string MatGrassMiddle = "Materials/GrassMiddle";
    public const string MatGrassTop = "Materials/GrassTop";

    private const double GrassTop = 0.16;
    private const double GrassMiddle = 0.42;
    private const double Shadow = 0.85;
    private const double UvScale = 0.25;

    public static TemplateNode Build(string name, Surface surface, double bottomY)
    {
        var piece = new TemplateNode(name, 0, 0, 0.4);
        piece.Component("MeshFilter", ("mesh", BodyMesh(surface, bottomY)));
        piece.Component("MeshRenderer", ("sharedMaterial", Json.Str(MatGround)));
        var (l, r) = (surface.Left, surface.Right);
        piece.Component("EdgeCollider2D", ("points", Json.Points(new[] { l, (l.X, bottomY), (r.X, bottomY), r })));

        Band(piece, "Shadow", surface, GrassMiddle, Shadow, MatShadow, -0.1, fade: true);
        Band(piece, "GrassMiddle", surface, GrassTop, GrassMiddle, MatGrassMiddle, -0.2, fade: false);
        var top = Band(piece, "GrassUp", surface, 0, GrassTop, MatGrassTop, -0.3, fade: false);
        top.Component("EdgeCollider2D", ("points", Json.Points(surface.Points)));
        return piece;
    }

    private static JsonObject BodyMesh(Surface surface, double bottomY)
    {
        var top = Drawn(surface);
        var n = top.Count;
        // Vertex order: right end, left end, the inner surface points, then one bottom point under each surface point.
        var order = new List<int> { n - 1, 0 };
        for (var i = 1; i < n - 1; i++) order.Add(i);
        var indexOfTop = new int[n];
        for (var v = 0; v < order.Count; v++) indexOfTop[order[v]] = v;

        var vertices = new List<(double X, double Y)>();
        foreach (var i in order) vertices.Add(top[i]);
        for (var i = 0; i < n; i++) vertices.Add((top[i].X, bottomY));
        int Bottom(int i) => n + i;

        var triangles = new List<int>();
        for (var i = 0; i < n - 1; i++)
        {
            if (top[i + 1].X - top[i].X < 1e-9) continue;
            int a = indexOfTop[i], b = Bottom(i), c = Bottom(i + 1), d = indexOfTop[i + 1];
            triangles.AddRange(new[] { a, b, c, a, c, d });
        }
        return Mesh(vertices, triangles, null);
    }

    private static TemplateNode Band(TemplateNode piece, string name, Surface surface, double from, double to,
        string material, double z, bool fade)
    {
        var vertices = new List<(double X, double Y)>();
        var colors = new List<double>();
        var triangles = new List<int>();
        var pts = Drawn(surface);
        for (var i = 0; i < pts.Count - 1; i++)
        {
            var (p, q) = (pts[i], pts[i + 1]);
            if (q.X - p.X < 1e-9 || surface.IsBare(p.X, q.X)) continue;
            var start = vertices.Count;
            vertices.AddRange(new[] { (p.X, p.Y - from), (p.X, p.Y - to), (q.X, q.Y - to), (q.X, q.Y - from) });
            colors.AddRange(fade ? new double[] { 1, 0, 0, 1 } : new double[] { 1, 1, 1, 1 });
            triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        var band = piece.Child(new TemplateNode(name, 0, 0, z));
        band.Component("MeshFilter", ("mesh", Mesh(vertices, triangles, colors)));
        band.Component("MeshRenderer", ("sharedMaterial", Json.Str(material)));
        return band;
    }

    /// <summary>The surface's points less those in the middle of a straight run on the same side of a bare stretch.</summary>
    private static List<(double X, double Y)> Drawn(Surface surface)
    {
        var pts = surface.Points;
        var kept = new List<(double X, double Y)> { pts[0] };
        for (var i = 1; i < pts.Count - 1; i++)
        {
            var (a, b, c) = (kept[^1], pts[i], pts[i + 1]);
            var straight = Math.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) < 1e-9 && b.X - a.X > 1e-9 && c.X - b.X > 1e-9;
            if (!straight || surface.IsBare(a.X, b.X) != surface.IsBare(b.X, c.X)) kept.Add(b);
        }
        kept.Add(pts[^1]);
        return kept;
    }

    /// <summary>
    /// The far wall of a pit: soil drawn behind the ground, shaded darker, so the backdrop does not show through the
    /// hole in the ground. It carries no collider.
    /// </summary>
    public static TemplateNode PitWall(double x0, double x1, double floorY, double rimY)
    {
        var wall = new TemplateNode("PitWall", 0, 0, 0.45);
        var vertices = new List<(double X, double Y)> { (x0, floorY), (x1, floorY), (x1, rimY), (x0, rimY) };
        var mesh = Mesh(vertices, new List<int> { 0, 1, 2, 0, 2, 3 }, null);
        mesh["colors"] = new JsonArray(Json.Str("#5A5A5AFF"), Json.Str("#5A5A5AFF"), Json.Str("#8A8A8AFF"), Json.Str("#8A8A8AFF"));
        wall.Component("MeshFilter", ("mesh", mesh));
        wall.Component("MeshRenderer", ("sharedMaterial", Json.Str(MatGround)));
        return wall;
    }

    private static JsonObject Mesh(List<(double X, double Y)> vertices, List<int> triangles, List<double>? alphas)
    {
        var mesh = new JsonObject
        {
            ["vertices"] = new JsonArray(vertices.Select(v => (JsonNode)Json.Vec(v.X, v.Y, 0)).ToArray()),
            ["uvs"] = new JsonArray(vertices.Select(v => (JsonNode)Json.Vec(v.X * UvScale, v.Y * UvScale)).ToArray()),
            ["triangles"] = new JsonArray(triangles.Select(t => (JsonNode)JsonValue.Create(t)!).ToArray()),
        };
        if (alphas is not null)
            mesh["colors"] = new JsonArray(alphas.Select(a => (JsonNode)Json.Str(a > 0.5 ? "#FFFFFFFF" : "#FFFFFF00")).ToArray());
        return mesh;
    }
}
