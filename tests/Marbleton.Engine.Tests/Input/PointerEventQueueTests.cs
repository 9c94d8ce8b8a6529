/*
 * Checks how PointerEventQueue spreads waiting events over frames, so that no press or release is
 * lost and moves are merged. The first test queues everything beforehand and reads raw samples.
 * The second adds events between frames and passes the samples through PointerInput. Both write a
 * frame as a short string for comparison.
 */
using System.Numerics;
using Marbleton.Engine.Input;

namespace Marbleton.Engine.Tests.Input;

public class PointerEventQueueTests
{
    /// <summary>
    /// Events as "p5" (press at x = 5), "m7" (move), "r9" (release), all waiting before the first frame; each frame
    /// reads as its flags ("p" pressed, "d" down at its end, "r" released) and "@x".
    /// </summary>
    [Theory]
    [InlineData("", "@0")]
    [InlineData("p5 r5", "pr@5 @5")]
    [InlineData("m3 m5 p5 r5", "pr@5 @5")]
    [InlineData("p5 m7 m9 r9", "pd@5 d@9 r@9 @9")]
    [InlineData("p5 r9", "pd@5 d@9 r@9")]
    [InlineData("p5 r5 p6 r6", "pr@5 pr@6 @6")]
    [InlineData("p1 m2 r2 p3", "pd@1 d@2 r@2 pd@3 d@3")]
    [InlineData("p4", "pd@4 d@4")]
    [InlineData("m2 m4 m8", "@8 @8")]
    [InlineData("p1 p2 r2", "pd@1 d@2 r@2")]
    public void Events_waiting_between_frames_come_out_as_one_frame_each_story(string events, string frames)
    {
        // For "p5 m7 m9 r9" the press has its frame at 5, both moves merge into a held frame at 9,
        // and the release follows there. "p5 r9" reads the same way: the held pointer reaches 9
        // before it is released.
        var queue = new PointerEventQueue();
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = new Vector2(float.Parse(e[1..]), 0f);
            queue.Add(new PointerEvent(e[0] switch { 'p' => PointerEventKind.Press, 'm' => PointerEventKind.Move, _ => PointerEventKind.Release }, at));
        }

        // The query is lazy: the queue is read while the next assertion walks it, one Read per
        // expected frame. The Pending check must therefore come after that assertion.
        var read = frames.Split(' ').Select(_ => Describe(queue.Read()));

        Assert.Equal(frames.Split(' '), read);
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void Events_added_while_frames_run_arrive_in_the_next_frame()
    {
        var queue = new PointerEventQueue();
        var input = new PointerInput();
        var seen = new List<string>();
        void Frame()
        {
            input.BeginFrame(queue.Read());
            seen.Add($"{(input.Pressed ? "p" : "")}{(input.Held ? "d" : "")}{(input.Released ? "r" : "")}@{input.Position.X}");
        }

        queue.Press(new Vector2(10, 0));
        Frame();
        queue.Move(new Vector2(20, 0));
        Frame();
        Frame();
        // Three events wait here for two frames. The release of the old press takes the first at
        // 20, and the new tap at 30 fits whole into the second.
        queue.Release(new Vector2(20, 0));
        queue.Press(new Vector2(30, 0));
        queue.Release(new Vector2(30, 0));
        Frame();
        Frame();

        Assert.Equal(["pd@10", "d@20", "d@20", "r@20", "pr@30"], seen);
    }

    /// <summary>
    /// Describes the sample straight from the queue, so the theory does not depend on PointerInput.
    /// </summary>
    private static string Describe(PointerSample s) =>
        $"{(s.PressedThisFrame ? "p" : "")}{(s.Down ? "d" : "")}{(s.ReleasedThisFrame ? "r" : "")}@{s.Position.X}";
}
