using System.Numerics;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// The engine measures screen pixels from the bottom-left corner with y up; MonoGame draws from the top-left with y down.
/// </summary>
internal static class ScreenProjection
{
    public static Matrix3x2 BottomLeftToTopLeft(int screenHeight) => new(1f, 0f, 0f, -1f, 0f, screenHeight);
}
