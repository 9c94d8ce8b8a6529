using Marbleton.Engine.Injection;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;

namespace Marbleton.Course;

/// <summary>
/// Runs once at scene start, before anything reads the camera's view: sizes the main camera so every window shows
/// the same width of world, and puts the out-of-bounds walls just outside the view. A desktop window can change its
/// shape while playing, so the fit is made again whenever the screen's size changes; Dispose stops listening.
/// </summary>
public sealed class CameraRatioMaker : IInitializable, IDisposable
{
    private readonly Settings settings;
    private readonly SceneSettings scSettings;

    public CameraRatioMaker(Settings settings, SceneSettings scSettings)
    {
        this.settings = settings;
        this.scSettings = scSettings;
    }

    public void Initialize()
    {
        Fit();
        Screen.Changed += OnScreenChanged;
    }

    public void Dispose() => Screen.Changed -= OnScreenChanged;

    private void OnScreenChanged(ScreenSize size) => Fit();

    private void Fit()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var r = (float)Screen.Height / Screen.Width;
        var t = settings.TargetHeight / settings.TargetWidth;
        camera.OrthographicSize = r != t ? settings.TargetCameraSize * r / t : settings.TargetCameraSize;
        PlaceWall(scSettings.BoundLeft, Tools.CameraEdgeLeft.X - WidthOf(scSettings.BoundLeft));
        PlaceWall(scSettings.BoundRight, Tools.CameraEdgeRight.X + WidthOf(scSettings.BoundRight));
    }

    private static float WidthOf(BoxCollider2D? wall) => wall?.Size.X ?? 0f;

    private static void PlaceWall(BoxCollider2D? wall, float x)
    {
        if (wall is not null) wall.Node.SetPosX(x);
    }

    /// <summary>The reference screen and the camera size that shows it.</summary>
    public sealed class Settings
    {
        public float targetWidth = 960f;
        public float targetHeight = 640f;
        public float targetCameraSize = 6.5f;

        public float TargetWidth => targetWidth;
        public float TargetHeight => targetHeight;
        public float TargetCameraSize => targetCameraSize;
    }

    /// <summary>The out-of-bounds walls.</summary>
    public sealed class SceneSettings
    {
        public BoxCollider2D? boundLeft;
        public BoxCollider2D? boundRight;

        public BoxCollider2D? BoundLeft => boundLeft;
        public BoxCollider2D? BoundRight => boundRight;
    }
}
