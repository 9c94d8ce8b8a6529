/*
 * Checks how SpriteAnimator picks a state from its boolean conditions, steps through pictures and
 * applies keyed movement. Build puts a configured animator on a node and adds it to the scene;
 * Frames then begins a clock frame and updates the components, in that order, as many times as
 * asked. State changes are made with SetBool and take effect without a frame passing. The later
 * tests put the animator on a UI node, where it drives the image and the anchored position, and
 * compare its screen reach with the rectangles really occupied.
 */
using System.Numerics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Tests.UI;

public class SpriteAnimatorTests
{
    /// <summary>
    /// Must stay above the sprites: static fields are initialised in textual order, and Frame reads
    /// Sheet.
    /// </summary>
    private static readonly Texture Sheet = new(4, 1, name: "Hurt");
    private static readonly Sprite Idle = Frame(0), Hurt1 = Frame(1), Hurt2 = Frame(2), LastPic = Frame(3);

    private readonly Scene scene = new();
    private readonly GameClock clock;

    public SpriteAnimatorTests() => clock = scene.AddSystem(new GameClock());

    private static Sprite Frame(int x) => new(Sheet, new System.Drawing.Rectangle(x, 0, 1, 1), name: $"F{x}");

    private static Dictionary<string, bool> When(params (string Name, bool Value)[] conditions) =>
        conditions.ToDictionary(c => c.Name, c => c.Value);

    /// <summary>
    /// Puts the node into the scene only after the animator has its parameters and states. The
    /// first state is chosen on entry, so tests can check it without running a frame. Both
    /// parameters start false, so a state that requires one of them true does not play first.
    /// </summary>
    private (SpriteAnimator Animator, SpriteRenderer Renderer) Build(params SpriteAnimationState[] states)
    {
        var node = new Node("HurtEffect");
        var renderer = node.AddComponent<SpriteRenderer>();
        var animator = (SpriteAnimator)node.AddComponent(new SpriteAnimator
        {
            Parameters = new Dictionary<string, bool> { ["IsHurt"] = false, ["IsHold"] = false },
            States = states,
        });
        scene.Add(node);
        return (animator, renderer);
    }

    /// <summary>
    /// The default step is 1/16 s, which is exact in binary. With the frame rate of 16 used by
    /// State, one update moves on by exactly one picture.
    /// </summary>
    private void Frames(int count, float delta = 0.0625f)
    {
        for (var i = 0; i < count; i++)
        {
            clock.BeginFrame(delta);
            scene.UpdateComponents();
        }
    }

    /// <summary>
    /// Leaving out the conditions gives an empty set, which holds at any time. Such a state works
    /// as the fallback and belongs at the end of the list, since states after it could not be
    /// reached.
    /// </summary>
    private static SpriteAnimationState State(string name, Sprite[] frames, bool loop, Dictionary<string, bool>? conditions = null) =>
        new() { Name = name, Frames = frames, FrameRate = 16, Loop = loop, Conditions = conditions ?? new() };

    [Fact]
    public void The_first_state_whose_conditions_hold_plays()
    {
        // The order matters: when both parameters are true, HurtHeld and Hurt both match, and the
        // one listed first wins.
        var (animator, renderer) = Build(
            State("HurtHeld", [Hurt2], loop: true, When(("IsHurt", true), ("IsHold", true))),
            State("Hurt", [Hurt1], loop: true, When(("IsHurt", true))),
            State("Idle", [Idle], loop: true));

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Same(Idle, renderer.Sprite);

        animator.SetBool("IsHurt", true);
        Assert.Equal("Hurt", animator.CurrentState);
        Assert.Same(Hurt1, renderer.Sprite);

        animator.SetBool("IsHold", true);
        Assert.Equal("HurtHeld", animator.CurrentState);

        // IsHold alone satisfies neither hurt state, so the fallback plays, but the parameter
        // keeps its value.
        animator.SetBool("IsHurt", false);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(animator.GetBool("IsHold"));
    }

