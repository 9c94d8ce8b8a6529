using System.Diagnostics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Replays;
using Marbleton.Services;

namespace Marbleton.Watch;

/// <summary>
/// Watching a recording: plays it at its own pace times the speed chosen (1, 2 or 4), pauses, steps one frame either
/// way, and goes to any frame of the stretch shown (<see cref="ReplayHoles"/>). Going forward plays the frames between
/// without showing them, going back plays the recording again from its start (a game cannot be wound back), either
/// way for at most <see cref="SeekTimePerUpdate"/> of each shown frame (and at least <see cref="MinSeekFrames"/>
/// frames), so the window stays alive while a long run is played through. It stops, paused,
/// on the last frame; playing from there starts over. A frame the game cannot play stops the viewer with one line.
/// Opening plays up to the stretch's first frame.
/// </summary>
public sealed class ReplayViewer : IDisposable
{
    /// <summary>The real time a shown frame spends playing frames towards a frame sought.</summary>
    public static readonly TimeSpan SeekTimePerUpdate = TimeSpan.FromMilliseconds(25);

    public const int MinSeekFrames = 30;

    /// <summary>The most frames played in one shown frame at 4× speed, so a slow frame does not snowball.</summary>
    public const int MaxFramesPerUpdate = 16;

    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Time owed that waits for the next shown frame rather than playing a frame early, seconds.</summary>
    private const float Slack = 0.004f;

    private readonly Func<ReplayPlayback?> open;
    private ReplayPlayback playback;
    private float debt;
    private int? target;

    private ReplayViewer(Recording recording, ReplayPlayback first, Func<ReplayPlayback?> open)
    {
        Holes = ReplayHoles.Of(recording);
        playback = first;
        this.open = open;
        target = Holes.Start > first.Frame ? Holes.Start : null;
    }

    public ReplayHoles Holes { get; }

    /// <summary>The frames played so far: the frame shown.</summary>
    public int Frame => playback.Frame;

    /// <summary>Where the viewer is going, while it plays frames to get there.</summary>
    public bool IsSeeking => target is not null;

    public bool IsPaused { get; private set; }

    public int Speed { get; private set; } = 1;

    public bool IsAtEnd => Frame >= Holes.End;

    /// <summary>The viewer was left: the host closes it.</summary>
    public bool IsLeft { get; private set; }

    /// <summary>Why the replay stopped before its end; null while it plays.</summary>
    public string? Problem { get; private set; }

    /// <summary>The replayed game's scene, to draw.</summary>
    public Scene Scene => playback.Scene;

    /// <summary>The game being watched: for tests.</summary>
    internal ReplayPlayback Playback => playback;

    /// <summary>The viewer of a recording, its game built; null with the line that says why it cannot be watched.</summary>
    public static ReplayViewer? Open(ResourceLibrary resources, Recording recording, out string? problem)
    {
        var first = ReplayPlayback.Open(resources, recording, out problem);
        if (first is null) return null;
        return new ReplayViewer(recording, first, () =>
        {
            var again = ReplayPlayback.Open(resources, recording, out var why);
            if (again is null) Log.Error(why ?? "The replay cannot be played again.");
            return again;
        });
    }

    /// <summary>One shown frame of the window: plays the frames its real time (times the speed) covers, or seeks.</summary>
    public void Update(float realDelta)
    {
        if (Problem is not null) return;
        try
        {
            if (target is { } goal) Seek(goal);
            else if (!IsPaused) Play(realDelta * Speed);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or ArgumentException)
        {
            Stop($"The replay cannot be played past frame {Frame}: {e.Message}");
        }
    }

    public void TogglePause()
    {
        if (IsPaused && IsAtEnd)
        {
            SeekTo(Holes.Start);
            IsPaused = false;
            return;
        }
        IsPaused = !IsPaused;
        debt = 0f;
        DebugDevBuild.Log(IsPaused ? "Viewer paused" : "Viewer playing");
    }

    public void SetSpeed(int speed)
    {
        if (Array.IndexOf(Speeds, speed) >= 0) Speed = speed;
    }

    /// <summary>Pauses and shows the next frame.</summary>
    public void StepForward()
    {
        IsPaused = true;
        SeekTo((target ?? Frame) + 1);
    }

    /// <summary>Pauses and shows the frame before.</summary>
    public void StepBack()
    {
        IsPaused = true;
        SeekTo((target ?? Frame) - 1);
    }

    /// <summary>Goes to a frame of the stretch shown; playing goes on from there unless paused.</summary>
    public void SeekTo(int frame)
    {
        if (Problem is not null) return;
        frame = Math.Clamp(frame, Holes.Start, Holes.End);
        target = frame == Frame ? null : frame;
        debt = 0f;
    }

    public void Leave() => IsLeft = true;

    public void Dispose() => playback.Dispose();

    private void Seek(int goal)
    {
        if (goal < Frame && !Restart()) return;
        var until = Stopwatch.GetTimestamp() + (long)(SeekTimePerUpdate.TotalSeconds * Stopwatch.Frequency);
        for (var i = 0; Frame < goal && (i < MinSeekFrames || Stopwatch.GetTimestamp() < until); i++) playback.PlayFrame();
        if (Frame >= goal) target = null;
    }

    private void Play(float time)
    {
        debt += time;
        var played = 0;
        for (; played < MaxFramesPerUpdate && debt > Slack && !IsAtEnd; played++) debt -= playback.PlayFrame();
        if (played == MaxFramesPerUpdate) debt = Math.Min(debt, 0f);
        if (IsAtEnd) IsPaused = true;
    }

    /// <summary>Builds the recording's game again to play it from its start.</summary>
    private bool Restart()
    {
        playback.Dispose();
        if (open() is { } again)
        {
            playback = again;
            return true;
        }
        Stop("The replay could not be started again.");
        return false;
    }

    private void Stop(string problem)
    {
        Problem = problem;
        IsPaused = true;
        target = null;
        Log.Error(problem);
    }
}
