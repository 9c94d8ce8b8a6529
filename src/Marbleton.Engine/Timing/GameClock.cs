namespace Marbleton.Engine.Timing;

/// <summary>
/// The game's time. The frame loop calls <see cref="BeginFrame"/> once per frame with the real frame time.
/// Two things stop it: the host's <see cref="Paused"/> (for example when the window loses focus), which stands
/// everything still, and a <see cref="Hold"/> by the game itself (an advertisement over the game), during which game
/// time and its delta stand still while <see cref="RealTime"/> and <see cref="RealDeltaTime"/> go on, for what must
/// still count on the screen in front of the game. Both clamp a long frame to <see cref="MaxFrameTime"/>.
/// </summary>
public sealed class GameClock
{
    /// <summary>Seconds per physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this (a stall, a debugger) counts as this long.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly List<object> holders = new();

    public float DeltaTime { get; private set; }
    public float Time { get; private set; }

    /// <summary>The frame's time as the host gave it, clamped; 0 while <see cref="Paused"/>, not while held.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>The sum of <see cref="RealDeltaTime"/>.</summary>
    public float RealTime { get; private set; }

    public float FixedDeltaTime => FixedStep;
    public long FrameCount { get; private set; }
    public bool Paused { get; set; }

    /// <summary>True while anything holds game time (from the next frame on).</summary>
    public bool IsHeld => holders.Count > 0;

    /// <summary>Holds game time still from the next frame until the same holder lets go; holding twice counts once.</summary>
    public void Hold(object holder)
    {
        if (!holders.Contains(holder)) holders.Add(holder);
    }

    /// <summary>Lets go of a hold; game time runs again from the next frame once no one holds it.</summary>
    public void Release(object holder) => holders.Remove(holder);

    public void BeginFrame(float realDeltaSeconds)
    {
        FrameCount++;
        RealDeltaTime = Paused ? 0f : Math.Clamp(realDeltaSeconds, 0f, MaxFrameTime);
        RealTime += RealDeltaTime;
        DeltaTime = IsHeld ? 0f : RealDeltaTime;
        Time += DeltaTime;
    }
}
