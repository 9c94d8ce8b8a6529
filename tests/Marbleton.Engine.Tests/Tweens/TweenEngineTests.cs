/*
 * Checks what the engine does with its whole set of tweens, above all when that set changes while
 * an update is running. The tests start tweens on the shared fixture, kill, create or throw from
 * callbacks, and then look at the active count and node positions. The class is in the "Statics"
 * collection, whose tests xUnit does not run in parallel with each other, and one test captures
 * the static log.
 */
using Marbleton.Engine.Logging;
using Marbleton.Engine.Tweens;

namespace Marbleton.Engine.Tests.Tweens;

[Collection("Statics")]
public sealed class TweenEngineTests
{
    private readonly TweenFixture f = new();

    [Fact]
    public void Kill_all_stops_every_tween_and_sequence_without_callbacks()
    {
        var completions = 0;
        f.Node.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // This tween is still in its delay when KillAll runs. The 3 s that follow would be enough
        // for it to start and complete if it survived.
        f.Engine.TweenValue(0f, 1f, 1f, _ => { }).SetDelay(2f).OnComplete(() => completions++);
        f.Engine.Sequence().Append(f.Node.TweenScale(2f, 1f)).SetLoops(-1, LoopType.Restart);
        f.Run(0.5f);

        f.Engine.KillAll();
        f.Run(3f);

        Assert.Equal(0, f.Engine.ActiveCount);
        Assert.Equal(5f, f.Node.Position.X, 4);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Killing_from_a_callback_during_the_update_is_safe()
    {
        var other = f.Scene.CreateNode("Other");
        var victim = other.TweenMoveX(10f, 2f);
        f.Node.TweenMoveX(1f, 0.25f).OnComplete(() => victim.Kill());
        // At 0.5 s this tween empties the engine from its own completion callback, so the engine
        // must cope with losing the tween it is just handling.
        var clearer = f.Scene.CreateNode("Clearer").TweenMoveX(1f, 0.5f).OnComplete(f.Engine.KillAll);

        f.Run(0.25f);
        Assert.False(victim.IsActive);
        Assert.True(clearer.IsActive);
        f.Run(0.5f);

        Assert.Equal(0, f.Engine.ActiveCount);
    }

    [Fact]
    public void A_tween_created_during_the_update_joins_after_it_and_moves_from_the_next_update()
    {
        Tween? follow = null;
        f.Engine.TweenValue(0f, 1f, 0.125f, _ => { })
            .OnComplete(() => follow = f.Node.TweenMoveX(10f, 0.25f).SetEase(Ease.Linear));

        // This update ends the value tween, and its callback creates the move. The new tween is
        // counted at once but has not moved the node.
        f.Engine.Update(0.125f);
        Assert.NotNull(follow);
        Assert.Equal(0f, f.Node.Position.X);
        Assert.Equal(1, f.Engine.ActiveCount);
        f.Engine.Update(0.125f);

        Assert.Equal(5f, f.Node.Position.X, 4);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_kills_only_its_tween()
    {
        using var log = Log.Capture();
        // The setter throws on its first call. A single logged error after eight steps shows that
        // the tween is not tried again, and the tween created after it still runs to its end.
        var broken = f.Engine.TweenValue(0f, 1f, 1f, _ => throw new InvalidOperationException("no fill"));
        var healthy = f.Node.TweenMoveX(10f, 1f);

        f.Run(1f);

        Assert.False(broken.IsActive);
        Assert.Equal(10f, f.Node.Position.X);
        Assert.False(healthy.IsActive);
        Assert.Contains("no fill", Assert.Single(log.Errors));
    }
}
