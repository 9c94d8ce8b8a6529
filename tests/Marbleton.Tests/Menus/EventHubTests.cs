using System.Reflection;
using Marbleton.Core;
using Marbleton.Menus;

namespace Marbleton.Tests.Menus;

[Collection("Statics")]
public sealed class EventHubTests : IDisposable
{
    private readonly PlatformScope _platform = new();

    public void Dispose() => _platform.Dispose();

    public static TheoryData<Type> Hubs => new() { typeof(GameEvent), typeof(MenuEvent), typeof(MenuEventGameOver), typeof(GameTestEvent), typeof(MenuTestEvent) };

    [Theory]
    [MemberData(nameof(Hubs))]
    public void Every_event_can_be_raised_before_anyone_listens(Type hub)
    {
        var raised = 0;
        foreach (var field in hub.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if (field.GetValue(null) is not Delegate callback) continue;
            var parameters = callback.Method.GetParameters();
            callback.DynamicInvoke(Array.ConvertAll(parameters, p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : ""));
            raised++;
        }

        Assert.True(raised >= 7);
    }

    [Theory]
    [MemberData(nameof(ButtonMethods))]
    public void Every_button_method_is_safe_with_no_state_listening(string component, string method)
    {
        var type = component == nameof(MenuEvent) ? typeof(MenuEvent) : typeof(MenuEventGameOver);
        var target = Activator.CreateInstance(type);

        type.GetMethod(method)!.Invoke(target, null);
    }

    public static TheoryData<string, string> ButtonMethods()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in new[] { typeof(MenuEvent), typeof(MenuEventGameOver) })
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (m.Name.StartsWith("Btn") || m.Name == nameof(MenuEvent.GiftOpen)) data.Add(type.Name, m.Name);
        return data;
    }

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

        new MenuEventGameOver().BtnRestart();
        f.Handler.ChangeState(MenuStates.GameOver);
        new MenuEventGameOver().BtnRestart();
        f.Handler.ChangeState(MenuStates.InGameStart);
        new MenuEventGameOver().BtnRestart();

        Assert.Equal(1, restarts);
    }
}
