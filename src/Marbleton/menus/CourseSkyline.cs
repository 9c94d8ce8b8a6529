using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Menus;

/// <summary>
/// The course's top edge as the screen shows it, for a piece of the in-game screen that must stand over the sky and not
/// across a hill or a ledge: the screen's width cut into columns, each a rectangle from the screen's bottom up to the
/// highest grass (of the ground or of a platform) of the levels in play inside it. Nothing is allocated.
/// </summary>
public sealed class CourseSkyline
{
    public const int Columns = 24;
    private const string GrassName = "GrassUp";

    private readonly LevelsManager levels;
    private readonly float[] tops = new float[Columns];

    public CourseSkyline(LevelsManager levels) => this.levels = levels;

    /// <summary>Writes a rectangle (screen pixels) for each column the course reaches into and returns how many there are.</summary>
    public int Collect(Span<Rect> into)
    {
        if (Camera.Main is not { } camera || Screen.Width <= 0) return 0;
        tops.AsSpan().Fill(float.NegativeInfinity);
        foreach (var level in levels.PlayLevels) Rise(camera, level);
        foreach (var level in levels.BetweenLevels) Rise(camera, level);
        var width = (float)Screen.Width / Columns;
        var count = 0;
        for (var i = 0; i < Columns && count < into.Length; i++)
            if (tops[i] > 0f) into[count++] = new Rect(i * width, 0f, width, tops[i]);
        return count;
    }

    private void Rise(Camera camera, Level level)
    {
        if (level.IsActive) Rise(camera, level.LevelTrans);
    }

    private void Rise(Camera camera, Node node)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Name == GrassName && node.GetComponent<MeshFilter>()?.SharedMesh is { } mesh) Rise(camera, node, mesh);
        for (var i = 0; i < node.ChildCount; i++) Rise(camera, node.GetChild(i));
    }

    /// <summary>Raises the columns under each of the grass's triangles to its highest corner.</summary>
    private void Rise(Camera camera, Node grass, Mesh mesh)
    {
        var width = (float)Screen.Width / Columns;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = camera.WorldToScreenPoint(grass.TransformPoint(vertices[triangles[i]]));
            var b = camera.WorldToScreenPoint(grass.TransformPoint(vertices[triangles[i + 1]]));
            var c = camera.WorldToScreenPoint(grass.TransformPoint(vertices[triangles[i + 2]]));
            var top = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
            var first = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) / width));
            var last = Math.Min(Columns - 1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) / width));
            for (var column = first; column <= last; column++) tops[column] = MathF.Max(tops[column], top);
        }
    }
}
