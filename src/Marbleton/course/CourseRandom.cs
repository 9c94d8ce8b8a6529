using Marbleton.Engine.Randomness;
using Marbleton.Runs;

namespace Marbleton.Course;

/// <summary>
/// The random numbers that lay a run's course, every one from the course's seed (<see cref="CourseRun.Course"/>)
/// alone, apart from the game's shared numbers, which the streaks of wind, the clock's shake and the rewards draw
/// from as the frames go by. The picks of the levels come one after another in the order the row is laid; the coin
/// value and the wind of a hole are drawn for the hole's place in the run, so neither the number of frames played, nor
/// a hole played again, nor a draw skipped moves any later draw.
/// </summary>
public sealed class CourseRandom
{
    private const int TopicPicks = 1;
    private const int TopicCoins = 2;
    private const int TopicWind = 3;

    private readonly CourseRun run;
    private readonly GameRandom picks = new(0);
    private readonly GameRandom scratch = new(0);
    private int seed;

    public CourseRandom(CourseRun run)
    {
        this.run = run;
        Restart();
    }

    /// <summary>Starts the draws of the run's course again from its first.</summary>
    public void Restart()
    {
        seed = run.Course.Seed;
        picks.Seed(Mix(TopicPicks, 0));
    }

    /// <summary>The next pick among <paramref name="count"/> levels of a pool.</summary>
    public int Pick(int count) => picks.Range(0, count);

    /// <summary>
    /// The coin value of the run's hole number <paramref name="hole"/> (from 0), from min (inclusive) to max
    /// (exclusive): the same share of the way through the range whatever the range is, so a theme's range changes
    /// the values but no other draw; min when the range is empty.
    /// </summary>
    public int CoinValue(int hole, int min, int max)
    {
        if (max <= min) return min;
        scratch.Seed(Mix(TopicCoins, hole));
        var span = (long)max - min;
        return (int)(min + Math.Min((long)(scratch.Value * span), span - 1));
    }

    /// <summary>The draws of the wind of the hole being played (the run's hole number <see cref="CourseRun.Holes"/>.Count).</summary>
    public GameRandom WindOfCurrentHole() => WindOf(run.Holes.Count);

    /// <summary>The draws of the wind of the run's hole number <paramref name="hole"/> (from 0).</summary>
    public GameRandom WindOf(int hole)
    {
        scratch.Seed(Mix(TopicWind, hole));
        return scratch;
    }

    private int Mix(int topic, int index)
    {
        var z = ((ulong)(uint)seed << 32 | (uint)index) + (ulong)topic * 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return (int)(z ^ (z >> 31));
    }
}
