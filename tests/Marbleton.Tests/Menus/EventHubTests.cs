/*
 * Checks the static events and callbacks that link buttons, screens and game: raising them without
 * listeners, the one event behind each button method, and how listeners are added, removed and
 * ordered. The broad tests find methods and events by reflection, so a public method added to a
 * button component is tested at once and fails until EventOfButton names its event. Press calls
 * one method on a new component, and Recorder builds a listener that writes the event's name into
 * a list. Other tests use MenuFixture to show that a screen hears its buttons only while it is the
 * current one.
 */
using System.Reflection;
using Marbleton.Core;
using Marbleton.Menus;

namespace Marbleton.Tests.Menus;

[Collection("Statics")]
public sealed class EventHubTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a scope is opened before
    /// each case and closed by Dispose after it.
    /// </summary>
    private readonly PlatformScope platform = new();

    public void Dispose() => platform.Dispose();

    public static TheoryData<Type> Hubs => new() { typeof(GameEvent), typeof(MenuEvent), typeof(MenuEventGameOver), typeof(GameTestEvent), typeof(MenuTestEvent) };

    [Theory]
    [MemberData(nameof(Hubs))]
    public void Every_event_can_be_raised_before_anyone_listens(Type hub)
    {
        var raised = 0;
        // C# keeps the delegate of a field-like event in a private static field, so NonPublic is
        // needed to reach those; Public finds plain callback fields.
        foreach (var field in hub.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            // Null fields and fields that hold no delegate are skipped, not failed, so the count
            // at the end is what catches a hub whose callbacks start out null.
            if (field.GetValue(null) is not Delegate callback) continue;
            var parameters = callback.Method.GetParameters();
            // A value-type parameter gets its default, such as false for a bool, and any other
            // parameter gets a string. A callback that takes another reference type would make
            // DynamicInvoke throw.
            callback.DynamicInvoke(Array.ConvertAll(parameters, p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : ""));
            raised++;
        }

        Assert.True(raised >= 7);
    }

    /// <summary>Each button method of the scene's two button components and the one event it raises.</summary>
    private static readonly Dictionary<string, string> EventOfButton = new()
    {
        ["MenuEvent.BtnClose"] = nameof(MenuEvent.OnBtnClose),
        ["MenuEvent.GiftOpen"] = nameof(MenuEvent.OnGiftOpen),
        ["MenuEvent.BtnGetCoins"] = nameof(MenuEvent.OnGetCoins),
        ["MenuEvent.BtnRateUsYes"] = nameof(MenuEvent.OnRateUsYes),
        ["MenuEvent.BtnRateUsNo"] = nameof(MenuEvent.OnRateUsNo),
        ["MenuEvent.BtnThemeBack"] = nameof(MenuEvent.OnBackFromThemes),
        ["MenuEvent.BtnRewVideoOK"] = nameof(MenuEvent.OnBtnRewVideoOK),
        ["MenuEvent.BtnRewVideoClose"] = nameof(MenuEvent.OnBtnRewVideoClose),
        ["MenuEvent.BtnResume"] = nameof(MenuEvent.OnBtnResume),
        ["MenuEvent.BtnRestartRun"] = nameof(MenuEvent.OnBtnRestartRun),
        ["MenuEvent.BtnSettings"] = nameof(MenuEvent.OnBtnSettings),
        ["MenuEvent.BtnQuit"] = nameof(MenuEvent.OnBtnQuit),
        ["MenuEvent.BtnQuitYes"] = nameof(MenuEvent.OnBtnQuitYes),
        ["MenuEvent.BtnQuitNo"] = nameof(MenuEvent.OnBtnQuitNo),
        ["MenuEventGameOver.BtnSoundOn"] = nameof(MenuEventGameOver.OnBtnSound),
        ["MenuEventGameOver.BtnRestart"] = nameof(MenuEventGameOver.OnBtnRestart),
        ["MenuEventGameOver.BtnThemeshow"] = nameof(MenuEventGameOver.OnBtnThemesShow),
        ["MenuEventGameOver.BtnCoins4RewVideo"] = nameof(MenuEventGameOver.OnBtnRewVideo4Coins),
        ["MenuEventGameOver.BtnLike"] = nameof(MenuEventGameOver.OnBtnLike),
        ["MenuEventGameOver.BtnGift"] = nameof(MenuEventGameOver.OnBtnGift),
        ["MenuEventGameOver.BtnShare"] = nameof(MenuEventGameOver.OnBtnShare),
        ["MenuEventGameOver.BtnLeadeBoards"] = nameof(MenuEventGameOver.OnBtnLeadeBoards),
        ["MenuEventGameOver.BtnResetAchievs"] = nameof(MenuEventGameOver.OnBtnResetAchievs),
        ["MenuEventGameOver.BtnAchievsShow"] = nameof(MenuEventGameOver.OnBtnAchievsShow),
    };

    /// <summary>
    /// DeclaredOnly leaves out inherited methods such as ToString, so each remaining public
    /// instance method counts as a button, helpers included.
    /// </summary>
    public static TheoryData<string, string> ButtonMethods()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in ButtonComponents)
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                data.Add(type.Name, m.Name);
        return data;
    }

    private static readonly Type[] ButtonComponents = [typeof(MenuEvent), typeof(MenuEventGameOver)];

    [Theory]
    [MemberData(nameof(ButtonMethods))]
    public void Every_button_raises_its_own_event_once_and_no_other(string component, string method)
    {
        // The test data carries type names instead of types, so the type is looked up again here.
        var type = Array.Find(ButtonComponents, t => t.Name == component)!;
        Assert.True(EventOfButton.TryGetValue($"{component}.{method}", out var expected), $"{component}.{method} raises no known event");
        var heard = new List<string>();
        // Listens to all public static events of the component, so a wrong event, a second one or
        // a repeat shows up in the list.
        foreach (var e in type.GetEvents(BindingFlags.Public | BindingFlags.Static)) e.AddEventHandler(null, Recorder(e, heard));

        Press(type, method);

        Assert.Equal([expected], heard);
    }

    public static TheoryData<MenuStates> Screens() => new(Enum.GetValues<MenuStates>());

    [Theory]
    [MemberData(nameof(Screens))]
    public void Once_a_screen_has_stopped_no_button_reaches_it(MenuStates screen)
    {
        using var f = MenuFixture.FromContent();
        PrefsCenter.CoinsCount = 30;
        PrefsCenter.IsSoundOn = true;
        var heard = new List<string>();
        foreach (var e in typeof(GameEvent).GetFields(BindingFlags.Public | BindingFlags.Static))
            e.SetValue(null, Delegate.Combine((Delegate)e.GetValue(null)!, Recorder(e.Name, e.FieldType, heard)));
        // The recorders are already attached, so a GameEvent raised while the screen starts or
        // stops would fail the test too.
        f.Handler.ChangeState(screen);
        f.Handler.ChangeState(MenuStates.InGameStart);
        var current = f.Handler.CurrentState;
        // Counted after both state changes, so that sounds made by the screens themselves are left
        // out.
        var sounds = f.Audio.Plays.Count;

        foreach (var type in ButtonComponents)
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                Press(type, m.Name);
        // Gives work that a button might have put off to a later frame the chance to show before
        // the checks.
        f.Frames(2);

        Assert.Same(current, f.Handler.CurrentState);
        Assert.Equal(MenuStates.InGameStart, f.Handler.State);
        Assert.Empty(heard);
        Assert.Equal(sounds, f.Audio.Plays.Count);
        // Coins start at 30 and sound is on, so a purchase, a reward or a flipped switch would be
        // seen here.
        Assert.Equal((30, true), (PrefsCenter.CoinsCount, PrefsCenter.IsSoundOn));
    }

    /// <summary>
    /// A throwaway component is enough because the events are static. The null argument list only
    /// fits methods without parameters, and an exception from a listener arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Press(Type component, string method) =>
        component.GetMethod(method)!.Invoke(Activator.CreateInstance(component), null);

    private static Delegate Recorder(EventInfo e, List<string> heard) => Recorder(e.Name, e.EventHandlerType!, heard);

    /// <summary>A listener of the given callback type that writes the event's name down.</summary>
    private static Delegate Recorder(string name, Type callback, List<string> heard) =>
        callback == typeof(Action) ? new Action(() => heard.Add(name))
        : callback == typeof(Action<bool>) ? new Action<bool>(_ => heard.Add(name))
        : callback == typeof(Action<string>) ? new Action<string>(_ => heard.Add(name))
        : throw new ArgumentException($"No recorder for {callback}");

    [Fact]
    public void Each_button_raises_its_own_event()
    {
        var heard = new List<string>();
        MenuEvent.OnGiftOpen += () => heard.Add("gift");
        MenuEvent.OnBackFromThemes += () => heard.Add("back");
        MenuEventGameOver.OnBtnThemesShow += () => heard.Add("themes");
        MenuEventGameOver.OnBtnRewVideo4Coins += () => heard.Add("video");

        new MenuEvent().GiftOpen();
        new MenuEvent().BtnThemeBack();
        new MenuEventGameOver().BtnThemeshow();
        new MenuEventGameOver().BtnCoins4RewVideo();

        // One list serves all four listeners, so it also shows that each call raised its event at
        // once and in turn.
        Assert.Equal(["gift", "back", "themes", "video"], heard);
    }

    [Fact]
    public void A_listener_added_twice_is_called_twice_and_removing_it_once_leaves_one_call()
    {
        var calls = 0;
        void Heard() => calls++;
        MenuEvent.OnRateUsNo += Heard;
        MenuEvent.OnRateUsNo += Heard;

        new MenuEvent().BtnRateUsNo();
        Assert.Equal(2, calls);

        // Both additions made equal delegates, with the same method and target, and -= takes away
        // one of them: 2 calls before, then 1 more makes 3.
        MenuEvent.OnRateUsNo -= Heard;
        new MenuEvent().BtnRateUsNo();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Removing_a_listener_that_was_never_added_leaves_the_event_as_it_was()
    {
        var calls = 0;
        Action heard = () => calls++;
        MenuEvent.OnGiftOpen += heard;

        // This lambda is a new delegate that equals none in the list, so nothing is removed. Had
        // it been added instead, the count would be 11, not 1.
        MenuEvent.OnGiftOpen -= () => calls += 10;
        MenuEventGameOver.OnBtnShare -= heard;
        new MenuEvent().GiftOpen();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Listeners_run_in_the_order_they_were_added()
    {
        var order = new List<int>();
        GameTestEvent.LevelComplete += _ => order.Add(1);
        // The sign shows whether the argument arrived: false would record -2.
        GameTestEvent.LevelComplete += v => order.Add(v ? 2 : -2);

        GameTestEvent.LevelComplete(true);

        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void A_screen_listens_to_its_buttons_from_start_to_stop_only()
    {
        using var f = new MenuFixture();
        var restarts = 0;
        GameEvent.OnRestartGame += () => restarts++;

        // The same press comes before, during and after the game-over screen, and only the middle
        // one may count.
        new MenuEventGameOver().BtnRestart();
        f.Handler.ChangeState(MenuStates.GameOver);
        new MenuEventGameOver().BtnRestart();
        f.Handler.ChangeState(MenuStates.InGameStart);
        new MenuEventGameOver().BtnRestart();

        Assert.Equal(1, restarts);
    }
}
