/*
 * Checks single tweens on nodes and plain values: end values, easing, delays, loops, killing, and
 * what happens when the node is gone. The usual path is to create a tween through a node or the
 * engine, advance the fixture, and compare the node with a value calculated from the elapsed time.
 * Comparisons without a tolerance are deliberate where a tween must land exactly on its target.
 * AngleBetween serves the rotation test, where different numbers can mean the same angle.
 */
using System.Numerics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;

namespace Marbleton.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private readonly TweenFixture f = new();

    [Fact]
    public void A_move_lands_exactly_on_its_target_and_completes_once()
    {
        f.Node.Position = new Vector3(0.7f, 0.3f, 1.1f);
        var target = new Vector3(0.1f, 0.1f, 0.2f); // start + (target - start) misses these by a bit
        var completions = 0;
        var tween = f.Node.TweenMove(target, 1f).OnComplete(() => completions++);

        // Seven updates make 2.1 s for a tween of 1 s. It ends on the fourth, and the other three
        // must not complete it again.
        for (var i = 0; i < 7; i++) f.Engine.Update(0.3f); // overshoots the end

        Assert.Equal(target, f.Node.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
        Assert.Equal(0, f.Engine.ActiveCount);
    }

    /// <summary>
    /// The expected values are ten times the ease at 0.5: InQuad gives 0.5² = 0.25, OutQuad 1 -
    /// 0.5² = 0.75 and OutCubic 1 - 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InOutQuad, 5f)]
    [InlineData(Ease.OutCubic, 8.75f)]
    public void The_midpoint_follows_the_ease(Ease ease, float expected)
    {
        f.Node.TweenMoveX(10f, 1f).SetEase(ease);

        f.Run(0.5f);

        Assert.Equal(expected, f.Node.Position.X, 4);
    }

    [Fact]
    public void The_default_ease_is_out_quadratic()
    {
        f.Node.TweenLocalMove(new Vector3(10f, 0f, 0f), 1f);

        // The midpoint tells the eases apart: linear would give 5 and OutCubic 8.75.
        f.Run(0.5f);

        Assert.Equal(7.5f, f.Node.LocalPosition.X, 4);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly()
    {
        // Going through the enum's values means a newly added ease is checked without changing the
        // test. There is no tolerance, since an ease that misses 1 would also miss the target.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_is_over()
    {
        f.Node.TweenMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        f.Run(0.25f);
        Assert.Equal(0f, f.Node.Position.X);
        f.Node.Position = new Vector3(2f, 0f, 0f); // moved while the tween waits
        // One second has passed in all, half of it delay. The move is half way, so x is 2 + 8 ×
        // 0.5 = 6; a start value taken at creation would give 5.
        f.Run(0.75f);

        Assert.Equal(6f, f.Node.Position.X, 4); // halfway from 2 to 10
    }

    [Fact]
    public void Axis_moves_leave_the_other_coordinates_to_other_tweens()
    {
        f.Node.TweenMoveX(4f, 1f);
        f.Node.TweenMoveY(-2f, 0.5f);

        // The Y tween ends at 0.5 s, and the X tween goes on for another half second. Y keeps its
        // -2 only if the X tween leaves that coordinate alone.
        f.Run(1f);

        Assert.Equal(new Vector3(4f, -2f, 0f), f.Node.Position);
    }

    [Fact]
    public void Scale_tweens_the_local_scale_uniformly_or_per_axis()
    {
        var child = f.Scene.CreateNode("Child", f.Node);
        f.Node.TweenScale(2f, 0.5f);
        child.TweenScale(new Vector3(1f, 3f, 1f), 0.5f);

        // The child ends on its own target, not multiplied by the parent's scale of 2, because the
        // local scale is what is tweened.
        f.Run(0.5f);

        Assert.Equal(new Vector3(2f), f.Node.LocalScale);
        Assert.Equal(new Vector3(1f, 3f, 1f), child.LocalScale);
    }

    /// <summary>
    /// Each row gives start, target and expected midpoint. From 350 to 10 the near way is +20, so
    /// the midpoint is 360, the same angle as 0; going through the plain numbers would give 180.
    /// </summary>
    [Theory]
    [InlineData(-24f, 24f, 0f)] // read back as 336, still swings through 0
    [InlineData(24f, -24f, 0f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(0f, 360f, 180f)] // a whole turn in the target spins once
    [InlineData(0f, 180f, 90f)]
    public void Local_rotation_swings_the_near_way_and_spins_for_whole_turns(float startZ, float targetZ, float midZ)
    {
        f.Node.LocalEulerAngles = new Vector3(0f, 0f, startZ);
        f.Node.TweenLocalRotate(new Vector3(0f, 0f, targetZ), 1f).SetEase(Ease.Linear);

        f.Run(0.5f);

        Assert.Equal(0f, AngleBetween(midZ, f.Node.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void A_value_tween_feeds_its_setter_and_ends_on_the_end_value()
    {
        var values = new List<float>();
        f.Engine.TweenValue(0.7f, 0.1f, 0.25f, values.Add).SetEase(Ease.Linear);

        // This runs four steps although the tween lasts two. Two values show that the setter is
        // not called with the start value nor after the end.
        f.Run(0.5f);

        Assert.Equal(2, values.Count);
        Assert.Equal(0.4f, values[0], 5);
        Assert.Equal(0.1f, values[1]);
    }

    [Fact]
    public void A_yoyo_loop_goes_there_and_back_and_ends_at_the_start()
    {
        // The loop count includes the way back, so two loops of 1 s last 2 s and the last sample
        // falls on the end.
        var tween = f.Node.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var seen = new List<float>();

        for (var i = 0; i < 4; i++)
        {
            f.Run(0.5f);
            seen.Add(f.Node.Position.X);
        }

        Assert.Equal([5f, 10f, 5f, 0f], seen);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_restart_loop_replays_from_the_recorded_start()
    {
        f.Node.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(-1);

        // This reaches the middle of the third cycle. A count of -1 has no end, so the tween
        // remains active.
        f.Run(2.5f);

        Assert.Equal(5f, f.Node.Position.X, 4);
        Assert.Equal(1, f.Engine.ActiveCount);
    }

    [Fact]
    public void Kill_freezes_the_tween_and_kill_with_complete_jumps_to_the_end()
    {
        var completed = new List<string>();
        var other = f.Scene.CreateNode("Other");
        var frozen = f.Node.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("frozen"));
        var finished = other.TweenMoveX(10f, 1f).OnComplete(() => completed.Add("finished"));
        f.Run(0.5f);

        frozen.Kill();
        // Completing on kill writes the end value and calls OnComplete, while a plain Kill does
        // neither. The extra second shows that the callback does not come a second time.
        finished.Kill(complete: true);
        f.Run(1f);

        Assert.Equal(5f, f.Node.Position.X, 4);
        Assert.Equal(10f, other.Position.X);
        Assert.Equal(["finished"], completed);
    }

    [Fact]
    public void A_tween_whose_node_is_destroyed_or_leaves_the_scene_is_dropped_silently()
    {
        var completions = 0;
        var gone = f.Scene.CreateNode("Gone");
        var moved = f.Scene.CreateNode("Moved");
        var onGone = gone.TweenMoveX(5f, 1f).OnComplete(() => completions++);
        var onMoved = moved.TweenMoveX(5f, 1f).OnComplete(() => completions++);
        f.Run(0.25f);

        f.Scene.Destroy(gone);
        // Adding the node to another scene takes it out of this one, which must end its tween just
        // as destroying the node does.
        new Scene("Elsewhere").Add(moved);
        f.Run(1f);

        Assert.False(onGone.IsActive);
        Assert.False(onMoved.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(0, f.Engine.ActiveCount);
    }

    [Fact]
    public void Tweening_a_node_outside_a_scene_fails_with_a_clear_message()
    {
        var template = new Node("Template");

        // The exception comes from creating the tween, not from a later update, so the caller at
        // fault appears in the stack trace.
        var error = Assert.Throws<InvalidOperationException>(() => template.TweenMove(Vector3.One, 1f));

        Assert.Contains("'Template'", error.Message);
        Assert.Contains("not in a scene", error.Message);
    }

    /// <summary>
    /// Returns the smallest distance between two angles in degrees. The remainder keeps its sign
    /// and lies between -360 and 360, so one correction by a full turn brings it within ±180. For 0
    /// and 359, -359 becomes 1.
    /// </summary>
    private static float AngleBetween(float a, float b)
    {
        var d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return MathF.Abs(d);
    }
}
