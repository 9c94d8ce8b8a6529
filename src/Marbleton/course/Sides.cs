namespace Marbleton.Course;

/// <summary>Which side of a group is wanted; the top-most member of that side is picked.</summary>
public enum Sides
{
    LeftTop = 0,
    RightTop = 1,
}
