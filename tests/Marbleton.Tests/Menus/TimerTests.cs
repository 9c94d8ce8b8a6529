/*
 * Tests the countdown state of the menu: its clock, ticking sound, wind display and close button,
 * and how the hole start resets them. Each test builds a MenuFixture, enters states through its
 * handler and steps time with Run or Frames, then reads the shared scene objects. Events are
 * counted through static GameEvent callbacks, so the class sits in the "Statics" collection, whose
 * tests xUnit does not run in parallel with each other. InGameStart fills the clock, which is why
 * a normal countdown enters it before InGameTimer.
 */
using System.Numerics;
using Marbleton.Core;
using Marbleton.Menus;

namespace Marbleton.Tests.Menus;

[Collection("Statics")]
public sealed class TimerTests
{
    [Fact]
    public void The_countdown_empties_the_clock_ticks_when_low_and_reports_time_up_once()
    {
        using var f = new MenuFixture();
        var timeUps = 0;
        GameEvent.OnTimeUp += () => timeUps++;
        f.Handler.ChangeState(MenuStates.InGameStart);
        f.Handler.ChangeState(MenuStates.InGameTimer);

        f.Run(0.5f);
        // Half the clock after half a second means that the fixture's countdown lasts about one
        // second; the other times in these tests build on that.
        Assert.InRange(f.Shared.indicator.FillAmount, 0.45f, 0.55f);
        Assert.Null(f.Shared.menuAudioSrc.Clip);
        Assert.Equal(0, timeUps);

        f.Run(0.3f);
        // By 0.8 seconds the clock is low: the tick loop is playing and the shake has moved the
        // clock off its zero position.
        Assert.Same(f.TickLoop, f.Shared.menuAudioSrc.Clip);
        Assert.NotEqual(Vector2.Zero, f.Shared.clock.AnchoredPosition);

        f.Run(0.3f);
        Assert.Equal(1, timeUps);
        Assert.Equal(0f, f.Shared.indicator.FillAmount);
        Assert.Null(f.Shared.menuAudioSrc.Clip);
        Assert.False(f.Shared.menuAudioSrc.IsPlaying);

        // A further second past the end shows that time up is not reported again.
        f.Run(1f);
        Assert.Equal(1, timeUps);
    }

    [Fact]
    public void Stopping_before_the_end_reports_no_time_up_ends_the_tick_and_puts_the_clock_back()
    {
        using var f = new MenuFixture();
        var timeUps = 0;
        GameEvent.OnTimeUp += () => timeUps++;
        // A position other than zero proves that stopping restores the place the clock had, not
        // merely the origin.
        f.Shared.clock.AnchoredPosition = new Vector2(0, -110);
        f.Handler.ChangeState(MenuStates.InGameStart);
        f.Handler.ChangeState(MenuStates.InGameTimer);
        f.Run(0.85f);
        Assert.True(f.Shared.menuAudioSrc.IsPlaying);

        f.Handler.ChangeState(MenuStates.ShowText, "Hole in one!");
        // Read right after the stop, at about 0.15 of the clock, and compared a second later to
        // show that the indicator is frozen.
        var partial = f.Shared.indicator.FillAmount;
        f.Run(1f);

        Assert.Equal(0, timeUps);
        Assert.False(f.Shared.menuAudioSrc.IsPlaying);
        Assert.Null(f.Shared.menuAudioSrc.Clip);
        Assert.Equal(new Vector2(0, -110), f.Shared.clock.AnchoredPosition);
        Assert.InRange(partial, 0.05f, 0.3f);
        Assert.Equal(partial, f.Shared.indicator.FillAmount);
    }

