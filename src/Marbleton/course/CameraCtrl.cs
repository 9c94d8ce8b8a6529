using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;

namespace Marbleton.Course;

/// <summary>
/// Keeps the main camera on the current hole: jumps there at start-up and on a new game, glides there after a hole is
/// completed (with reduced motion it cuts there) and raises <see cref="GameEvent.OnNewSpot"/> once when the glide comes
/// near its end, or on the tick after a cut. It moves along x; its height keeps the course's bottom
/// (<see cref="LevelsManager.CourseBottom"/>) on the view's bottom edge, where every level of the course is laid to fit
/// the shortest view a window shows. When the window changes shape the view grows or shrinks around the camera, which
/// then rises or drops to keep that edge (also during a glide), so every hole of the row stays in sight whole. It hears
/// of resizes from Initialize to Dispose, after the camera has been sized for the new shape.
/// </summary>
public sealed class CameraCtrl : IInitializable, ITickable, IDisposable
{
    private const float GlideSeconds = 1.4f;
    private const float ArrivalDistance = 0.3f;

    private readonly LevelsManager levels;
    private readonly Settings settings;
    private readonly SceneObjSettings sceneSettings;
    private Node? cam;
    private Camera? camera;
    private Tween? glide;
    private Vector3 desirePos;
    private bool canCheck;

    public CameraCtrl(LevelsManager levels, Settings settings, SceneObjSettings sceneSettings)
    {
        this.levels = levels;
        this.settings = settings;
        this.sceneSettings = sceneSettings;
    }

    public void Initialize()
    {
        camera = Camera.Main;
        cam = camera?.Node;
        sceneSettings.BoundRight?.SetPosX(Tools.CameraEdgeRight.X + 1f);
        Screen.Changed += OnScreenChanged;
        if (levels.CurrentLevel is null)
        {
            Log.Error("CurrentLevel is NULL");
            return;
        }
        SetToCurrentLevel();
    }

    public void Dispose() => Screen.Changed -= OnScreenChanged;

    public void MoveToCurrentLevel()
    {
        if (cam is null) return;
        desirePos = RestPosition();
        Glide();
        canCheck = true;
    }

    /// <summary>Jumps to the current hole; a glide under way (a run restarted between two holes) is dropped with its arrival.</summary>
    public void SetToCurrentLevel()
    {
        if (cam is null) return;
        glide?.Kill();
        canCheck = false;
        cam.Position = RestPosition();
    }

    public void Tick()
    {
        if (!canCheck || cam is null) return;
        if (MathF.Abs(cam.Position.X - desirePos.X) < ArrivalDistance)
        {
            canCheck = false;
            GameEvent.OnNewSpot();
        }
    }

    private void Glide()
    {
        if (PrefsCenter.ReducedMotion) cam!.Position = desirePos;
        else glide = cam!.TweenMove(desirePos, GlideSeconds);
    }

    private void OnScreenChanged(ScreenSize size)
    {
        if (cam is null || levels.CurrentLevel is null) return;
        var y = RestY();
        if (glide is { IsActive: true })
        {
            glide.Kill();
            desirePos = desirePos with { Y = y };
            Glide();
        }
        else cam.SetPosY(y);
    }

    private Vector3 RestPosition() =>
        new(levels.CurrentCheckPoint.X + settings.OffSetX, RestY(), cam!.Position.Z);

    /// <summary>The height at which the view's bottom edge is the course's bottom.</summary>
    private float RestY() => levels.CourseBottom + camera!.OrthographicSize;

    /// <summary>Where the camera rests relative to the tee.</summary>
    public sealed class Settings
    {
        public float offSetX = 5.75f;

        public float OffSetX => offSetX;
    }

    /// <summary>The marker kept just right of the view.</summary>
    public sealed class SceneObjSettings
    {
        public Node? boundRight;

        public Node? BoundRight => boundRight;
    }
}
