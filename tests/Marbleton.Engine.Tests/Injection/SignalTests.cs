/*
 * Covers signals on their own and through the container. The first tests fire signals directly and
 * compare the recorded calls, to fix the order of listeners, removal, and changes made during a
 * fire. The last one declares signals in a container and checks that two services share one
 * object, so a listener added through one hears a fire made through the other.
 */
using Marbleton.Engine.Injection;

namespace Marbleton.Engine.Tests.Injection;

public class SignalTests
{
    public sealed class ThemeBuy : Signal;
    public sealed class ThemeSelect : Signal<string>;

    [Fact]
    public void Listeners_run_in_the_order_added_and_unlisten_removes_the_last_equal_one()
    {
        var signal = new ThemeBuy();
        var calls = new List<string>();
        // Kept in a variable because Unlisten finds a listener by equality, so the same delegate
        // must be passed again.
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        signal.Listen(a);
        signal.Listen(b);
        signal.Listen(a);
        signal.Fire();
        // The list a, b, a becomes a, b. Removing the first a instead would leave b, a, and the
        // second fire would show it.
        signal.Unlisten(a);
        // A listener that was never added is ignored without an error.
        signal.Unlisten(() => calls.Add("never added"));
        signal.Fire();

        Assert.Equal(["a", "b", "a", "a", "b"], calls);
        Assert.Equal(2, signal.ListenerCount);
    }

    [Fact]
    public void Firing_with_nobody_listening_does_nothing()
    {
        new ThemeBuy().Fire();
        new ThemeSelect().Fire("sea");
    }

    [Fact]
    public void Listeners_added_or_removed_while_firing_take_effect_from_the_next_fire()
    {
        var signal = new ThemeSelect();
        var calls = new List<string>();
        Action<string> late = name => calls.Add("late " + name);
        Action<string> removed = name => calls.Add("removed " + name);
        signal.Listen(name =>
        {
            calls.Add("first " + name);
            // Changes the list only during the first fire; otherwise "desert" would add late a
            // second time.
            if (name != "sea") return;
            signal.Listen(late);
            signal.Unlisten(removed);
        });
        signal.Listen(removed);

        signal.Fire("sea");
        signal.Fire("desert");

        // During "sea" the removed listener still runs and the late one does not. Both changes
        // show from "desert" on.
        Assert.Equal(["first sea", "removed sea", "first desert", "late desert"], calls);
    }

    public sealed class Shop(ThemeBuy buy, ThemeSelect select) { public (ThemeBuy, ThemeSelect) Signals { get; } = (buy, select); }
    public sealed class Themes(ThemeSelect select) { public ThemeSelect Select { get; } = select; }

    [Fact]
    public void A_declared_signal_is_one_object_for_everyone_who_asks()
    {
        var c = new DiContainer();
        c.DeclareSignal<ThemeBuy>();
        c.DeclareSignal<ThemeSelect>();
        c.Bind<Shop>().AsSingle();
        c.Bind<Themes>().AsSingle();

        var shop = c.Resolve<Shop>();
        var themes = c.Resolve<Themes>();
        string? applied = null;
        themes.Select.Listen(name => applied = name);
        // Fires through Shop, while the listener was added through Themes.
        shop.Signals.Item2.Fire("night");

        Assert.Same(themes.Select, shop.Signals.Item2);
        Assert.Same(c.Resolve<ThemeBuy>(), shop.Signals.Item1);
        Assert.Equal("night", applied);
    }
}
