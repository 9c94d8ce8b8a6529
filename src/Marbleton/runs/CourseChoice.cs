using Marbleton.Core;

namespace Marbleton.Runs;

/// <summary>
/// What the screens call to start a run on a course at once: today's course, a code's, or the run just lost again
/// (the same course for a daily or a code's run, as practice once the day's score is set; a new one for an endless
/// run). Each chooses the next run's course and raises <see cref="GameEvent.OnRestartGame"/>, which the game
/// controller answers with a new run on it.
/// </summary>
public sealed class CourseChoice(CourseRun run)
{
    public void PlayDaily() => Play(CourseId.Daily(run.Today()));

    public void PlayCode(int seed) => Play(CourseId.OfCode(seed));

    public void PlayAgain()
    {
        if (run.Course.Mode != CourseMode.Endless) run.ChooseNext(run.Course);
        GameEvent.OnRestartGame();
    }

    private void Play(CourseId course)
    {
        run.ChooseNext(course);
        GameEvent.OnRestartGame();
    }
}
