namespace Marbleton.Course;

/// <summary>A corner of an axis-aligned rectangle.</summary>
public enum EdgesTypes
{
    LeftBottom = 0,
    LeftTop = 1,
    RightBottom = 2,
    RightTop = 3,
}
