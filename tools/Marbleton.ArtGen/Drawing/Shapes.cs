using SkiaSharp;

namespace Marbleton.ArtGen.Drawing;

/// <summary>Paths that several pictures share: rounded polygons, stars, hearts, capsules.</summary>
internal static class Shapes
{
    /// <summary>A closed polygon whose corners are rounded by the given radius.</summary>
    public static SKPath RoundedPolygon(float radius, params SKPoint[] points)
    {
        using var sharp = new SKPath();
        sharp.AddPoly(points, close: true);
        using var corner = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        paint.GetFillPath(sharp, rounded);
        return rounded;
    }

    /// <summary>A star of the given number of points, the first pointing straight up.</summary>
    public static SKPath Star(SKPoint centre, float outer, float inner, int points = 5, float cornerRadius = 0f, float turnDegrees = 0f)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (turnDegrees - 90f + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(centre.X + r * MathF.Cos(angle), centre.Y + r * MathF.Sin(angle));
        }
        return cornerRadius > 0 ? RoundedPolygon(cornerRadius, corners) : Polygon(corners);
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A heart filling the box, its dip at the top centre and its tip at the bottom centre.</summary>
    public static SKPath Heart(SKRect box)
    {
        float X(float f) => box.Left + f * box.Width;
        float Y(float f) => box.Top + f * box.Height;
        var path = new SKPath();
        path.MoveTo(X(0.5f), Y(0.22f));
        path.CubicTo(X(0.38f), Y(-0.02f), X(0.0f), Y(0.0f), X(0.0f), Y(0.32f));
        path.CubicTo(X(0.0f), Y(0.58f), X(0.3f), Y(0.78f), X(0.5f), Y(1.0f));
        path.CubicTo(X(0.7f), Y(0.78f), X(1.0f), Y(0.58f), X(1.0f), Y(0.32f));
        path.CubicTo(X(1.0f), Y(0.0f), X(0.62f), Y(-0.02f), X(0.5f), Y(0.22f));
        path.Close();
        return path;
    }

    /// <summary>A rounded bar between two points with the given thickness.</summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float thickness)
    {
        using var line = new SKPath();
        line.MoveTo(a);
        line.LineTo(b);
        using var paint = Paints.Stroke(SKColors.White, thickness);
        var path = new SKPath();
        paint.GetFillPath(line, path);
        return path;
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Circle(SKPoint centre, float radius)
    {
        var path = new SKPath();
        path.AddCircle(centre.X, centre.Y, radius);
        return path;
    }

    /// <summary>The union of the parts; takes the parts over and disposes them.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts) Combine(ref result, part, SKPathOp.Union);
        return result;
    }

    /// <summary>The shape with the holes cut out; takes the shape and holes over and disposes them.</summary>
    public static SKPath Minus(SKPath shape, params SKPath[] holes)
    {
        var result = shape;
        foreach (var hole in holes) Combine(ref result, hole, SKPathOp.Difference);
        return result;
    }

    private static void Combine(ref SKPath result, SKPath other, SKPathOp op)
    {
        var next = result.Op(other, op) ?? throw new InvalidOperationException($"path {op} failed");
        result.Dispose();
        other.Dispose();
        result = next;
    }
}
