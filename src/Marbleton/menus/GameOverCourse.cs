using System.Globalization;
using Marbleton.Core;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Runs;
using Marbleton.Services;
using Marbleton.Services.Desktop;

namespace Marbleton.Menus;

/// <summary>
/// The course's part of the game-over screen, from the screen's Start to its Stop: the run's course code, copied to
/// the clipboard with one click (a notice says whether it was); the daily button; the hint for playing again at once;
/// and for a daily run the day's score, the best run of the day and the streak of days played in place of the best
/// score and the coins, with the result card's row of holes. A daily run shares its result card's text and a postcard
/// with its day.
/// </summary>
public sealed class GameOverCourse
{
    private const string EndlessHint = "R or X: play again at once";
    private const string SameCourseHint = "R or X: this course again at once";

    private readonly SceneObjSettings scSettings;
    private readonly CourseRun run;
    private readonly DailyResults daily;
    private readonly CourseChoice choice;
    private readonly GamePlatform platform;
    private readonly AudioPlayer auPlayer;
    private readonly MenuHandler menuHandler;

    public GameOverCourse(SceneObjSettings scSettings, CourseRun run, DailyResults daily, CourseChoice choice, GamePlatform platform,
        AudioPlayer auPlayer, MenuHandler menuHandler)
    {
        this.scSettings = scSettings;
        this.run = run;
        this.daily = daily;
        this.choice = choice;
        this.platform = platform;
        this.auPlayer = auPlayer;
        this.menuHandler = menuHandler;
    }

    private bool IsDaily => run.Course is { Mode: CourseMode.Daily, Day: not null };

    /// <summary>What the share button copies for a daily run (its result card); null for the others, which share the usual message.</summary>
    public string? ShareText => IsDaily ? ResultCard.Text(run, daily.StreakTo(run.Today())) : null;

    /// <summary>The line the share postcard carries for a daily run (its day); null for the others.</summary>
    public string? PostcardLine => IsDaily ? CourseLabel.Of(run.Course, run.IsPractice) : null;

    public void Start()
    {
        var label = CourseLabel.Of(run.Course, run.IsPractice);
        scSettings.TxtCourse.Text = (label.Length > 0 && run.Course.Mode == CourseMode.Daily ? label + "  " : "COURSE  ") + run.Course.Code;
        scSettings.TxtRetryHint.Text = run.Course.Mode == CourseMode.Endless ? EndlessHint : SameCourseHint;
        ShowDaily();
        MenuEventCourse.OnBtnCopyCode += CopyCode;
        MenuEventCourse.OnBtnDaily += PlayDaily;
    }

    public void Stop()
    {
        MenuEventCourse.OnBtnCopyCode -= CopyCode;
        MenuEventCourse.OnBtnDaily -= PlayDaily;
    }

    /// <summary>R or the gamepad's X: a new run at once, on the same course unless the run was endless.</summary>
    public void PlayAgain()
    {
        PlayClick();
        choice.PlayAgain();
    }

    public void CopyCode()
    {
        PlayClick();
        var code = run.Course.Code;
        ShareNotice.OnShow(platform.Clipboard.SetText(code)
            ? $"Course code {code} copied to the clipboard"
            : $"Course code {code}: no clipboard tool could take it");
    }

    public void PlayDaily()
    {
        PlayClick();
        choice.PlayDaily();
    }

    private void ShowDaily()
    {
        scSettings.Best.SetActive(!IsDaily);
        scSettings.Coins.SetActive(!IsDaily);
        scSettings.DailyStrip.SetActive(IsDaily);
        if (run.Course.Day is not { } day || !IsDaily) return;
        scSettings.TxtDayScore.Text = Number(daily.ScoreOf(day));
        scSettings.TxtDayBest.Text = Number(daily.BestOf(day));
        scSettings.TxtStreak.Text = daily.StreakTo(run.Today()).ToString(CultureInfo.InvariantCulture);
        scSettings.ResultRow.Show(run.Holes);
    }

    private static string Number(int? holes) => holes?.ToString(CultureInfo.InvariantCulture) ?? "–";

    private void PlayClick() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    /// <summary>The course's parts of the game-over card.</summary>
    public sealed class SceneObjSettings
    {
        public UIText txtCourse = null!;
        public UIText txtRetryHint = null!;
        public Node best = null!;
        public Node coins = null!;
        public Node dailyStrip = null!;
        public UIText txtDayScore = null!;
        public UIText txtDayBest = null!;
        public UIText txtStreak = null!;
        public ResultRow resultRow = null!;

        /// <summary>The code's button: the course's words and its code.</summary>
        public UIText TxtCourse => txtCourse;

        public UIText TxtRetryHint => txtRetryHint;

        /// <summary>The best score's and the coins' chips, which a daily run's chips take the place of.</summary>
        public Node Best => best;
        public Node Coins => coins;

        public Node DailyStrip => dailyStrip;
        public UIText TxtDayScore => txtDayScore;
        public UIText TxtDayBest => txtDayBest;
        public UIText TxtStreak => txtStreak;
        public ResultRow ResultRow => resultRow;
    }
}
