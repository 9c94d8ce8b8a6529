using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;

namespace Marbleton.Course;

/// <summary>
/// Keeps the main camera on the current hole, along x only: jumps there at start-up and on a new game, glides there
/// after a hole is completed and raises <see cref="GameEvent.OnNewSpot"/> once when the glide comes near its end.
/// </summary>
public sealed class CameraCtrl : IInitializable, ITickable
{
    private const float GlideSeconds = 1.4f;
    private const float ArrivalDistance = 0.3f;

    private readonly LevelsManager levels;
    private readonly Settings settings;
    private readonly SceneObjSettings sceneSettings;
    private Node? cam;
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
        cam = Camera.Main?.Node;
        sceneSettings.BoundRight?.SetPosX(Tools.CameraEdgeRight.X + 1f);
        if (levels.CurrentLevel is null)
        {
            Log.Error("CurrentLevel is NULL");
            return;
        }
        cam?.SetPosX(levels.CurrentLevel.BallPos.X + settings.OffSetX);
    }

    public void MoveToCurrentLevel()
    {
        if (cam is null) return;
        var target = new Vector3(levels.CurrentCheckPoint.X + settings.OffSetX, cam.Position.Y, cam.Position.Z);
        desirePos = target;
        cam.TweenMove(target, GlideSeconds);
        canCheck = true;
    }

    public void SetToCurrentLevel() => cam?.SetPosX(levels.CurrentCheckPoint.X + settings.OffSetX);

    public void Tick()
    {
        if (!canCheck || cam is null) return;
        if (MathF.Abs(cam.Position.X - desirePos.X) < ArrivalDistance)
        {
            canCheck = false;
            GameEvent.OnNewSpot();
        }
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
