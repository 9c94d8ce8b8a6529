/*
 * Drives the whole game through its keyboard, gamepad, buttons and clipboard, and checks which
 * course is then played and what the screens say. A test starts a GameRig with fake platform
 * services, sends input, runs frames so that the game can take it in, and reads CourseRun,
 * DailyResults and the menu state. Input is queued and has no effect until frames run, so the
 * checks come after rig.Frames. OnTheCodeEntry and LoseTheRun bring the game to the screen a test
 * starts from.
 */
using Marbleton.Core;
using Marbleton.Engine.Input;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Runs;
using Marbleton.Tests.Core;
using Marbleton.Tests.Services;
using static Marbleton.Core.GameController;

namespace Marbleton.Tests.Runs;

/// <summary>
/// The course screens in the real game: the daily button, a code typed or pasted on the code entry, the game-over
/// card of a daily run, and playing again at once with R or the gamepad's X.
/// </summary>
[Collection("Statics")]
public sealed class CourseScreensTests
{
    /// <summary>
    /// Used as the game's clock as well as the day of the course, so the results do not depend on
    /// the day the tests run.
    /// </summary>
    private static readonly DateOnly Christmas = new(2026, 12, 25);

    public static TheoryData<CourseMode, bool> RetryCases() => new()
    {
        { CourseMode.Daily, false },
        { CourseMode.Daily, true },
        { CourseMode.Code, true },
        { CourseMode.Endless, false },
    };

    [Theory]
    [MemberData(nameof(RetryCases))]
    public void R_or_X_on_the_game_over_screen_starts_a_new_run_at_once_on_the_same_course_unless_it_was_endless(CourseMode mode, bool gamepad)
    {
        var first = mode switch
        {
            CourseMode.Daily => CourseId.Daily(Christmas),
            CourseMode.Code => CourseId.OfCode(123_456),
            _ => CourseId.Endless(654_321),
        };
        using var rig = new GameRig(services: new GamePlatform { FirstCourse = first, TodayUtc = () => Christmas });
        var run = rig.Container.Resolve<CourseRun>();
        // Hooked up before the run is played, because the first run is counted too: the expected 2
        // is that run plus the retry.
        var begun = 0;
        run.Begun += _ => begun++;
        LoseTheRun(rig);

        if (gamepad) rig.Host.Gamepad.Connect().Wait(1).Press(GamepadButtons.X).Release(GamepadButtons.X);
        else rig.Host.Keyboard.Stroke(Key.R);
        rig.Frames(6);

        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
        Assert.Equal(2, begun);
        // The new run must not carry over holes from the lost one.
        Assert.Empty(run.Holes);
        // An endless run draws a new seed on retry, while a daily or code run keeps its course.
        if (mode == CourseMode.Endless) Assert.NotEqual(first.Seed, run.Course.Seed);
        else Assert.Equal(first, run.Course);
        Assert.Equal(mode, run.Course.Mode);
        // Losing the first run has booked the day, so its retry is practice. Runs in the other
        // modes are not practice when repeated.
        Assert.Equal(mode == CourseMode.Daily, run.IsPractice);
    }

    [Fact]
    public void Restarting_a_daily_run_from_the_pause_books_it_and_plays_the_day_again_as_practice()
    {
        using var rig = new GameRig(services: new GamePlatform { FirstCourse = CourseId.Daily(Christmas), TodayUtc = () => Christmas });
        var run = rig.Container.Resolve<CourseRun>();
        rig.Frames(2);

        rig.Pause.Show();
        rig.Pause.RestartRun();
        rig.Frames(4);

        Assert.Equal(CourseId.Daily(Christmas), run.Course);
        Assert.True(run.IsPractice);
        // 0 means that the day is booked with no points; a day not yet booked reads as null, as
        // the next test expects.
        Assert.Equal(0, rig.Container.Resolve<DailyResults>().ScoreOf(Christmas));
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
    }