    [Fact]
    public void A_state_that_does_not_loop_stops_on_its_last_picture_and_finishes_once()
    {
        var (animator, renderer) = Build(
            State("Hurt", [Hurt1, Hurt2, LastPic], loop: false, When(("IsHurt", true))),
            State("Idle", [Idle], loop: true));
        var finished = new List<string>();
        animator.OnFinished += finished.Add;
        animator.SetBool("IsHurt", true);

        Frames(1);
        Assert.Same(Hurt2, renderer.Sprite);
        Assert.False(animator.IsFinished);

        // Two steps reach index 2, the last picture. The state counts as finished as soon as that
        // picture shows, not after its display time.
        Frames(1);
        Assert.Same(LastPic, renderer.Sprite);
        Assert.True(animator.IsFinished);

        // Five more updates must neither wrap to the first picture nor raise the event again.
        Frames(5);
        Assert.Same(LastPic, renderer.Sprite);
        Assert.Equal(["Hurt"], finished);
    }

    [Fact]
    public void A_looping_state_wraps_and_a_state_change_restarts_from_the_first_picture()
    {
        var (animator, renderer) = Build(
            State("Hurt", [Hurt1, Hurt2, LastPic], loop: true, When(("IsHurt", true))),
            State("Idle", [Idle], loop: true));
        animator.SetBool("IsHurt", true);

        // Four steps over three pictures give index 4 mod 3 = 1, the second picture.
        Frames(4);
        Assert.Same(Hurt2, renderer.Sprite);
        Assert.False(animator.IsFinished);

        // Leaving and returning without a frame between still counts as a new entry, so the time
        // starts again from zero.
        animator.SetBool("IsHurt", false);
        animator.SetBool("IsHurt", true);
        Assert.Same(Hurt1, renderer.Sprite);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void A_paused_clock_holds_the_picture()
    {
        var (animator, renderer) = Build(State("Hurt", [Hurt1, Hurt2], loop: true));
        clock.Paused = true;

        // Frames still begins each clock frame and updates the animator; the pause alone keeps the
        // state's time at zero.
        Frames(3);

        Assert.Same(Hurt1, renderer.Sprite);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void Keyed_scale_and_position_apply_on_top_of_the_node_and_are_undone_on_leaving()
    {
        // This state has keys but no pictures, so its length comes from the last key: 0.25 s, or
        // four updates.
        var squash = new SpriteAnimationState
        {
            Name = "Open",
            Loop = false,
            Conditions = When(("IsHurt", true)),
            Scales = [new() { Time = 0, Value = Vector3.One }, new() { Time = 0.25f, Value = new Vector3(1.5f, 0.5f, 1) }],
            Positions = [new() { Time = 0, Value = Vector3.Zero }, new() { Time = 0.25f, Value = new Vector3(0, 2, 0) }],
        };
        var (animator, _) = Build(squash, State("Idle", [Idle], loop: true));
        // Set before the state is entered, these values are the base that the keys work on and
        // that must come back afterwards.
        animator.Node.LocalScale = new Vector3(2, 2, 1);
        animator.Node.LocalPosition = new Vector3(1, 1, 0);
        animator.SetBool("IsHurt", true);

        // Two updates reach 0.125 s, half way between the keys. The scale (1.25, 0.75, 1)
        // multiplies the base to (2.5, 1.5, 1), and the offset (0, 1, 0) is added to (1, 1, 0).
        Frames(2);
        Assert.Equal(new Vector3(2.5f, 1.5f, 1), animator.Node.LocalScale);
        Assert.Equal(new Vector3(1, 2, 0), animator.Node.LocalPosition);

        // Five updates in all pass the end at 0.25 s. Finishing alone does not restore the node;
        // leaving the state does.
        Frames(3);
        Assert.True(animator.IsFinished);
        animator.SetBool("IsHurt", false);
        Assert.Equal(new Vector3(2, 2, 1), animator.Node.LocalScale);
        Assert.Equal(new Vector3(1, 1, 0), animator.Node.LocalPosition);
    }

    [Fact]
    public void Drives_a_ui_image_and_its_anchored_position()
    {
        var node = new Node("Hand");
        node.AddComponent(new UIRect { AnchoredPosition = new Vector2(10, 10) });
        var image = node.AddComponent<UIImage>();
        node.AddComponent(new SpriteAnimator
        {
            States =
            [
                new SpriteAnimationState
                {
                    Name = "Pull", Frames = [Hurt1], Loop = true,
                    Positions = [new() { Time = 0, Value = new Vector3(-5, 0, 0) }],
                },
            ],
        });

        // No frame is run: entering the scene already sets the picture and applies the key at time
        // 0, so 10 - 5 = 5.
        scene.Add(node);

        Assert.Same(Hurt1, image.Sprite);
        Assert.Equal(new Vector2(5, 10), node.GetComponent<UIRect>()!.AnchoredPosition);
    }

    [Fact]
    public void The_screen_reach_of_a_moving_state_is_the_box_swept_through_its_keys_at_every_moment_of_the_loop()
    {
        var node = new Node("Hand");
        node.AddComponent(new UIRect { SizeDelta = new Vector2(10, 20), AnchoredPosition = new Vector2(40, 60) });
        node.AddComponent<UIImage>();
        var animator = (SpriteAnimator)node.AddComponent(new SpriteAnimator
        {
            Parameters = new Dictionary<string, bool> { ["IsPull"] = false },
            States =
            [
                new SpriteAnimationState
                {
                    Name = "Pull", Frames = [Hurt1], Loop = true, Conditions = When(("IsPull", true)),
                    Positions = [new() { Time = 0, Value = Vector3.Zero }, new() { Time = 0.8f, Value = new Vector3(-150, -70, 0) }, new() { Time = 1.4f, Value = Vector3.Zero }],
                },
                State("Still", [Idle], loop: true),
            ],
        });
        scene.Add(node);
        var rect = node.GetComponent<UIRect>()!;
        var still = rect.ScreenRect;
        // In a state without position keys the reach is simply the rectangle itself.
        Assert.Equal(still, animator.ScreenReach());

        animator.SetBool("IsPull", true);
        var reaches = new List<Rect>();
        // Twenty-four updates cover 1.5 s, more than the 1.4 s loop, so the wrap back to the start
        // is included.
        for (var frame = 0; frame < 24; frame++)
        {
            Frames(1);
            var reach = animator.ScreenReach()!.Value;
            var drawn = rect.ScreenRect;
            Assert.True(reach.X <= drawn.X + 0.01f && reach.Y <= drawn.Y + 0.01f && reach.Max.X >= drawn.Max.X - 0.01f && reach.Max.Y >= drawn.Max.Y - 0.01f, $"{reach} holds {drawn}");
            reaches.Add(reach);
        }

        // The reach must stay the same while the rectangle moves. If it were measured from the
        // displaced rectangle, the offset would be counted twice and the result would drift.
        Assert.All(reaches, r => Assert.Equal(reaches[0].Min, r.Min, new Tolerance()));
        // Both offsets are negative, so the swept box grows only towards its minimum corner and
        // the maximum stays where it was at rest.
        Assert.Equal(still.Max, reaches[0].Max, new Tolerance());
        // Dividing the resting width by its 10 units gives pixels per unit, which turns the travel
        // of 150 units into pixels: 16 times the resting width in all. The height grows to 1 + 70
        // / 20 = 4.5 times.
        Assert.Equal(still.Width + 150f * still.Width / 10f, reaches[0].Width, 2);
        Assert.Equal(still.Height + 70f * still.Height / 20f, reaches[0].Height, 2);
    }

    private sealed class Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Values that compare equal must share a hash code, and nearby vectors can differ in every
        /// bit, so a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
