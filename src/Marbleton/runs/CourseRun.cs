using Marbleton.Engine.Randomness;

namespace Marbleton.Runs;

/// <summary>
/// The run being played: its course (<see cref="Course"/>: mode, seed, day), whether it is a practice run (a daily
/// course played again after its day's score was set) and how each hole of it was made. The course of the first run
/// is the host's (<see cref="Core.GamePlatform.FirstCourse"/>) or a new endless one; a screen chooses the course of
/// the next (<see cref="ChooseNext"/>), and the game controller lays it when the run restarts (a new endless course
/// when none was chosen), starts the run at its first tee, counts its holes and ends it when it is lost. Anything that
/// keeps or shows runs (the day's results, the history, a ghost) reads them here or hears <see cref="Begun"/> and
/// <see cref="Ended"/>.
/// </summary>
public sealed class CourseRun
{
    private readonly List<HoleResult> holes = new();
    private readonly DailyResults daily;
    private CourseId? next;
    private bool started;

    public CourseRun(Core.GamePlatform platform, DailyResults daily)
    {
        this.daily = daily;
        Course = platform.FirstCourse ?? NewEndlessCourse();
        Today = platform.TodayUtc;
        IsPractice = IsPlayedAgain(Course);
    }

    public CourseId Course { get; private set; }

    /// <summary>A daily course played again after the first finished run of it set the day's score.</summary>
    public bool IsPractice { get; private set; }

    /// <summary>The holes made so far in this run, in order.</summary>
    public IReadOnlyList<HoleResult> Holes => holes;

    /// <summary>
    /// Whether the run starts with the tutorial on its first hole: an endless run before the tutorial was passed. A
    /// daily run or a code's is played as every player plays it, with its countdown and wind from the first hole.
    /// </summary>
    public bool TeachesTutorial => Course.Mode == CourseMode.Endless && !Core.PrefsCenter.IsTutorialPassed;

    /// <summary>Whether the run is over: lost and booked, until the next one begins.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Today's date in UTC, from the host's clock.</summary>
    public Func<DateOnly> Today { get; }

    /// <summary>A run begins on <see cref="Course"/>: its first hole is teed up (once per run, not again after a revive).</summary>
    public event Action<CourseRun>? Begun;

    /// <summary>The run was lost and booked: its holes are final.</summary>
    public event Action<CourseRun>? Ended;

    /// <summary>A new endless course, drawn from the game's shared random numbers (which --seed fixes).</summary>
    public static CourseId NewEndlessCourse() => CourseId.Endless(GameRandom.Shared.Range(0, CourseCode.SeedCount));

    /// <summary>The course of the next run, played when the run restarts.</summary>
    public void ChooseNext(CourseId course) => next = course;

    /// <summary>
    /// The next run's course is laid: the one chosen, else a new endless one. No holes yet; practice if it is a daily
    /// course whose day's score is set.
    /// </summary>
    public void LayNext()
    {
        Course = next ?? NewEndlessCourse();
        next = null;
        IsPractice = IsPlayedAgain(Course);
        IsOver = false;
        started = false;
        holes.Clear();
    }

    /// <summary>The run's first hole is teed up: <see cref="Begun"/>, once per run.</summary>
    public void Start()
    {
        if (started) return;
        started = true;
        Begun?.Invoke(this);
    }

    public void HoleMade(HoleResult result)
    {
        if (!IsOver) holes.Add(result);
    }

    /// <summary>The run is lost; a daily run books its result for the day.</summary>
    public void End()
    {
        if (IsOver) return;
        IsOver = true;
        if (Course is { Mode: CourseMode.Daily, Day: { } day }) daily.Book(day, holes.Count);
        Ended?.Invoke(this);
    }

    private bool IsPlayedAgain(CourseId course) => course is { Mode: CourseMode.Daily, Day: { } day } && daily.ScoreOf(day) is not null;
}
