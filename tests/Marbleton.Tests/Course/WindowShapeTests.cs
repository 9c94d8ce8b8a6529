/*
 * Runs the game's own scene in a test rig at extreme window shapes and judges the layout by
 * geometry, not by pixels. Each test sets the size with Screen.SetSize, in the rig's setup
 * callback or between frames, then lets frames pass before it reads Camera.Main. Bounds2D flattens
 * a renderer's box to the X and Y plane, and AssertInView checks a world point with a margin
 * against the camera's 0 to 1 viewport. Screen, Camera.Main and PullCtrl.OnThrowBall are static,
 * so the shared xUnit collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Tests.Core;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Course;

/// <summary>
/// The game's own scene at window shapes from 1:3 to 4:1, and resized while a hole is played: the course is drawn
/// only in its part of the window, the theme's backdrop fills the whole window, and the ball on its tee and the cup
/// stay in sight.
/// </summary>
[Collection("Statics")]
public sealed class WindowShapeTests
{
    private static readonly string[] Backdrop = ["Backdrop", "ThemeObject", "Scenery"];

    [Theory]
    [InlineData(3840, 1080)]
    [InlineData(3200, 800)]
    [InlineData(1280, 800)]
    [InlineData(800, 2400)]
    [InlineData(1080, 1920)]
    public void The_backdrop_covers_the_whole_window_and_everything_else_is_cut_to_the_course_area(int width, int height)
    {
        using var rig = new GameRig(_ => Screen.SetSize(width, height));
        rig.Frames(3);
        var camera = Camera.Main!;
        var screen = camera.ScreenArea;
        var centre = new Vector2(camera.Node.Position.X, camera.Node.Position.Y);

        var drawn = rig.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Renderer>()).Where(r => r.IsActiveAndEnabled).ToList();
        // Several renderers may share a node name, so names are made distinct, then sorted like
        // the expected list; scene order does not matter.
        var unclipped = drawn.Where(r => !r.ClipToView).Select(r => r.Node.Name).Distinct().Order();
        var backdrop = Bounds2D(drawn.Single(r => r.Node.Name == "Backdrop"));
        var scenery = Bounds2D(drawn.Single(r => r.Node.Name == "Scenery"));

        Assert.Equal(Backdrop.Order(), unclipped);
        // ScreenArea is relative to the camera, so the centre is added to get world edges. The
        // 1e-3 only absorbs float rounding.
        Assert.True(backdrop.Min.X <= centre.X + screen.X + 1e-3f && backdrop.Max.X >= centre.X + screen.X + screen.Width - 1e-3f, $"{backdrop} across {screen}");
        // The bottom edges must meet to three decimals, while the top may overshoot the window.
        Assert.Equal(centre.Y + screen.Y, backdrop.Min.Y, 3);
        Assert.True(backdrop.Max.Y >= centre.Y + screen.Y + screen.Height - 1e-3f, $"{backdrop} up {screen}");
        Assert.True(scenery.Max.X - scenery.Min.X >= screen.Width, $"scenery {scenery} across {screen}");
    }

    [Theory]
    [InlineData(1280, 800, 1900, 560)]
    [InlineData(1280, 800, 3840, 1080)]
    [InlineData(1900, 560, 800, 2400)]
    [InlineData(800, 2400, 3200, 800)]
    public void A_resize_mid_hole_keeps_the_ball_on_its_tee_and_the_cup_in_sight(int width, int height, int newWidth, int newHeight)
    {
        using var rig = new GameRig(_ => Screen.SetSize(width, height));
        rig.Frames(10);
        var hole = rig.Levels.CurrentLevel!;
        var ballAt = rig.Ball.Position;
        // The ball must still be waiting on the tee, or its position could change without the
        // resize being the cause.
        Assert.Equal(typeof(BallStateStart), rig.BallState);

        Screen.SetSize(newWidth, newHeight);
        rig.Frames(10);

        var camera = Camera.Main!;
        // Comparing the instance shows that the resize did not swap the hole for another one.
        Assert.Same(hole, rig.Levels.CurrentLevel);
        Assert.Equal(ballAt, rig.Ball.Position);
        AssertInView(camera, rig.Ball.Position, rig.Ball.Radius, "the ball");
        AssertInView(camera, hole.Flag!.Node.Position, 0.5f, "the cup");
        AssertInView(camera, new Vector3(hole.BallPos.X, hole.TopY, 0f), 0f, "the hole's top");
        AssertInView(camera, new Vector3(hole.BallPos.X, hole.ButtomY, 0f), 0f, "the hole's bottom");
    }

    [Fact]
    public void After_a_resize_a_pull_from_the_ball_in_its_new_place_on_screen_throws_it()
    {
        using var rig = new GameRig(r => r.Game.ballCtrlType = BallCtrlTypes.Pull);
        rig.Frames(10);
        Screen.SetSize(3840, 1080);
        rig.Frames(2);
        var thrown = 0;
        PullCtrl.OnThrowBall += _ => thrown++;
        var camera = Camera.Main!;
        var ball = rig.Ball.Position;

        var press = camera.WorldToScreenPoint(ball);
        // The pull is 1.2 left and 0.6 down in world units, turned into pixels only after the
        // resize, so it matches the new camera mapping.
        var back = camera.WorldToScreenPoint(ball - new Vector3(1.2f, 0.6f, 0f));
        rig.Host.Pointer.Press(new Vector2(press.X, press.Y)).Drag(new Vector2(back.X, back.Y), 10).Hold(2).Release();
        rig.Frames(20);

        Assert.InRange(press.X, camera.PixelRect.X, camera.PixelRect.Max.X);
        Assert.Equal(1, thrown);
    }

    private static (Vector2 Min, Vector2 Max) Bounds2D(Renderer renderer)
    {
        var b = renderer.Bounds;
        return (new Vector2(b.Min.X, b.Min.Y), new Vector2(b.Max.X, b.Max.Y));
    }

    private static void AssertInView(Camera camera, Vector3 world, float radius, string what)
    {
        // Tests the two opposite corners of a square around the point; with a radius of 0 both are
        // the point itself. Depth is not checked.
        var low = camera.WorldToViewportPoint(world - new Vector3(radius, radius, 0f));
        var high = camera.WorldToViewportPoint(world + new Vector3(radius, radius, 0f));
        Assert.True(low.X >= -1e-4f && low.Y >= -1e-4f && high.X <= 1f + 1e-4f && high.Y <= 1f + 1e-4f,
            $"{what} at {world} lies outside the view ({low} .. {high})");
    }
}