    [Fact]
    public void R_on_any_other_screen_does_nothing()
    {
        using var rig = new GameRig(services: new GamePlatform { FirstCourse = CourseId.Daily(Christmas), TodayUtc = () => Christmas });
        var run = rig.Container.Resolve<CourseRun>();
        rig.Frames(2);

        // Had R restarted the run, the day would be booked and the new run marked as practice, as
        // after a restart from the pause. The two checks at the end rule that out.
        rig.Host.Keyboard.Stroke(Key.R);
        rig.Frames(4);

        Assert.Equal(MenuStates.InGameTimer, rig.Menu.State);
        Assert.False(run.IsPractice);
        Assert.Null(rig.Container.Resolve<DailyResults>().ScoreOf(Christmas));
    }

    [Fact]
    public void A_practice_run_of_the_day_is_marked_on_the_game_over_card_and_leaves_the_day_s_score()
    {
        using var rig = new GameRig(services: new GamePlatform { FirstCourse = CourseId.Daily(Christmas), TodayUtc = () => Christmas });
        var daily = rig.Container.Resolve<DailyResults>();
        var card = rig.Container.Resolve<GameOverCourse.SceneObjSettings>();
        LoseTheRun(rig);
        Assert.Equal(0, daily.ScoreOf(Christmas));
        Assert.Equal($"DAILY 2026-12-25  {CourseId.Daily(Christmas).Code}", card.TxtCourse.Text);
        Assert.True(card.DailyStrip.ActiveSelf);
        Assert.Equal("1", card.TxtStreak.Text);

        rig.Host.Keyboard.Stroke(Key.R);
        rig.Frames(6);
        LoseTheRun(rig);

        // The course code follows this text on the card, so just the start is compared.
        Assert.StartsWith("DAILY 2026-12-25 · PRACTICE", card.TxtCourse.Text);
        Assert.Equal(0, daily.ScoreOf(Christmas));
        Assert.Equal("0", card.TxtDayScore.Text);
    }

    [Fact]
    public void The_daily_button_on_tap_to_start_plays_today_s_course_from_the_clock()
    {
        // No first course is given, so the daily course has to come from the clock when the button
        // is clicked.
        using var rig = new GameRig(r => r.Game.useTapToStart = true, services: new GamePlatform { TodayUtc = () => Christmas });
        rig.Frames(2);

        rig.Click("BtnDaily");
        rig.Frames(4);

        var run = rig.Container.Resolve<CourseRun>();
        Assert.Equal(CourseId.Daily(Christmas), run.Course);
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
    }

    [Fact]
    public void A_code_typed_on_the_keyboard_with_a_slip_mended_by_backspace_starts_its_course()
    {
        var code = CourseCode.Of(424_242);
        using var rig = OnTheCodeEntry(new FakeClipboard());
        var keys = rig.Host.Keyboard;
        keys.Stroke(Key.Q).Stroke(Key.Backspace);
        foreach (var letter in code.ToLowerInvariant()) keys.Stroke(KeyOf(letter));
        // Two frames per stroke and one to spare: seven letters plus the Q and the Backspace are 9
        // strokes, so 19 frames.
        rig.Frames(2 * (code.Length + 2) + 1);
        Assert.Equal(code, Entry(rig).Typed);

        keys.Stroke(Key.Enter);
        rig.Frames(6);

        Assert.Equal(CourseId.OfCode(424_242), rig.Container.Resolve<CourseRun>().Course);
        Assert.Equal(GameStates.Playing, rig.Ctrl.State);
    }

    [Fact]
    public void A_mistyped_code_stays_in_the_field_with_its_line_and_starts_nothing()
    {
        var code = CourseCode.Of(424_242);
        // The new last letter is in the alphabet and differs from the old one, so the code has the
        // right form and fails on its check.
        var mistyped = code[..6] + (code[6] == 'A' ? 'B' : 'A');
        using var rig = OnTheCodeEntry(new FakeClipboard());
        foreach (var letter in mistyped) rig.Host.Keyboard.Stroke(KeyOf(letter));
        rig.Frames(2 * mistyped.Length + 1);

        rig.Host.Keyboard.Stroke(Key.Enter);
        rig.Frames(4);

        var entry = Entry(rig);
        Assert.Equal(MenuStates.CodeEntry, rig.Menu.State);
        Assert.Equal(mistyped, entry.Typed);
        Assert.Equal($"'{mistyped}' is not a course code: a letter is mistyped or two are swapped.", entry.Problem);
        Assert.Equal(GameStates.TapToStart, rig.Ctrl.State);
    }

