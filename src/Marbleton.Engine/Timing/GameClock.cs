namespace Marbleton.Engine.Timing;

/// <summary>
/// The game's time. The frame loop calls <see cref="BeginFrame"/> once per frame with the real frame time;
/// while paused (for example when the window loses focus) game time stands still and the delta is 0.
/// </summary>
public sealed class GameClock
{
    /// <summary>Seconds per physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this (a stall, a debugger) counts as this long.</summary>
    public const float MaxFrameTime = 0.1f;

    public float DeltaTime { get; private set; }
    public float Time { get; private set; }
    public float FixedDeltaTime => FixedStep;
    public long FrameCount { get; private set; }
    public bool Paused { get; set; }

    public void BeginFrame(float realDeltaSeconds)
    {
        FrameCount++;
        DeltaTime = Paused ? 0f : Math.Clamp(realDeltaSeconds, 0f, MaxFrameTime);
        Time += DeltaTime;
    }
}
