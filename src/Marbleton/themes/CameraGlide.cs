namespace Marbleton.Themes;

/// <summary>How far the camera has come on its way to a hole, for pictures that move to their new place with it.</summary>
public static class CameraGlide
{
    /// <summary>0 where the camera was when the hole changed, 1 where it rests on the hole, eased at both ends.</summary>
    public static float Progress(float cameraX, float fromCameraX, float restX)
    {
        var span = restX - fromCameraX;
        if (MathF.Abs(span) < 1e-3f) return 1f;
        var t = Math.Clamp((cameraX - fromCameraX) / span, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
