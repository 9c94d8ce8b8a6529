/*
 * Checks how a sequence orders, overlaps, loops and drops the tweens placed in it. Each test
 * builds a sequence on the shared fixture's engine, advances time with Run or a single larger
 * Update, and compares node values with positions worked out by hand. Most eases are set to linear
 * so that those positions are simple fractions. The tests also fix the ownership rule: a tween
 * given to a sequence is advanced by that sequence, and the engine counts the sequence alone.
 */
using System.Numerics;
using Marbleton.Engine.Tweens;

namespace Marbleton.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    private readonly TweenFixture f = new();

    [Fact]
    public void Items_play_in_order_with_intervals_and_callbacks_between()
    {
        var trace = new List<string>();
        var sequence = f.Engine.Sequence()
            .Append(f.Node.TweenMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => trace.Add("first done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => trace.Add($"callback at x={f.Node.Position.X}"))
            .Append(f.Node.TweenMoveX(3f, 1f).SetEase(Ease.Linear));
        sequence.OnComplete(() => trace.Add("sequence done"));

        // The first tween ends at 1 s and the interval lasts until 1.5 s, so at 1.25 s the
        // callback is still due.
        f.Run(1.25f);
        Assert.Equal(1f, f.Node.Position.X);
        Assert.Equal(["first done"], trace);
        // Time is now exactly 1.5 s. The callback sees x=1, before the second tween has moved the
        // node.
        f.Run(0.25f);
        Assert.Equal(["first done", "callback at x=1"], trace);
        // At 2 s the second tween is half way. It starts from the 1 left by the first, so x is 1 +
        // (3 - 1) / 2 = 2.
        f.Run(0.5f);
        Assert.Equal(2f, f.Node.Position.X, 4);
        f.Run(1f);

        Assert.Equal(3f, f.Node.Position.X);
        Assert.Equal(["first done", "callback at x=1", "sequence done"], trace);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_joined_tween_runs_alongside_the_previous_one()
    {
        f.Engine.Sequence()
            .Append(f.Node.TweenMoveX(4f, 1f).SetEase(Ease.Linear))
            .Join(f.Node.TweenScale(3f, 1f).SetEase(Ease.Linear))
            .Append(f.Node.TweenMoveY(2f, 1f));

        // Scale goes from 1 to 3 over the same second as the X move, so both are half way. The Y
        // move starts after the pair, at 1 s.
        f.Run(0.5f);

        Assert.Equal(2f, f.Node.Position.X, 4);
        Assert.Equal(2f, f.Node.LocalScale.X, 4);
        Assert.Equal(0f, f.Node.Position.Y);
    }

    [Fact]
    public void Tweens_in_a_sequence_are_played_by_it_not_by_the_engine()
    {
        f.Engine.Sequence()
            .AppendInterval(1f)
            .Append(f.Node.TweenMoveX(4f, 1f));

        // A tween run by the engine itself would have moved the node by now and raised the count
        // to 2.
        f.Run(0.5f);

        Assert.Equal(0f, f.Node.Position.X);
        Assert.Equal(1, f.Engine.ActiveCount);
    }

    [Fact]
    public void An_endless_restart_loop_puts_every_tween_back_to_its_recorded_start_each_cycle()
    {
        var sequence = f.Engine.Sequence()
            .Append(f.Node.TweenMoveX(10f, 1f).SetEase(Ease.Linear))
            .Append(f.Node.TweenMoveY(4f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);

        // One cycle lasts 2 s. The restart has to put Y back from 4 to 0 as well, although the Y
        // tween is not playing yet in the new cycle.
        f.Run(2.5f); // half way through the first tween of the second cycle
        Assert.Equal(new Vector3(5f, 0f, 0f), f.Node.Position);
        f.Run(40f);  // twenty more cycles

        Assert.Equal(new Vector3(5f, 0f, 0f), f.Node.Position);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void A_pulse_that_ends_where_it_began_loops_seamlessly()
    {
        var scales = new List<float>();
        f.Engine.Sequence()
            .Append(f.Node.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .Append(f.Node.TweenScale(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);

        // Sixteen updates of 0.25 s make four cycles of 1 s, so skipping twelve samples leaves the
        // whole fourth cycle, which must match the first without drift.
        for (var i = 0; i < 16; i++)
        {
            f.Engine.Update(0.25f);
            scales.Add(f.Node.LocalScale.X);
        }

        Assert.Equal([1.5f, 2f, 1.5f, 1f], scales.Take(4));
        Assert.Equal(scales.Take(4).ToArray(), scales.Skip(12).ToArray());
    }

    [Fact]
    public void A_yoyo_sequence_plays_backward_on_odd_cycles_later_tweens_undone_first()
    {
        f.Engine.Sequence()
            .Append(f.Node.TweenMoveX(10f, 1f).SetEase(Ease.Linear))
            .Append(f.Node.TweenMoveX(20f, 1f).SetEase(Ease.Linear))
            .Join(f.Node.TweenMoveY(4f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The forward cycle takes 2 s and ends at x=20, y=4. Half a second back into the second
        // pair gives x=15, y=2.
        f.Run(2.5f);
        Assert.Equal(new Vector3(15f, 2f, 0f), f.Node.Position);
        // The jump goes from 1.5 s to 0.5 s on the sequence's timeline. The second X tween must be
        // returned to its start of 10 before the first one writes 5; in the other order x would
        // end at 10.
        f.Engine.Update(1f); // one jump back across the start of the second tween
        Assert.Equal(new Vector3(5f, 0f, 0f), f.Node.Position);
        f.Run(0.5f);

        Assert.Equal(Vector3.Zero, f.Node.Position);
        Assert.Equal(0, f.Engine.ActiveCount);
    }

    [Fact]
    public void Killing_one_sequence_leaves_the_others_playing()
    {
        var other = f.Scene.CreateNode("Other");
        var completions = 0;
        var killed = f.Engine.Sequence().Append(f.Node.TweenMoveX(10f, 1f).SetEase(Ease.Linear));
        killed.OnComplete(() => completions++);
        var kept = f.Engine.Sequence().Append(other.TweenMoveX(10f, 1f));
        f.Run(0.5f);

        killed.Kill();
        // The kept sequence completes at 1 s, while the killed one stays at the 5 it had reached
        // and never reports completion.
        f.Run(1f);

        Assert.Equal(5f, f.Node.Position.X, 4);
        Assert.Equal(10f, other.Position.X);
        Assert.Equal(0, completions);
        Assert.False(killed.IsActive);
        Assert.False(kept.IsActive); // completed
    }

    [Fact]
    public void A_sequence_whose_node_is_destroyed_is_dropped_silently()
    {
        var gone = f.Scene.CreateNode("Gone");
        var sequence = f.Engine.Sequence()
            .Append(f.Node.TweenMoveX(10f, 1f))
            .Append(gone.TweenMoveX(10f, 1f))
            .SetLoops(-1, LoopType.Restart);
        f.Run(0.5f);

        // The destroyed node belongs to the second tween, which has not started. The whole
        // sequence is dropped all the same, including the tween now playing on a living node.
        f.Scene.Destroy(gone);
        f.Engine.Update(0.1f);

        Assert.False(sequence.IsActive);
        Assert.Equal(0, f.Engine.ActiveCount);
    }

    [Fact]
    public void An_empty_sequence_waits_until_something_is_appended()
    {
        var sequence = f.Engine.Sequence();
        // The empty second neither completes the sequence nor counts as elapsed time; otherwise
        // the tween appended next would finish at once instead of being half way.
        f.Run(1f);

        sequence.Append(f.Node.TweenMoveX(10f, 1f).SetEase(Ease.Linear));
        f.Run(0.5f);

        Assert.Equal(5f, f.Node.Position.X, 4);
    }

    [Fact]
    public void Misplaced_tweens_are_refused_with_a_reason()
    {
        var owned = f.Node.TweenMoveX(1f, 1f);
        var first = f.Engine.Sequence().Append(owned);
        var second = f.Engine.Sequence();

        // Refused in turn: a tween another sequence owns, a sequence inside a sequence, an endless
        // tween, and making an owned tween endless afterwards. The last check stops the endless
        // rule being bypassed after Append.
        Assert.Throws<InvalidOperationException>(() => second.Append(owned));
        Assert.Throws<InvalidOperationException>(() => second.Append(first));
        Assert.Throws<InvalidOperationException>(() => second.Append(f.Node.TweenScale(2f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => owned.SetLoops(-1));
    }
}
