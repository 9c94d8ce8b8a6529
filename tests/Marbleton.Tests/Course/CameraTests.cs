using Marbleton.Core;
using Marbleton.Course;

namespace Marbleton.Tests.Course;

/// <summary>The camera's size for the window, the walls beside its view, and its jumps and glides along the course.</summary>
[Collection("Statics")]
public sealed class CameraTests
{
    private const float ArrivalDistance = 0.3f;

    [Theory]
    [InlineData(1080, 1920, 6.5f * (1920f / 1080f) / (640f / 960f))]
    [InlineData(960, 640, 6.5f)]
    [InlineData(1280, 800, 6.5f * (800f / 1280f) / (640f / 960f))]
    public void The_camera_shows_the_same_width_on_every_window(int width, int height, float size)
    {
        using var rig = new CourseRig(width, height);

        Assert.Equal(size, rig.Camera.OrthographicSize, 4);
        Assert.Equal(19.5f, rig.Camera.ViewSize.X, 3);
    }

    [Fact]
    public void A_reference_window_keeps_the_reference_size_exactly()
    {
        using var rig = new CourseRig(960, 640);

        Assert.Equal(6.5f, rig.Camera.OrthographicSize);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 800)]
    public void The_walls_and_the_right_bound_stand_just_outside_the_view(int width, int height)
    {
        using var rig = new CourseRig(width, height);
        var left = Tools.CameraEdgeLeft.X;
        var right = Tools.CameraEdgeRight.X;

        Assert.Equal(left - CourseRig.WallWidth, rig.WallLeft.Node.Position.X, 4);
        Assert.Equal(right + CourseRig.WallWidth, rig.WallRight.Node.Position.X, 4);
        Assert.True(rig.WallLeft.Node.Position.X + CourseRig.WallWidth / 2f < left);
        Assert.True(rig.WallRight.Node.Position.X - CourseRig.WallWidth / 2f > right);
        Assert.Equal(right + 1f, rig.BoundRightMarker.Position.X, 4);
    }

    [Fact]
    public void At_start_up_the_camera_rests_on_the_first_hole_along_x_only()
    {
        using var rig = new CourseRig();

        var tee = rig.Levels.CurrentLevel!.BallPos;
        Assert.Equal(tee.X + rig.CameraSettings.OffSetX, rig.CameraNode.Position.X, 4);
        Assert.Equal((rig.CameraHome.Y, rig.CameraHome.Z), (rig.CameraNode.Position.Y, rig.CameraNode.Position.Z));
    }

    [Fact]
    public void Each_glide_reports_its_arrival_once_in_the_first_frame_within_reach_of_the_target()
    {
        using var rig = new CourseRig();
        var arrivals = new List<(int Frame, float X)>();
        var frame = 0;
        GameEvent.OnNewSpot += () => arrivals.Add((frame, rig.CameraNode.Position.X));

        for (var glide = 1; glide <= 2; glide++)
        {
            rig.Levels.LevelNext();
            var target = rig.Levels.CurrentCheckPoint.X + rig.CameraSettings.OffSetX;
            rig.CameraCtrl.MoveToCurrentLevel();
            var xSeen = new List<float>();
            for (frame = 0; frame < 150; frame++)
            {
                xSeen.Add(rig.CameraNode.Position.X);
                rig.RunFrame();
            }

            var (arrivedAt, x) = Assert.Single(arrivals);
            Assert.True(MathF.Abs(x - target) < ArrivalDistance);
            Assert.True(MathF.Abs(xSeen[arrivedAt - 1] - target) >= ArrivalDistance, "reported late");
            Assert.Equal(target, rig.CameraNode.Position.X, 3);
            Assert.Equal((rig.CameraHome.Y, rig.CameraHome.Z), (rig.CameraNode.Position.Y, rig.CameraNode.Position.Z));
            arrivals.Clear();
        }
    }

    [Fact]
    public void A_jump_alone_never_reports_arrival()
    {
        using var rig = new CourseRig();
        var arrivals = 0;
        GameEvent.OnNewSpot += () => arrivals++;

        rig.Levels.LevelNext();
        rig.CameraCtrl.SetToCurrentLevel();
        for (var i = 0; i < 150; i++) rig.RunFrame();

        Assert.Equal(0, arrivals);
    }

    [Fact]
    public void A_glide_that_starts_within_reach_reports_in_the_next_frame()
    {
        using var rig = new CourseRig();
        var arrivals = 0;
        GameEvent.OnNewSpot += () => arrivals++;

        rig.CameraCtrl.MoveToCurrentLevel();
        rig.RunFrame();

        Assert.Equal(1, arrivals);
    }
}
