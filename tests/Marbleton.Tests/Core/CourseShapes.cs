namespace Marbleton.Tests.Core;

/// <summary>The window shapes the course is made for, in pixels: 4:3, 16:10, 16:9, 21:9 and portrait.</summary>
internal static class CourseShapes
{
    public static TheoryData<int, int> All => new()
    {
        { 1024, 768 },
        { 1280, 800 },
        { 1920, 1080 },
        { 2520, 1080 },
        { 1080, 1920 },
    };
}
