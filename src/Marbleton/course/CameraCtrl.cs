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
/// completed and raises <see cref="GameEvent.OnNewSpot"/> once when the glide comes near its end. It moves along x and
/// keeps its height, since every hole is laid to fit the view as it is. When the window changes shape, the view
/// changes around the camera: the camera then rises or drops just enough to show the current hole whole again (also
/// during a glide to it), and the row ahead of that hole is laid again for the new view. It hears of resizes from
/// Initialize to Dispose, after the camera has been sized for the new shape.
/// </summary>
public sealed class CameraCtrl : IInitializable, ITickable, IDisposable
{
    private const float GlideSeconds = 1.4f;
    private const float ArrivalDistance = 0.3f;

    /// <summary>How far a hole may reach past the view's edge and still count as shown (rounding of the placement).</summary>
    private const float EdgeSlack = 1e-3f;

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

    private void Glide() => glide = cam!.TweenMove(desirePos, GlideSeconds);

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
        levels.RelayRowAhead();
    }

    private Vector3 RestPosition() =>
        new(levels.CurrentCheckPoint.X + settings.OffSetX, RestY(), cam!.Position.Z);

    /// <summary>
    /// The height nearest the camera's at which the view shows the current hole from its bottom marker to its top
    /// marker: the camera's own, unless the window changed shape since the hole was laid.
    /// </summary>
    private float RestY()
    {
        var y = cam!.Position.Y;
        if (levels.CurrentLevel is not { } hole) return y;
        var half = camera!.OrthographicSize;
        var lowest = hole.TopY - half;
        var highest = hole.ButtomY + half;
        if (lowest > highest) return (lowest + highest) / 2f;
        return y >= lowest - EdgeSlack && y <= highest + EdgeSlack ? y : Math.Clamp(y, lowest, highest);
    }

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
