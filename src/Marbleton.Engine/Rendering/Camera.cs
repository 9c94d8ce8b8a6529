using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// An orthographic camera. It looks along its node's forward axis (+z when the node is not rotated) from the node's
/// position and shows <see cref="OrthographicSize"/> × 2 world units of height and that times <see cref="Aspect"/> of width,
/// centred on its position. The node's rotation is honoured (a rotation about z turns the view); its scale is ignored.
/// The view is drawn into <see cref="Rect"/>, a part of the screen (the whole screen unless set), and its shape is that part's.
/// Viewport points run from (0, 0) at the bottom-left of the view to (1, 1) at the top-right; screen points are pixels of
/// <see cref="Screen"/> with the origin at the bottom-left; in both, z is the distance in front of the camera. Screen points
/// outside <see cref="Rect"/> map to world points beyond the view's edges, on the same scale.
/// <see cref="Main"/> is the main camera that was enabled last and is still live; it changes in OnEnable and OnDisable.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> LiveMains = new();
    private bool isMain = true;

    /// <summary>The live main camera, or null when there is none.</summary>
    public static Camera? Main => LiveMains.Count == 0 ? null : LiveMains[^1];

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    public bool IsMain
    {
        get => isMain;
        set
        {
            if (isMain == value) return;
            isMain = value;
            if (!IsActiveAndEnabled) return;
            if (value) LiveMains.Add(this);
            else LiveMains.Remove(this);
        }
    }

    /// <summary>The whole screen, in the screen's viewport units.</summary>
    public static readonly Rect FullScreen = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Where on the screen the view is drawn, in fractions of the screen's width and height from its bottom-left corner.
    /// Renderers that clip to the view draw only inside it (see <see cref="Renderer.ClipToView"/>).
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Rect Rect { get; set; } = FullScreen;

    /// <summary><see cref="Rect"/> in screen pixels, origin at the bottom-left; never thinner than a pixel.</summary>
    public Rect PixelRect => new(Rect.X * Screen.Width, Rect.Y * Screen.Height,
        MathF.Max(1f, Rect.Width * Screen.Width), MathF.Max(1f, Rect.Height * Screen.Height));

    /// <summary>The view's width / height: the shape of <see cref="PixelRect"/>.</summary>
    public float Aspect => PixelRect.Width / PixelRect.Height;

    /// <summary>The view's size in world units.</summary>
    public Vector2 ViewSize => new(OrthographicSize * 2f * Aspect, OrthographicSize * 2f);

    /// <summary>
    /// The whole screen in world units on the camera's own axes, relative to its position: the view's rectangle when
    /// <see cref="Rect"/> is the whole screen, else that widened by the bars beside or above and below the view.
    /// </summary>
    public Rect ScreenArea
    {
        get
        {
            var pixels = PixelRect;
            var size = ViewSize;
            var unitsPerPixel = new Vector2(size.X / pixels.Width, size.Y / pixels.Height);
            var min = (Vector2.Zero - pixels.Center) * unitsPerPixel;
            return new Rect(min.X, min.Y, Screen.Width * unitsPerPixel.X, Screen.Height * unitsPerPixel.Y);
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var size = ViewSize;
        var local = new Vector3((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y, viewport.Z);
        return Vector3.Transform(local, Node.Rotation) + Node.Position;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var size = ViewSize;
        var local = Vector3.Transform(world - Node.Position, Quaternion.Conjugate(Node.Rotation));
        return new Vector3(local.X / size.X + 0.5f, local.Y / size.Y + 0.5f, local.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>World to the camera's own space: x right, y up, z the distance in front (row vectors).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation));

    /// <summary>The camera's space to clip space: x and y in −1..1 (y up), z 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var half = ViewSize * 0.5f;
            var depth = FarClipPlane - NearClipPlane;
            return new Matrix4x4(
                1f / half.X, 0, 0, 0,
                0, 1f / half.Y, 0, 0,
                0, 0, 1f / depth, 0,
                0, 0, -NearClipPlane / depth, 1);
        }
    }

    /// <summary>World to clip space, for drawing with a GPU effect.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>World to screen pixels with the origin at the bottom-left, as <see cref="WorldToScreenPoint"/>.</summary>
    public Matrix4x4 WorldToScreenMatrix => ViewMatrix * ViewToPixels(flipY: false);

    /// <summary>World to window pixels with the origin at the top-left and y down, as a sprite batch expects.</summary>
    public Matrix4x4 WorldToPixelMatrix => ViewMatrix * ViewToPixels(flipY: true);

    private Matrix4x4 ViewToPixels(bool flipY)
    {
        var pixels = PixelRect;
        var size = ViewSize;
        var sx = pixels.Width / size.X;
        var sy = pixels.Height / size.Y;
        var centre = pixels.Center;
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, flipY ? -sy : sy, 0, 0,
            0, 0, 1, 0,
            centre.X, flipY ? Screen.Height - centre.Y : centre.Y, 0, 1);
    }

    protected internal override void OnEnable()
    {
        if (isMain) LiveMains.Add(this);
    }

    protected internal override void OnDisable() => LiveMains.Remove(this);

    /// <summary>Forgets every live camera: for tests that leave cameras behind.</summary>
    internal static void ResetMain() => LiveMains.Clear();

    /// <summary>
    /// Sets the live main cameras aside until the returned scope is disposed, which forgets the cameras that went live
    /// meanwhile and puts those back: for a second scene played for a while beside the first.
    /// </summary>
    public static IDisposable SetAsideMains()
    {
        var saved = LiveMains.ToArray();
        LiveMains.Clear();
        return new MainsSetAside(saved);
    }

    private sealed class MainsSetAside(Camera[] saved) : IDisposable
    {
        private bool restored;

        public void Dispose()
        {
            if (restored) return;
            restored = true;
            LiveMains.Clear();
            LiveMains.AddRange(saved);
        }
    }
}