    [Fact]
    public void From_an_empty_clock_it_ticks_at_once_never_shakes_and_times_up_after_the_full_time()
    {
        using var f = new MenuFixture();
        var timeUps = 0;
        GameEvent.OnTimeUp += () => timeUps++;
        // InGameStart is left out on purpose here, as it would fill the clock again.
        f.Shared.indicator.FillAmount = 0f;

        f.Handler.ChangeState(MenuStates.InGameTimer);
        f.Frames(1);
        Assert.Same(f.TickLoop, f.Shared.menuAudioSrc.Clip);

        f.Run(0.9f);
        Assert.Equal(Vector2.Zero, f.Shared.clock.AnchoredPosition);
        Assert.Equal(0, timeUps);
        // The total passes one second only in this step, so an empty clock does not shorten the
        // countdown.
        f.Run(0.15f);
        Assert.Equal(1, timeUps);
    }

    [Theory]
    [InlineData(0, false, "", 0f)]
    [InlineData(-4, true, "-4 m/s", 0f)]
    [InlineData(4, true, "4 m/s", 180f)]
    public void The_wind_is_shown_with_its_speed_and_direction(int speed, bool shown, string text, float angle)
    {
        using var f = new MenuFixture();
        if (speed != 0)
        {
            f.Wind.minSpeed = speed;
            // The upper bound is exclusive, so a range of one whole number makes the random draw
            // certain: 4 to 5 gives 4.
            f.Wind.maxSpeed = speed + 1;
            f.WindGener.GenerateWindSpeed();
        }

        f.Handler.ChangeState(MenuStates.InGameTimer);

        Assert.Equal(shown, f.Shared.windArrowHolder.ActiveSelf);
        // With no wind the text and the angle are not compared, so their values in that row do not
        // matter.
        if (!shown) return;
        Assert.Equal(text, f.Shared.txtWindSpeed.Text);
        Assert.Equal(angle, f.Shared.windArrow.EulerAngles.Z, 0.01f);
        f.Handler.ChangeState(MenuStates.InGameStart);
        Assert.False(f.Shared.windArrowHolder.ActiveSelf);
    }

    [Fact]
    public void The_close_button_during_the_countdown_mutes_the_ball_and_ends_the_run()
    {
        using var f = new MenuFixture();
        var closed = 0;
        GameEvent.OnGameOverFromClose += () => closed++;
        // Raised first, so that the zero read below must come from the click.
        f.BallSource.Volume = 1f;
        f.Handler.ChangeState(MenuStates.InGameTimer);
        Assert.True(f.Shared.btnClose.ActiveSelf);

        // This MenuEvent is created without any link to the fixture; the running state hears it
        // through static callbacks.
        new MenuEvent().BtnClose();

        Assert.Equal(1, closed);
        Assert.Equal(0f, f.BallSource.Volume);
        Assert.Single(f.Played("Click"));
    }

    [Fact]
    public void The_close_button_is_not_heard_after_the_countdown_stops()
    {
        using var f = new MenuFixture();
        var closed = 0;
        GameEvent.OnGameOverFromClose += () => closed++;
        f.Handler.ChangeState(MenuStates.InGameTimer);
        f.Handler.ChangeState(MenuStates.InGameStart);

        new MenuEvent().BtnClose();

        Assert.Equal(0, closed);
    }

    [Fact]
    public void The_hole_start_fills_the_clock_and_shows_the_level_without_close_button()
    {
        using var f = new MenuFixture();
        f.GameCtrl.LevelScore = 12;
        // The clock, button and fade start in the opposite of the expected state, so each
        // assertion needs a real change.
        f.Shared.indicator.FillAmount = 0.2f;
        f.Shared.btnClose.SetActive(true);
        f.Shared.backGroundFade.SetActive(true);

        f.Handler.ChangeState(MenuStates.InGameStart);

        Assert.Equal(1f, f.Shared.indicator.FillAmount);
        Assert.Equal("12", f.Shared.txtLevelNumb.Text);
        Assert.True(f.Shared.panelInGame.ActiveSelf);
        Assert.False(f.Shared.btnClose.ActiveSelf);
        Assert.False(f.Shared.backGroundFade.ActiveSelf);
    }
}
