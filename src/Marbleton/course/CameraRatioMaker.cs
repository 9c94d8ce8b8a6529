using Marbleton.Engine.Injection;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;

namespace Marbleton.Course;

/// <summary>
/// Runs once at scene start, before anything reads the camera's view: sizes the main camera so every window shows
/// the same width of world, and puts the out-of-bounds walls just outside the view. The course is made for shapes
/// from <see cref="Settings.TallestAspect"/> to <see cref="Settings.WidestAspect"/>: a wider window shows the view in
/// a centred column of the widest shape, a taller one in the bottom part at the tallest shape (where the ground
/// reaches the window's bottom edge), and the theme's backdrop fills the rest. A desktop window can change its shape
/// while playing, so the fit is made again whenever the screen's size changes, before any later listener of
/// <see cref="Screen.Changed"/> hears of it; Dispose stops listening.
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
        camera.Rect = CourseArea(Screen.Size.Aspect);
        var view = camera.PixelRect;
        var r = view.Height / view.Width;
        var t = settings.TargetHeight / settings.TargetWidth;
        camera.OrthographicSize = r != t ? settings.TargetCameraSize * r / t : settings.TargetCameraSize;
        PlaceWall(scSettings.BoundLeft, Tools.CameraEdgeLeft.X - WidthOf(scSettings.BoundLeft));
        PlaceWall(scSettings.BoundRight, Tools.CameraEdgeRight.X + WidthOf(scSettings.BoundRight));
    }

    /// <summary>The part of the screen the course is shown in, in fractions of the screen.</summary>
    private Rect CourseArea(float aspect)
    {
        if (aspect > settings.WidestAspect)
        {
            var width = settings.WidestAspect / aspect;
            return new Rect((1f - width) / 2f, 0f, width, 1f);
        }
        return aspect < settings.TallestAspect ? new Rect(0f, 0f, 1f, aspect / settings.TallestAspect) : Camera.FullScreen;
    }

    private static float WidthOf(BoxCollider2D? wall) => wall?.Size.X ?? 0f;

    private static void PlaceWall(BoxCollider2D? wall, float x)
    {
        if (wall is not null) wall.Node.SetPosX(x);
    }

    /// <summary>The reference screen, the camera size that shows it, and the range of shapes (width / height) the course is made for.</summary>
    public sealed class Settings
    {
        public float targetWidth = 960f;
        public float targetHeight = 640f;
        public float targetCameraSize = 6.5f;
        public float widestAspect = 21f / 9f;
        public float tallestAspect = 1f;

        public float TargetWidth => targetWidth;
        public float TargetHeight => targetHeight;
        public float TargetCameraSize => targetCameraSize;

        /// <summary>Half the height of the view at the widest shape: the shortest view any window shows.</summary>
        public float ShortestHalfHeight => targetCameraSize * (targetWidth / targetHeight) / widestAspect;
        public float WidestAspect => widestAspect;
        public float TallestAspect => tallestAspect;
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
