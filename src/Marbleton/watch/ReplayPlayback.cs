using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Engine.Timing;
using Marbleton.Replays;
using Marbleton.Services.Desktop;

namespace Marbleton.Watch;

/// <summary>
/// A recording played again frame by frame in this process, beside the game that is paused meanwhile: a game of its
/// own, assembled as every game is, in a fresh temporary profile holding the files the recording began with, seeded,
/// sized and dated as the recording was, silent, and fed each recorded frame's input, frame time and screen size. It
/// takes over the process-wide values (<see cref="GlobalState"/>) until it is disposed, which puts them all back and
/// deletes its profile. Nothing is drawn here: the host draws <see cref="Scene"/> when it shows a frame.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    private readonly Recording recording;
    private readonly ReplayProfile profile;
    private readonly GlobalState globals;
    private readonly ReplayInput input = new();
    private readonly FrameDecoder frames;
    private EngineServices? engine;
    private DiContainer? container;
    private FrameLoop? loop;
    private bool disposed;

    private ReplayPlayback(Recording recording, ReplayProfile profile)
    {
        this.recording = recording;
        this.profile = profile;
        frames = new FrameDecoder(recording.Frames);
        globals = GlobalState.Save();
    }

    /// <summary>The frames played so far; the next one played is this one (from 0).</summary>
    public int Frame { get; private set; }

    public int FrameCount => recording.FrameCount;

    public bool IsAtEnd => Frame >= recording.FrameCount;

    /// <summary>The replayed game's scene, to draw.</summary>
    public Scene Scene => engine!.Scene;

    /// <summary>The replayed game's started container: for tests that look at the game being watched.</summary>
    internal DiContainer Container => container!;

    /// <summary>The recording's game, built and ready for its first frame; null with the line that says why it cannot be played.</summary>
    public static ReplayPlayback? Open(ResourceLibrary resources, Recording recording, out string? problem)
    {
        var profile = ReplayProfile.Prepare(null, recording.StartProfile, out problem);
        if (profile is null) return null;
        var playback = new ReplayPlayback(recording, profile);
        try
        {
            if (playback.Build(resources)) return playback;
            problem = "The replay's game could not be built (the log says why).";
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = $"The replay cannot be played: {e.Message}";
        }
        playback.Dispose();
        return null;
    }

    /// <summary>
    /// Plays the next recorded frame: its screen size, input and frame time; a frame that was drawn ends as a drawn one
    /// does. The answer is the frame's time, seconds (0 after the last frame).
    /// </summary>
    public float PlayFrame()
    {
        if (IsAtEnd) return 0f;
        var frame = frames.Next();
        Screen.SetSize(frame.Screen.Width, frame.Screen.Height);
        input.Next = frame;
        loop!.Update(frame.DeltaTime);
        if (frame.Drawn) loop.Draw();
        Frame++;
        return frame.DeltaTime;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        container?.Dispose();
        if (engine is not null)
            foreach (var root in engine.Scene.Roots.ToArray()) engine.Scene.Destroy(root);
        globals.Dispose();
        profile.Dispose();
    }

    private bool Build(ResourceLibrary resources)
    {
        var settings = recording.Settings;
        GameRandom.Shared.Seed(settings.Seed);
        Screen.SetSize(settings.Width, settings.Height);
        var clock = new GameClock();
        engine = new EngineServices(resources, clock, new SilentAudioDevice(clock));
        engine.Audio.Muted = true;
        var platform = new GamePlatform
        {
            Store = KeyValueStore.InFolder(profile.Folder),
            Social = LocalSocialService.ForPlayer,
            TodayUtc = () => settings.Day,
            FirstCourse = settings.Course.ToCourse(),
        };
        container = MarbletonScene.Load(new GameComposition(engine, platform), setup =>
        {
            if (settings.Scheme.ToBallControl() is { } scheme) setup.GameAssets.gameController.ballCtrlType = scheme;
        });
        if (container is null) return false;
        loop = new FrameLoop(engine, input) { Keyboard = input, Gamepad = input, Container = container };
        return true;
    }
}
