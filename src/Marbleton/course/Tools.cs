/*
 * Stateless helpers that the course code and others call directly, so no call depends on an
 * earlier one. Camera corners, random draws and resource loads go through the engine's shared
 * objects (Camera.Main, GameRandom.Shared, Platform.Resources); the rest works only on its
 * arguments. The edge search for meshes hands its nodes to the one for plain nodes, and both
 * loaders cut their resource key out of a longer path with Between.
 */
using System.Collections;
using System.Numerics;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Course;

/// <summary>Geometry of scene nodes and the camera's view, random draws, text helpers, colour fades and resource loading.</summary>
public static class Tools
{
    /// <summary>The bottom-right corner of the main camera's view, in world units.</summary>
    public static Vector2 CameraEdgeRight => ViewCorner(1f);

    /// <summary>The bottom-left corner of the main camera's view, in world units.</summary>
    public static Vector2 CameraEdgeLeft => ViewCorner(0f);

    /// <summary>
    /// The bottom edge is viewport height 0. The point is taken on the near clip plane and its
    /// depth dropped; without a main camera the result is zero.
    /// </summary>
    private static Vector2 ViewCorner(float viewportX)
    {
        var camera = Camera.Main;
        if (camera is null) return Vector2.Zero;
        var p = camera.ViewportToWorldPoint(new Vector3(viewportX, 0f, camera.NearClipPlane));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Draws from the shared generator, not from the run's CourseRandom with which LevelsManager
    /// lays the course.
    /// </summary>
    public static int RandomInt(int min, int max) => GameRandom.Shared.Range(min, max);

    public static float RandomFloat(float min, float max) => GameRandom.Shared.Range(min, max);

    /// <summary>
    /// Truncates, so 1 of 3 gives 33. A part equal to or above the whole gives 100, which also
    /// keeps 0 of 0 away from the division.
    /// </summary>
    public static int GetPrecentage(int aFrom, int bPart) =>
        bPart < aFrom ? (int)(bPart * 100.0f / aFrom) : 100;

    /// <summary>
    /// Cuts after the last occurrence of the marker; a missing marker, or one that ends the text,
    /// gives an empty string.
    /// </summary>
    public static string After(string value, string a)
    {
        var pos = value.LastIndexOf(a, StringComparison.Ordinal);
        if (pos < 0) return "";
        var start = pos + a.Length;
        return start >= value.Length ? "" : value[start..];
    }

    /// <summary>
    /// Spans from the first a to the last b, so "x[a]b]" with "[" and "]" gives "a]b". A missing
    /// marker, or nothing between them, gives an empty string.
    /// </summary>
    public static string Between(string value, string a, string b)
    {
        var posA = value.IndexOf(a, StringComparison.Ordinal);
        var posB = value.LastIndexOf(b, StringComparison.Ordinal);
        if (posA < 0 || posB < 0) return "";
        var start = posA + a.Length;
        return start < posB ? value[start..posB] : "";
    }

    public static Color SetAlpha(Color col, float alpha) => col with { A = alpha };

    /// <summary>
    /// Treats the node as an unrotated unit square centred on its position and sized by its own
    /// local scale.
    /// </summary>
    public static Vector2 FindEdge(Node obj, EdgesTypes edge)
    {
        var half = new Vector2(obj.LocalScale.X, obj.LocalScale.Y) / 2f;
        var pos = new Vector2(obj.Position.X, obj.Position.Y);
        return edge switch
        {
            EdgesTypes.LeftBottom => new Vector2(pos.X - half.X, pos.Y - half.Y),
            EdgesTypes.LeftTop => new Vector2(pos.X - half.X, pos.Y + half.Y),
            EdgesTypes.RightBottom => new Vector2(pos.X + half.X, pos.Y - half.Y),
            EdgesTypes.RightTop => new Vector2(pos.X + half.X, pos.Y + half.Y),
            _ => Vector2.Zero,
        };
    }

    public static Vector2 GetWorldSize(Node trans) => new(trans.LocalScale.X, trans.LocalScale.Y);

    public static Vector2 GetWorldSize(SpriteRenderer sprite)
    {
        var bounds = sprite.Sprite?.Size ?? Vector2.Zero;
        var scale = sprite.Node.LocalScale;
        return new Vector2(bounds.X * scale.X, bounds.Y * scale.Y);
    }

    /// <summary>
    /// Overwrites the Z scale with 0 as well, which flattens a node that has depth.
    /// </summary>
    public static void SetWorldSize(Node trans, Vector2 worldSize) => trans.LocalScale = new Vector3(worldSize.X, worldSize.Y, 0f);

    /// <summary>
    /// Testing the lowest bit also works for negative values, where value % 2 would give -1.
    /// </summary>
    public static bool IsOdd(int value) => (value & 1) != 0;

    public static Node? FindEdgeMeshs(MeshFilter[] arrMeshF, Sides side)
    {
        var nodes = new Node[arrMeshF.Length];
        for (var i = 0; i < arrMeshF.Length; i++) nodes[i] = arrMeshF[i].Node;
        return FindEdgeTrans(nodes, side);
    }

    /// <summary>The top-most node of the left-most (or right-most) column of nodes.</summary>
    public static Node? FindEdgeTrans(Node[] arr, Sides side)
    {
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        foreach (var n in arr)
        {
            var x = n.Position.X;
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
        }
        // Without nodes minX and maxX still hold their start values, so there is no column to
        // search.
        if (arr.Length == 0) return null;
        var targetX = side == Sides.LeftTop ? minX : maxX;
        Node? best = null;
        var bestY = float.MinValue;
        foreach (var n in arr)
        {
            var p = n.Position;
            // Nodes of one column may differ by rounding, hence the tolerant match on X; at equal
            // heights the strict comparison keeps the earlier node.
            if (Approximately(p.X, targetX) && p.Y > bestY)
            {
                best = n;
                bestY = p.Y;
            }
        }
        return best;
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude, about 0.0002 at 200. The tiny floor
    /// lets 0 match 0, which the strict comparison would otherwise reject.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static IEnumerator ChangeColor(Material target, Color color, float duration) => ColorFade.Of(target, color, duration);

    public static IEnumerator ChangeColor(TextMesh target, Color color, float duration) => ColorFade.Of(target, color, duration);

    public static IEnumerator ChangeColor(UIText target, Color color, float duration) => ColorFade.Of(target, color, duration);

    public static Sprite? LoadSprite(string path) =>
        Platform.Resources.Load<Sprite>(Between(path, Constants._resources, Constants._dot));

    /// <summary>The resource at the editor path, if it is a T; an asset of another type counts as nothing.</summary>
    public static T? LoadFromRes<T>(string path) where T : class =>
        Platform.Resources.Load(Between(path, Constants._resources, Constants._dot)) as T;
}
