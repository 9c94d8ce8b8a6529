using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Timing;

namespace Marbleton.BallAndShot;

/// <summary>
/// The power meter: the direction is frozen and the dots light up one by one, then go dark again from the far end,
/// over and over, one step every <see cref="Settings.interval"/> seconds (the first step in the first frame).
/// <see cref="PunchCursor.PowerCoeff"/> is the 1-based number of the dot that changed last. Stop leaves the dots lit.
/// </summary>
public sealed class PunchStatePower : PunchState
{
    private readonly Settings settings;
    private readonly GameClock clock;
    private bool isPowerUp;
    private int punchDotsCount;
    private float nextTime;

    public PunchStatePower(PunchCursor punchCursor, Settings settings, GameClock clock) : base(punchCursor)
    {
        this.settings = settings;
        this.clock = clock;
    }

    public override void Start()
    {
        isPowerUp = true;
        punchDotsCount = punchCursor.CursorDots.Count;
    }

    public override void Update()
    {
        var now = clock.Time;
        if (now < nextTime) return;
        // Steps follow frames: a late frame makes a late step, never extra ones.
        nextTime = now + settings.Interval;
        AnimPower();
    }

    private void AnimPower()
    {
        var dots = punchCursor.CursorDots;
        if (isPowerUp)
        {
            for (var i = 1; i <= punchDotsCount; i++)
            {
                var dot = dots[i - 1];
                if (dot.Color.A == settings.AlphaSelectedCursorDot) continue;
                dot.SetColorAlpha(settings.AlphaSelectedCursorDot);
                punchCursor.PowerCoeff = i;
                return;
            }
            isPowerUp = false;
        }
        else
        {
            for (var i = punchDotsCount; i >= 1; i--)
            {
                var dot = dots[i - 1];
                if (dot.Color.A == punchCursor.DotOpacity) continue;
                dot.SetColorAlpha(punchCursor.DotOpacity);
                punchCursor.PowerCoeff = i;
                return;
            }
            isPowerUp = true;
        }
    }

    public sealed class Factory : PlaceholderFactory<PunchStatePower>;

    /// <summary>Designer values of the power meter.</summary>
    public sealed class Settings
    {
        public float alphaSelectedDot;
        public float interval;

        /// <summary>The alpha of a lit dot.</summary>
        public float AlphaSelectedCursorDot => alphaSelectedDot;

        /// <summary>Seconds between two steps.</summary>
        public float Interval => interval;
    }
}