    /// <summary>
    /// {0} is filled with a valid code. The first case is a shared result in which the code must be
    /// found among other words, digits and emoji; the last two have no code, and each gets its own
    /// message.
    /// </summary>
    [Theory]
    [InlineData(false, "Marbleton daily 2026-12-25: 3 holes\n🟢🟢⭐❌\nCourse {0}", true)]
    [InlineData(true, "  {0}  ", true)]
    [InlineData(true, "no code in here", false)]
    [InlineData(true, null, false)]
    public void A_code_pasted_with_the_button_or_ctrl_v_starts_its_course_and_a_clipboard_without_one_says_so(bool byKeys, string? clipboard, bool plays)
    {
        var code = CourseCode.Of(31_337);
        // string.Format throws on a null format, so the empty clipboard is passed on as null
        // without it.
        var fake = new FakeClipboard { Text = clipboard is null ? null : string.Format(clipboard, code) };
        using var rig = OnTheCodeEntry(fake);

        // Control is held down around the V stroke and released after it.
        if (byKeys) rig.Host.Keyboard.Press(Key.LeftControl).Stroke(Key.V).Release(Key.LeftControl);
        else rig.Click("BtnPasteCode");
        rig.Frames(6);

        // Enter is not pressed here: pasting a valid code starts the course by itself.
        if (plays)
        {
            Assert.Equal(CourseId.OfCode(31_337), rig.Container.Resolve<CourseRun>().Course);
            Assert.Equal(GameStates.Playing, rig.Ctrl.State);
            return;
        }
        Assert.Equal(MenuStates.CodeEntry, rig.Menu.State);
        Assert.Equal(clipboard is null ? "The clipboard holds no text to paste." : "The clipboard holds no course code.", Entry(rig).Problem);
    }

    [Fact]
    public void The_course_code_on_the_game_over_card_goes_to_the_clipboard_with_one_click()
    {
        var clipboard = new FakeClipboard();
        using var rig = new GameRig(services: new GamePlatform { Clipboard = clipboard, FirstCourse = CourseId.OfCode(777) });
        LoseTheRun(rig);

        rig.Click("BtnCopyCode");

        // The code alone is copied, with no text around it.
        Assert.Equal(CourseCode.Of(777), clipboard.Text);
    }

    private static GameRig OnTheCodeEntry(FakeClipboard clipboard)
    {
        var rig = new GameRig(r => r.Game.useTapToStart = true, services: new GamePlatform { Clipboard = clipboard, TodayUtc = () => Christmas });
        rig.Frames(2);
        rig.Click("BtnPlayCode");
        rig.Frames(2);
        // Checked here so that a failure to reach the screen is not mistaken for a fault in the
        // typing or pasting under test. The caller owns the returned rig and disposes it.
        Assert.Equal(MenuStates.CodeEntry, rig.Menu.State);
        return rig;
    }

    /// <summary>
    /// Relies on the letter keys being numbered in a row from Key.A: 'c' becomes 'C', two after
    /// 'A', and so Key.A + 2.
    /// </summary>
    private static Key KeyOf(char letter) => (Key)((int)Key.A + char.ToUpperInvariant(letter) - 'A');

    /// <summary>
    /// Fails the test if another screen is showing, so it must be called while the code entry is
    /// open.
    /// </summary>
    private static MenuStateCodeEntry Entry(GameRig rig) => Assert.IsType<MenuStateCodeEntry>(rig.Menu.CurrentState);

    /// <summary>
    /// Sends no input: the run is lost by letting the game go on untouched until the game-over
    /// screen comes. The limit of 120 turns a run that does not end into a failure that names the
    /// current screen.
    /// </summary>
    private static void LoseTheRun(GameRig rig) =>
        Assert.True(rig.RunUntil(() => rig.Menu.State == MenuStates.GameOver, 120f), $"no game over; the screen is {rig.Menu.State}");
}
