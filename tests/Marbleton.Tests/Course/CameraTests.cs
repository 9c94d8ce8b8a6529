/*
 * Builds a small course with a camera in a CourseRig for a given window, then resizes, jumps or
 * glides and measures the result. LevelNext only advances the course; the camera follows by
 * SetToCurrentLevel, which jumps, or by MoveToCurrentLevel, which glides over the following frames
 * and raises GameEvent.OnNewSpot on arrival. Screen.SetSize stands for the player resizing the
 * window. Window size and events are static, so the tests share one collection, and the helpers at
 * the end hold the checks for walls and for a hole shown whole.
 */
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Rendering;

namespace Marbleton.Tests.Course;

/// <summary>The camera's size for the window, the walls beside its view, and its jumps and glides along the course.</summary>
[Collection("Statics")]
public sealed class CameraTests
{
    /// <summary>
    /// How near to its target, in course units, a glide must be to count as arrived.
    /// </summary>
    private const float ArrivalDistance = 0.3f;

    // Shapes from 1:3 to 4:1. Between 1:1 and 21:9 the view is the whole window; a wider window shows it in a centred
    // column of 21:9, a taller one in the window's bottom square. The view is 19.5 units wide in every window.
    [Theory]
    [InlineData(960, 640, 0f, 0f, 1f, 1f, 6.5f)]
    [InlineData(1280, 800, 0f, 0f, 1f, 1f, 6.5f * (800f / 1280f) / (640f / 960f))]
    [InlineData(1000, 1000, 0f, 0f, 1f, 1f, 9.75f)]
    [InlineData(2520, 1080, 0f, 0f, 1f, 1f, 9.75f * 9f / 21f)]
    [InlineData(2400, 800, 1f / 9f, 0f, 7f / 9f, 1f, 9.75f * 9f / 21f)]
    [InlineData(3840, 1080, 0.171875f, 0f, 0.65625f, 1f, 9.75f * 9f / 21f)]
    [InlineData(3200, 800, 5f / 24f, 0f, 7f / 12f, 1f, 9.75f * 9f / 21f)]
    [InlineData(1080, 1920, 0f, 0f, 1f, 0.5625f, 9.75f)]
    [InlineData(800, 2400, 0f, 0f, 1f, 1f / 3f, 9.75f)]
    public void Every_window_shows_the_view_in_its_course_area_at_the_same_width(
        int width, int height, float x, float y, float w, float h, float size)
    {
        using var rig = new CourseRig(width, height);

        // For 3840 by 1080, a 21:9 column is 1080 × 21 / 9 = 2520 pixels wide, which is 0.65625 of
        // the window and leaves 0.171875 on each side. Its half height of 9.75 × 9 / 21, about
        // 4.18, times two and times 21 / 9 gives the 19.5 units of width.
        var rect = rig.Camera.Rect;
        Assert.Equal([x, y, w, h], [rect.X, rect.Y, rect.Width, rect.Height], (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(size, rig.Camera.OrthographicSize, 4);
        Assert.Equal(19.5f, rig.Camera.ViewSize.X, 3);
    }

    [Fact]
    public void A_reference_window_keeps_the_reference_size_exactly()
    {
        using var rig = new CourseRig(960, 640);

        // Compared without a tolerance, unlike the sizes above: at 3:2 the calculation must not
        // add even a rounding error.
        Assert.Equal(6.5f, rig.Camera.OrthographicSize);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 800)]
    [InlineData(2400, 800)]
    [InlineData(3840, 1080)]
    [InlineData(800, 2400)]
    public void The_walls_and_the_right_bound_stand_just_outside_the_view(int width, int height)
    {
        using var rig = new CourseRig(width, height);
        AssertWallsOutsideTheView(rig);
        Assert.Equal(Tools.CameraEdgeRight.X + 1f, rig.BoundRightMarker.Position.X, 4);
    }

    [Theory]
    [InlineData(1280, 800, 3840, 1080)]
    [InlineData(3840, 1080, 800, 2400)]
    [InlineData(800, 2400, 1280, 800)]
    public void After_a_resize_the_walls_stand_just_outside_the_new_view(int width, int height, int newWidth, int newHeight)
    {
        using var rig = new CourseRig(width, height);
        // Moves the camera on from the first hole, so the walls have to follow the place where it
        // now stands and not only the new width.
        rig.Levels.LevelNext();
        rig.CameraCtrl.SetToCurrentLevel();

        Screen.SetSize(newWidth, newHeight);

        // No frame is run after the resize, so the walls must have moved by the time SetSize
        // returns.
        AssertWallsOutsideTheView(rig);
    }

    /// <summary>
    /// Each row is the old window, the new window and the number of holes to advance before the
    /// resize; 0 stays on the first hole.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Resizes => new()
    {
        { 1280, 800, 1900, 560, 0 },
        { 1280, 800, 1900, 560, 7 },
        { 1280, 800, 3840, 1080, 12 },
        { 1900, 560, 1280, 800, 5 },
        { 800, 2400, 2400, 800, 9 },
        { 2400, 800, 800, 2400, 9 },
        { 1024, 768, 3200, 800, 3 },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void A_resize_mid_hole_keeps_the_hole_its_tee_and_its_cup_in_view(int width, int height, int newWidth, int newHeight, int holes)
    {
        using var rig = new CourseRig(width, height, tutorialPassed: true);
        for (var i = 0; i < holes; i++) PlayHole(rig);
        var hole = rig.Levels.CurrentLevel!;

        Screen.SetSize(newWidth, newHeight);
        rig.RunFrame();

        // The resize must fit the view to the same hole object, since a hole laid anew would take
        // the course away from under the ball.
        Assert.Same(hole, rig.Levels.CurrentLevel);
        AssertShownWhole(rig, hole);
        Assert.Equal(rig.CameraHome.Z, rig.CameraNode.Position.Z);
        // The holes that follow must fit the new window as well, not only the one that was live
        // during the resize.
        for (var i = 0; i < 12; i++) AssertShownWhole(rig, PlayHole(rig));
        Assert.Equal([], rig.Errors);
    }

    [Fact]
    public void A_resize_during_a_glide_ends_it_on_the_next_hole_shown_whole_and_reports_arrival_once()
    {
        using var rig = new CourseRig(1280, 800, tutorialPassed: true);
        var arrivals = 0;
        GameEvent.OnNewSpot += () => arrivals++;
        rig.Levels.LevelNext();
        rig.CameraCtrl.MoveToCurrentLevel();
        // Twenty frames leave the glide under way, and the 150 after the resize give it time to
        // finish.
        for (var i = 0; i < 20; i++) rig.RunFrame();

        Screen.SetSize(1900, 560);
        for (var i = 0; i < 150; i++) rig.RunFrame();

        // A resize that restarted the glide could report twice, and one that cut it short could
        // report never.
        Assert.Equal(1, arrivals);
        Assert.Equal(rig.Levels.CurrentCheckPoint.X + rig.CameraSettings.OffSetX, rig.CameraNode.Position.X, 3);
        AssertShownWhole(rig, rig.Levels.CurrentLevel!);
    }

    [Theory]
    [InlineData(3840, 1080)]
    [InlineData(1280, 800)]
    [InlineData(800, 2400)]
    public void Without_a_resize_the_camera_keeps_its_height_from_hole_to_hole(int width, int height)
    {
        using var rig = new CourseRig(width, height, tutorialPassed: true);
        var y = rig.CameraNode.Position.Y;

        for (var i = 0; i < 30; i++)
        {
            PlayHole(rig);
            // The height is compared exactly, so even a tiny drift from hole to hole would show
            // within the 30 holes.
            Assert.Equal(y, rig.CameraNode.Position.Y);
        }
    }

    // The course is laid in the same place for every window: the widest shape's view with the camera where the scene
    // puts it. A taller view keeps its bottom edge on the course's bottom, so the camera stands higher.
    [Theory]
    [InlineData(2520, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1000, 1000)]
    [InlineData(800, 2400)]
    public void At_start_up_the_camera_rests_on_the_first_hole_with_the_view_s_bottom_on_the_course_s_bottom(int width, int height)
    {
        using var rig = new CourseRig(width, height);
        // Half the height of the 21:9 view, about 4.18, which fixes the course's bottom for all
        // windows. In a square window the half height is 9.75, so the camera stands about 5.57
        // higher to keep the same bottom edge.
        var shortestHalf = 9.75f * 9f / 21f;

        var hole = rig.Levels.CurrentLevel!;
        Assert.Equal(hole.BallPos.X + rig.CameraSettings.OffSetX, rig.CameraNode.Position.X, 4);
        Assert.Equal(rig.CameraHome.Y - shortestHalf, rig.Levels.CourseBottom, 4);
        Assert.Equal(rig.Levels.CourseBottom, hole.ButtomY, 4);
        Assert.Equal(rig.Levels.CourseBottom, rig.ViewBottom, 4);
        Assert.Equal(rig.CameraHome.Z, rig.CameraNode.Position.Z);
    }

    [Fact]
    public void Each_glide_reports_its_arrival_once_in_the_first_frame_within_reach_of_the_target()
    {
        using var rig = new CourseRig();
        var arrivals = new List<(int Frame, float X)>();
        // Declared outside the loops because the event handler captures it and notes the frame
        // that is running when the arrival comes.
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
                // Taken before the frame runs, so entry n is where the camera stood at the start
                // of frame n. An arrival in frame 40 is checked against entry 39, which must still
                // have been out of reach.
                xSeen.Add(rig.CameraNode.Position.X);
                rig.RunFrame();
            }

            var (arrivedAt, x) = Assert.Single(arrivals);
            Assert.True(MathF.Abs(x - target) < ArrivalDistance);
            Assert.True(MathF.Abs(xSeen[arrivedAt - 1] - target) >= ArrivalDistance, "reported late");
            Assert.Equal(target, rig.CameraNode.Position.X, 3);
            Assert.Equal(rig.Levels.CourseBottom, rig.ViewBottom, 4);
            Assert.Equal(rig.CameraHome.Z, rig.CameraNode.Position.Z);
            // The second glide must report for itself, so the first one's arrival is removed
            // before the next Assert.Single.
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
        // As many frames as a glide is given above, so a report that merely came late would still
        // be caught.
        for (var i = 0; i < 150; i++) rig.RunFrame();

        Assert.Equal(0, arrivals);
    }

    [Fact]
    public void A_glide_that_starts_within_reach_reports_in_the_next_frame()
    {
        using var rig = new CourseRig();
        var arrivals = 0;
        GameEvent.OnNewSpot += () => arrivals++;

        // Without LevelNext the target is the hole the camera already rests on. The distance is
        // zero from the start, and the arrival must still be reported, or whoever waits for it
        // would wait for ever.
        rig.CameraCtrl.MoveToCurrentLevel();
        rig.RunFrame();

        Assert.Equal(1, arrivals);
    }

    /// <summary>Each wall's inner face lies just beyond its edge of the view.</summary>
    private static void AssertWallsOutsideTheView(CourseRig rig)
    {
        var left = Tools.CameraEdgeLeft.X;
        var right = Tools.CameraEdgeRight.X;
        var half = CourseRig.WallWidth / 2f;
        // A wall's centre stands a full width beyond the edge and its inner face half a width
        // nearer. With a width of 2 the face is 1 unit outside the view, within the range checked
        // below.
        Assert.Equal(left - CourseRig.WallWidth, rig.WallLeft.Node.Position.X, 4);
        Assert.Equal(right + CourseRig.WallWidth, rig.WallRight.Node.Position.X, 4);
        Assert.InRange(left - (rig.WallLeft.Node.Position.X + half), 0.01f, CourseRig.WallWidth);
        Assert.InRange(rig.WallRight.Node.Position.X - half - right, 0.01f, CourseRig.WallWidth);
        Assert.Equal(19.5f, right - left, 3);
    }

    /// <summary>
    /// No shot is played: it advances the course by one hole, jumps the camera there and returns
    /// that hole.
    /// </summary>
    private static Level PlayHole(CourseRig rig)
    {
        rig.Levels.LevelNext();
        rig.CameraCtrl.SetToCurrentLevel();
        return rig.Levels.CurrentLevel!;
    }

    /// <summary>The hole from its bottom to its top marker, its tee and its cup lie inside the view.</summary>
    private static void AssertShownWhole(CourseRig rig, Level hole)
    {
        // Allows for float rounding where a hole's bottom lies exactly on the view's edge.
        const float slack = 1e-3f;
        var left = Tools.CameraEdgeLeft.X;
        var right = Tools.CameraEdgeRight.X;
        var where = $"{hole.Name} {hole.ButtomY:0.00}..{hole.TopY:0.00} in view {rig.ViewBottom:0.00}..{rig.ViewTop:0.00}";
        Assert.True(hole.ButtomY >= rig.ViewBottom - slack && hole.TopY <= rig.ViewTop + slack, where);
        Assert.InRange(hole.BallPos.X, left, right);
        Assert.InRange(hole.Flag!.Node.Position.X, left, right);
        Assert.InRange(hole.BallPos.Y, rig.ViewBottom, rig.ViewTop);
    }
}
