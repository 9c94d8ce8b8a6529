using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Themes;

/// <summary>
/// Stands the theme's landmark (a child of the camera, placed by its <see cref="SpriteViewFit"/>) where the current hole
/// leaves room for it, so it never stands behind the flag, the cup or the ball on the tee, nor in a pit or across the
/// road the ball flies: across the view, as near its designed place and size as the hole allows
/// (<see cref="LandmarkSpot"/>), and lighter where no place is free. When the hole
/// changes it moves there along with the camera's glide, and turns lighter for as long as it passes behind the flag,
/// cup or tee of the hole it leaves or the one it goes to. Ticked every frame after the camera, before the fit places
/// the picture; it allocates nothing once the picture's opaque part is known.
/// </summary>
public sealed class LandmarkPlacer : IInitializable, ITickable
{
    private readonly LevelsManager levels;
    private readonly CameraCtrl.Settings cameraSettings;
    private readonly SceneObjSettings sceneSettings;
    private readonly Settings settings;
    /// <summary>How fast the landmark turns back to full opacity, per second.</summary>
    private const float FadeRate = 4f;

    /// <summary>
    /// While the camera glides, the landmark (carried by it) sweeps across the course: it turns lighter as soon as the
    /// part of the course this share of the remaining glide ahead of it holds a mark, before it gets there.
    /// </summary>
    private const float LookAhead = 0.1f;

    /// <summary>The current hole's marks, then its road and pits (<see cref="HoleRoad"/>): all the landmark keeps clear of at rest.</summary>
    private readonly Rect[] marks = new Rect[HoleMarks.Count + HoleRoad.Count];
    private readonly Rect[] leftMarks = new Rect[HoleMarks.Count];
    private int markCount;
    private int clearCount;
    private int leftMarkCount;
    private float preferredX;
    private Level? hole;
    private float fromX;
    private float fromAlpha = 1f;
    private float fromScale = 1f;
    private float designedHeight;
    private float fromCameraX;
    private Sprite? measured;
    private readonly OpaqueAreaAhead measuring = new();
    private Rect opaque = new(0f, 0f, 1f, 1f);

    public LandmarkPlacer(LevelsManager levels, CameraCtrl.Settings cameraSettings, SceneObjSettings sceneSettings, Settings settings)
    {
        this.levels = levels;
        this.cameraSettings = cameraSettings;
        this.sceneSettings = sceneSettings;
        this.settings = settings;
    }

    /// <summary>The landmark's place across the view, its share of the designed size and its opacity, as last set.</summary>
    public float CentreX { get; private set; }
    public float Scale { get; private set; } = 1f;
    public float Alpha { get; private set; } = 1f;

    public void Initialize()
    {
        preferredX = sceneSettings.landmark?.centreX ?? 0.5f;
        designedHeight = sceneSettings.landmark?.heightOfView ?? 0f;
        CentreX = preferredX;
        measuring.Start(sceneSettings.landmark?.Node.GetComponent<SpriteRenderer>()?.Sprite);
    }

    public void Tick()
    {
        var fit = sceneSettings.landmark;
        var renderer = fit?.Node.GetComponent<SpriteRenderer>();
        if (fit is null || renderer?.Sprite is not { } sprite || Camera.Main is not { } camera || levels.CurrentLevel is not { } current) return;
        if (!ReferenceEquals(sprite, measured))
        {
            measured = sprite;
            opaque = measuring.Of(sprite);
        }
        var restX = current.BallPos.X + cameraSettings.OffSetX;
        var cameraX = camera.Node.Position.X;
        if (current != hole)
        {
            fromX = hole is null ? float.NaN : CentreX;
            fromAlpha = Alpha;
            fromScale = Scale;
            fromCameraX = cameraX;
            hole = current;
            marks.AsSpan(0, markCount).CopyTo(leftMarks);
            leftMarkCount = markCount;
            markCount = HoleMarks.Collect(current, marks, settings.clearance);
            clearCount = markCount + HoleRoad.Collect(current, marks.AsSpan(markCount), settings.clearance);
        }

        var spot = Target(camera, restX, fit, sprite);
        var toAlpha = spot.Covered > 0f ? settings.fadedAlpha : 1f;
        var first = float.IsNaN(fromX);
        if (first) (fromX, fromScale, fromAlpha) = (spot.CentreX, spot.Scale, toAlpha);
        var t = CameraGlide.Progress(cameraX, fromCameraX, restX);
        CentreX = fromX + (spot.CentreX - fromX) * t;
        Scale = fromScale + (spot.Scale - fromScale) * t;
        var ahead = (restX - cameraX) * LookAhead;
        var alpha = CoversAMark(camera, fit, sprite, ahead) ? settings.fadedAlpha : fromAlpha + (toAlpha - fromAlpha) * t;
        // Lighter at once, back to full slowly.
        Alpha = first || alpha < Alpha ? alpha : MathF.Min(alpha, Alpha + FadeRate * Platform.Clock.DeltaTime);
        fit.centreX = CentreX;
        fit.heightOfView = designedHeight * Scale;
        renderer.Color = Color.White.WithAlpha(Alpha);
    }

    /// <summary>
    /// Whether the landmark where it now stands, seen from where the camera now is and stretched by ahead (world units
    /// along x, the way the camera goes), covers a mark of either hole.
    /// </summary>
    private bool CoversAMark(Camera camera, SpriteViewFit fit, Sprite sprite, float ahead)
    {
        var viewSize = camera.ViewSize;
        var at = camera.Node.Position;
        var view = new Rect(at.X - viewSize.X / 2f, at.Y - viewSize.Y / 2f, viewSize.X, viewSize.Y);
        var height = viewSize.Y * designedHeight * Scale;
        var picture = LandmarkSpot.PictureAt(view, new Vector2(height * sprite.Size.X / sprite.Size.Y, height), opaque, fit.bottomY, CentreX);
        picture = new Rect(picture.X + MathF.Min(ahead, 0f), picture.Y, picture.Width + MathF.Abs(ahead), picture.Height);
        return LandmarkSpot.Overlaps(marks.AsSpan(0, markCount), picture) || LandmarkSpot.Overlaps(leftMarks.AsSpan(0, leftMarkCount), picture);
    }

    /// <summary>The place, size and cover for the current hole, seen from the camera at rest on it.</summary>
    private LandmarkSpot.Spot Target(Camera camera, float restX, SpriteViewFit fit, Sprite sprite)
    {
        var viewSize = camera.ViewSize;
        var view = new Rect(restX - viewSize.X / 2f, camera.Node.Position.Y - viewSize.Y / 2f, viewSize.X, viewSize.Y);
        var height = viewSize.Y * designedHeight;
        var size = new Vector2(height * sprite.Size.X / sprite.Size.Y, height);
        return LandmarkSpot.Choose(marks.AsSpan(0, clearCount), view, size, opaque, fit.bottomY, preferredX);
    }

    /// <summary>Designer values.</summary>
    public sealed class Settings
    {
        /// <summary>Room kept around the flag, the cup and the tee, world units.</summary>
        public float clearance = 0.8f;

        /// <summary>The landmark's opacity where every place would cover part of the hole.</summary>
        public float fadedAlpha = 0.35f;

        /// <summary>How far the scenery strip may sink below its designed place to stay under the flag, a share of the screen's height.</summary>
        public float deepestDrop = 0.12f;
    }

    /// <summary>The landmark's picture, placed by fractions of the view.</summary>
    public sealed class SceneObjSettings
    {
        public SpriteViewFit? landmark;
    }
}
