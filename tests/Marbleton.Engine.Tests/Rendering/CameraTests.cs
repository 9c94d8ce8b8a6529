/*
 * Checks the camera's conversions between world, viewport, screen and pixel coordinates, and which
 * camera counts as the main one. A test sets the static Screen size, makes a camera in the scene
 * field through MakeCamera, and compares converted points with values derived from the view's
 * size. Viewport and screen coordinates start at the bottom left, pixel coordinates at the top.
 * Screen and Camera.Main outlive a test, so the constructor and Dispose reset them.
 */
using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Tests.Rendering;

/// <summary>
/// Classes in one collection do not run in parallel with each other, which keeps them from changing
/// the static screen and main camera under one another.
/// </summary>
[Collection("Statics")]
public sealed class CameraTests : IDisposable
{
    private readonly Scene scene = new();

    /// <summary>
    /// The test framework builds a new instance for each test case, so each starts without a main
    /// camera.
    /// </summary>
    public CameraTests() => Camera.ResetMain();

    public void Dispose()
    {
        Screen.Size = Screen.DefaultSize;
        Camera.ResetMain();
    }

    /// <summary>
    /// The node is in a scene, so its camera is live as soon as it is added and can become
    /// Camera.Main. The size is half the view's height in world units.
    /// </summary>
    private Camera MakeCamera(Vector3 position, float size, string name = "Camera")
    {
        var node = scene.CreateNode(name);
        node.Position = position;
        var camera = node.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    // Portrait phone and the landscape reference screen, sized as the camera fitter sizes them (19.5 units wide).
    [Theory]
    [InlineData(1080, 1920, 6.5f * (1920f / 1080f) / (640f / 960f))]
    [InlineData(960, 640, 6.5f)]
    public void ViewportCornersMapToTheViewEdges(int width, int height, float size)
    {
        Screen.SetSize(width, height);
        var camera = MakeCamera(new Vector3(3, 1, -10), size);
        // Half the height times the aspect: 6.5 * 960 / 640 = 9.75. The portrait case has a size
        // of about 17.33 and comes to 9.75 as well.
        var halfWidth = size * width / height;

        Assert.Equal(19.5f, 2 * halfWidth, 3);
        // The z of a viewport point is the distance in front of the camera, so 0.3 from a camera
        // at z = -10 gives -9.7.
        AssertNear(new Vector3(3 - halfWidth, 1 - size, -9.7f), camera.ViewportToWorldPoint(new Vector3(0, 0, 0.3f)));
        AssertNear(new Vector3(3 + halfWidth, 1 - size, -9.7f), camera.ViewportToWorldPoint(new Vector3(1, 0, 0.3f)));
        AssertNear(new Vector3(3 + halfWidth, 1 + size, -10f), camera.ViewportToWorldPoint(new Vector3(1, 1, 0)));
        AssertNear(new Vector3(3, 1, 0), camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10)));
        AssertNear(new Vector3(1, 0, 0.3f), camera.WorldToViewportPoint(new Vector3(3 + halfWidth, 1 - size, -9.7f)));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(960, 640)]
    public void ScreenAndWorldRoundTrip(int width, int height)
    {
        Screen.SetSize(width, height);
        var camera = MakeCamera(new Vector3(-4, 2, -10), 6.5f);

        AssertNear(camera.ViewportToWorldPoint(new Vector3(1, 1, 0)), camera.ScreenToWorldPoint(new Vector3(width, height, 0)));
        AssertNear(new Vector3(-4, 2, -10), camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 0)));
        var screen = new Vector3(123, 456, 10);
        // The tolerance is in pixels here, hence wider than the default for world units.
        AssertNear(screen, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen)), 1e-2f);
    }

    [Fact]
    public void DrawingMatricesAgreeWithThePointConversions()
    {
        Screen.SetSize(960, 640);
        var camera = MakeCamera(new Vector3(5, -2, -10), 6.5f);
        // A turned camera makes sure that the matrices include the rotation and not just position
        // and scale.
        camera.Node.LocalEulerAngles = new Vector3(0, 0, 30);
        var world = new Vector3(7, 1, 0);

        var screen = camera.WorldToScreenPoint(world);
        AssertNear(screen, Vector3.Transform(world, camera.WorldToScreenMatrix), 1e-2f);
        var pixel = Vector3.Transform(world, camera.WorldToPixelMatrix);
        Assert.Equal(screen.X, pixel.X, 2);
        // Pixel rows count down from the top, screen y up from the bottom.
        Assert.Equal(640 - screen.Y, pixel.Y, 2);
        var viewport = camera.WorldToViewportPoint(world);
        var clip = Vector4.Transform(world, camera.ViewProjectionMatrix);
        // Clip space runs from -1 to 1 where the viewport runs from 0 to 1. The projection is
        // orthographic, so no division by w is needed.
        Assert.Equal(viewport.X * 2 - 1, clip.X, 4);
        Assert.Equal(viewport.Y * 2 - 1, clip.Y, 4);
        // Depth is linear from 0 at the near plane, 0.3, to 1 at the far plane, 1000. The point
        // lies 10 in front of the camera, which gives about 0.0097.
        Assert.Equal((10 - 0.3f) / (1000 - 0.3f), clip.Z, 4);
    }

    // A view drawn into a centred column of a wide screen, and into the bottom part of a tall one.
    [Theory]
    [InlineData(3840, 1080, 0.171875f, 0f, 0.65625f, 1f)]
    [InlineData(800, 2400, 0f, 0f, 1f, 1f / 3f)]
    public void AViewDrawnIntoPartOfTheScreenTakesThatPartsShapeAndPixels(int width, int height, float x, float y, float w, float h)
    {
        Screen.SetSize(width, height);
        var camera = MakeCamera(new Vector3(3, 1, -10), 4f);
        camera.Rect = new Rect(x, y, w, h);
        // Rect is in fractions of the screen. The wide case covers pixels 660 to 3180 across, the
        // tall one the bottom 800 of 2400 rows.
        var pixels = new Rect(x * width, y * height, w * width, h * height);

        // The aspect comes from the part drawn into, 2520 / 1080 in the wide case, not from the
        // whole screen.
        Assert.Equal(pixels.Width / pixels.Height, camera.Aspect, 4);
        AssertNear(new Vector3(pixels.X, pixels.Y, 0), camera.ViewportToScreenPoint(Vector3.Zero), 1e-2f);
        AssertNear(new Vector3(pixels.Max, 0), camera.WorldToScreenPoint(camera.ViewportToWorldPoint(new Vector3(1, 1, 0))), 1e-2f);
        AssertNear(new Vector3(3, 1, -10), camera.ScreenToWorldPoint(new Vector3(pixels.Center, 0)), 1e-3f);
        var world = new Vector3(7, -2, 0);
        var pixel = Vector3.Transform(world, camera.WorldToPixelMatrix);
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(screen.X, pixel.X, 2);
        // The flip uses the height of the whole screen, not that of the camera's part.
        Assert.Equal(height - screen.Y, pixel.Y, 2);
        AssertNear(screen, Vector3.Transform(world, camera.WorldToScreenMatrix), 1e-2f);
    }

    [Theory]
    [InlineData(3840, 1080, 0.171875f, 0f, 0.65625f, 1f)]
    [InlineData(800, 2400, 0f, 0f, 1f, 1f / 3f)]
    [InlineData(1280, 800, 0f, 0f, 1f, 1f)]
    public void TheScreenAreaIsTheWholeScreenOnTheViewsScale(int width, int height, float x, float y, float w, float h)
    {
        Screen.SetSize(width, height);
        var camera = MakeCamera(new Vector3(3, 1, -10), 4f);
        camera.Rect = new Rect(x, y, w, h);

        var area = camera.ScreenArea;
        // ScreenArea is relative to the camera, so its position is taken off the world corners
        // before comparing.
        var corner = camera.ScreenToWorldPoint(Vector3.Zero) - camera.Node.Position;
        var farCorner = camera.ScreenToWorldPoint(new Vector3(width, height, 0)) - camera.Node.Position;

        AssertNear(new Vector3(corner.X, corner.Y, 0), new Vector3(area.Min, 0), 1e-3f);
        AssertNear(new Vector3(farCorner.X, farCorner.Y, 0), new Vector3(area.Max, 0), 1e-3f);
        // The area grows as the view's share of the screen shrinks. In the tall case the view is 8
        // by 8 units and fills a third of the height, so the area is 8 by 24, from y -4 to 20.
        Assert.Equal(camera.ViewSize.X / w, area.Width, 3);
        Assert.Equal(camera.ViewSize.Y / h, area.Height, 3);
    }

    [Fact]
    public void RotationAboutZTurnsTheView()
    {
        Screen.SetSize(960, 640);
        var camera = MakeCamera(Vector3.Zero, 1f);
        camera.Node.LocalEulerAngles = new Vector3(0, 0, 90);

        // The view's right edge now points up the world's y axis.
        AssertNear(new Vector3(0, 1.5f, 0), camera.ViewportToWorldPoint(new Vector3(1, 0.5f, 0)));
        AssertNear(new Vector3(1, 0.5f, 0), camera.WorldToViewportPoint(new Vector3(0, 1.5f, 0)));
    }

    /// <summary>
    /// The newest live main camera wins. When it is switched off, destroyed or no longer marked as
    /// main, another that still qualifies takes over, or Main is null.
    /// </summary>
    [Fact]
    public void MainFollowsTheLiveMainCameras()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, 5, "First");
        Assert.Same(first, Camera.Main);
        var second = MakeCamera(Vector3.Zero, 5, "Second");
        Assert.Same(second, Camera.Main);

        second.Node.SetActive(false);
        Assert.Same(first, Camera.Main);
        second.Node.SetActive(true);
        first.IsMain = false;
        Assert.Same(second, Camera.Main);
        scene.Destroy(second.Node);
        // The first camera is still alive but not marked as main, so it does not step in.
        Assert.Null(Camera.Main);
        first.IsMain = true;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void TemplateCamerasAreNotMain()
    {
        // A node made with new belongs to no scene, so its camera stays out of Main until a copy
        // is instantiated into one.
        var template = new Node("Template");
        template.AddComponent<Camera>();
        Assert.Null(Camera.Main);
        var copy = scene.Instantiate(template);
        Assert.Same(copy.GetComponent<Camera>(), Camera.Main);
    }

    [Fact]
    public void AZeroSizedScreenKeepsTheAspectFinite()
    {
        Screen.SetSize(0, 0);
        // A width of zero is raised to 1; 0 / 0 would make the aspect NaN and spoil every
        // conversion.
        Assert.Equal(1, Screen.Width);
        Assert.True(float.IsFinite(MakeCamera(Vector3.Zero, 5).Aspect));
    }

    /// <summary>
    /// The tolerance limits the distance between the points, not the difference in each coordinate.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
