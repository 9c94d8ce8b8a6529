using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Themes;

/// <summary>
/// Keeps the theme's scenery strip (across the whole screen, behind the course, placed by its <see cref="SpriteViewFit"/>)
/// below the current hole's flag: where its tallest pieces would stand behind the flag's cloth, the strip sinks (at
/// most <see cref="Settings.deepestDrop"/> of the screen) until they stand below it. The cup and the ball on the tee
/// lie on the ground, in front of the strip's land. When the hole changes the strip moves along with the camera's
/// glide. Ticked every frame after the camera, before the fit places the picture; it allocates nothing.
/// </summary>
public sealed class SceneryPlacer : IInitializable, ITickable
{
    private const string ClothName = "Cloth";

    private readonly LevelsManager levels;
    private readonly CameraCtrl.Settings cameraSettings;
    private readonly SceneObjSettings sceneSettings;
    private readonly LandmarkPlacer.Settings settings;
    private float designedBottom;
    private Level? hole;
    private float fromBottom = float.NaN;
    private float fromCameraX;
    private Sprite? measured;
    private readonly OpaqueAreaAhead measuring = new();
    private float opaqueTop = 1f;

    public SceneryPlacer(LevelsManager levels, CameraCtrl.Settings cameraSettings, SceneObjSettings sceneSettings, LandmarkPlacer.Settings settings)
    {
        this.levels = levels;
        this.cameraSettings = cameraSettings;
        this.sceneSettings = sceneSettings;
        this.settings = settings;
    }

    /// <summary>Where the strip's bottom stands up the screen, a fraction of its height, as last set.</summary>
    public float BottomY { get; private set; }

    public void Initialize()
    {
        designedBottom = sceneSettings.scenery?.bottomY ?? 0f;
        BottomY = designedBottom;
        measuring.Start(sceneSettings.scenery?.Node.GetComponent<SpriteRenderer>()?.Sprite);
    }

    public void Tick()
    {
        var fit = sceneSettings.scenery;
        if (fit?.Node.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite || Camera.Main is not { } camera || levels.CurrentLevel is not { } current) return;
        if (!ReferenceEquals(sprite, measured))
        {
            measured = sprite;
            opaqueTop = measuring.Of(sprite).Max.Y;
        }
        var cameraX = camera.Node.Position.X;
        if (current != hole)
        {
            fromBottom = hole is null ? float.NaN : BottomY;
            fromCameraX = cameraX;
            hole = current;
        }
        var target = Target(camera, current, fit, sprite);
        if (float.IsNaN(fromBottom)) fromBottom = target;
        var t = CameraGlide.Progress(cameraX, fromCameraX, current.BallPos.X + cameraSettings.OffSetX);
        BottomY = fromBottom + (target - fromBottom) * t;
        fit.bottomY = BottomY;
    }

    /// <summary>The strip's bottom for the hole: as designed, or lower so that its tallest pieces stay under the cloth.</summary>
    private float Target(Camera camera, Level current, SpriteViewFit fit, Sprite sprite)
    {
        if (current.Flag?.Node.Find(ClothName)?.GetComponent<SpriteRenderer>() is not { Sprite: not null } cloth) return designedBottom;
        var screen = camera.ScreenArea;
        var stripHeight = screen.Width * fit.widthOfView / sprite.Size.X * sprite.Size.Y;
        var screenBottom = camera.Node.Position.Y + screen.Y;
        var highestTop = cloth.Bounds.Min.Y - settings.clearance;
        var bottom = (highestTop - opaqueTop * stripHeight - screenBottom) / screen.Height;
        return Math.Clamp(bottom, designedBottom - settings.deepestDrop, designedBottom);
    }

    /// <summary>The scenery strip, placed by fractions of the screen.</summary>
    public sealed class SceneObjSettings
    {
        public SpriteViewFit? scenery;
    }
}
