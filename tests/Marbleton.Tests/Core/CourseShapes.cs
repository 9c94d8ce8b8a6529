using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;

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

    /// <summary>Sizes the window and seeds the game's random numbers by its size, so each shape plays its own row of holes every run.</summary>
    public static void Use(int width, int height)
    {
        Screen.SetSize(width, height);
        GameRandom.Shared.Seed(width * 7 + height);
    }
}
