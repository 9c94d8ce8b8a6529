using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Themes;

/// <summary>
/// The parts of a hole the scenery must leave in sight, as world rectangles grown by a clearance: the flag (pole and
/// cloth), the cup and the tee with the ball on it. Read from the level's nodes without allocating.
/// </summary>
public static class HoleMarks
{
    public const int Count = 3;
    public const string CupName = "Cup";

    /// <summary>Half the size of the tee's mark: the ball and a little of the ground around it.</summary>
    private static readonly Vector2 TeeHalfSize = new(0.4f, 0.4f);

    /// <summary>Writes the marks into the span (at least <see cref="Count"/> long) and returns how many there are.</summary>
    public static int Collect(Level level, Span<Rect> marks, float clearance)
    {
        var count = 0;
        var tee = level.BallPos;
        marks[count++] = Grown(new Rect(tee.X - TeeHalfSize.X, tee.Y - TeeHalfSize.Y, 2f * TeeHalfSize.X, 2f * TeeHalfSize.Y), clearance);
        if (level.Flag?.Node is { } flag && DrawnArea(flag) is { } flagArea) marks[count++] = Grown(flagArea, clearance);
        if (level.LevelTrans.Find(CupName) is { } cup && DrawnArea(cup) is { } cupArea) marks[count++] = Grown(cupArea, clearance);
        return count;
    }

    /// <summary>The lower of the tee and the top of the cup: where the sky begins over the hole, for what must stand on it.</summary>
    public static float GroundLine(Level level)
    {
        var tee = level.BallPos.Y;
        return level.LevelTrans.Find(CupName) is { } cup && DrawnArea(cup) is { } cupArea ? MathF.Min(tee, cupArea.Max.Y) : tee;
    }

    /// <summary>The box around the sprites drawn by the node and its children, or null when none draws.</summary>
    private static Rect? DrawnArea(Node node)
    {
        Rect? area = null;
        if (node.GetComponent<SpriteRenderer>() is { Sprite: not null } sprite) area = Flat(sprite.Bounds);
        for (var i = 0; i < node.ChildCount; i++)
            if (DrawnArea(node.GetChild(i)) is { } child) area = area is { } a ? Union(a, child) : child;
        return area;
    }

    /// <summary>The box's extent in x and y.</summary>
    public static Rect Flat(Bounds b) => Rect.FromMinMax(new Vector2(b.Min.X, b.Min.Y), new Vector2(b.Max.X, b.Max.Y));

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static Rect Grown(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
