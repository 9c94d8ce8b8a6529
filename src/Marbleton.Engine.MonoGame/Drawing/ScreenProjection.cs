using System.Numerics;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// The orthographic camera's mapping of the world (y up) to screen pixels with the origin at the top-left corner (y down),
/// as MonoGame draws: the camera's position lands on the screen's centre and <c>orthographicSize</c> world units span half
/// the screen's height. Row vectors, like the engine's world matrices.
/// </summary>
internal static class ScreenProjection
{
    public static Matrix4x4 WorldToScreen(Vector3 cameraPosition, Quaternion cameraRotation, float orthographicSize, int width, int height)
    {
        var size = orthographicSize > 1e-6f ? orthographicSize : 1e-6f;
        var pixelsPerUnit = height / (2f * size);
        return Matrix4x4.CreateTranslation(-cameraPosition)
               * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(cameraRotation))
               * Matrix4x4.CreateScale(pixelsPerUnit, -pixelsPerUnit, 1f)
               * Matrix4x4.CreateTranslation(width * 0.5f, height * 0.5f, 0f);
    }

    /// <summary>Screen pixels per world unit for a camera of this size on a screen this high.</summary>
    public static float PixelsPerUnit(float orthographicSize, int height) =>
        height / (2f * (orthographicSize > 1e-6f ? orthographicSize : 1e-6f));

    /// <summary>A rect given with its bottom edge measured up from the screen's bottom, as top-left origin coordinates.</summary>
    public static (float X, float Top) FromBottomLeft(float x, float bottom, float rectHeight, int screenHeight) =>
        (x, screenHeight - bottom - rectHeight);
}
