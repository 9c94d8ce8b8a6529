using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marbleton.Controls;
using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Storage;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Replays;
using Marbleton.Watch;

namespace Marbleton.Bench;

/// <summary>
/// What watching a run kept late in a long launch costs: the real game's scene headless, recorded as a launch is, plays
/// a number of runs through the pointer and the keys (one shot by Space held half a second on each hole, until a hole is lost, then
/// some time on the game-over screen before Restart), and every run's kept recording is taken as the game-over screen's Watch takes it.
/// Then, for the first, a middle and the last run, the viewer is opened on its recording and timed until it shows the
/// run's first frame (it plays the whole launch before it), then until it shows the run's middle, and a step back from
/// there (the game built again and played to the frame before). The viewer's seeking is not slowed to a window's pace:
/// these are the times of the work alone.
/// </summary>
internal static class ViewerSeekBenchmark
{
    private const int Width = 1280;
    private const int Height = 800;

    public static void Run(TextWriter output, int runs, int secondsAtGameOver)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        var resources = EngineServices.CreateResources(content);
        using var log = Log.Capture();
        var recordings = PlayRuns(resources, runs, secondsAtGameOver);

        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"Watching a kept run ({runs} runs in one launch, {secondsAtGameOver} s on each game-over screen, {Width}x{Height})");
        foreach (var run in new[] { 1, (runs + 1) / 2, runs }.Distinct())
        {
            var recording = recordings[run - 1];
            var (open, middle, back, start, end) = Watch(resources, recording);
            output.WriteLine(string.Format(c,
                "run {0,2}: starts at frame {1,6} of {2,6}; to its first frame {3,7:0.00} s ({4,5:0} frames/s), to its middle {5,6:0.00} s, a step back there {6,7:0.00} s",
                run, start, end, open, start / Math.Max(open, 1e-6), middle, back));
        }
        output.WriteLine($"error lines: {log.Errors.Count()}; load average: {LoadAverage()}");
    }

    /// <summary>Plays the runs and returns each one's kept recording, in order.</summary>
    private static List<Recording> PlayRuns(Engine.Content.ResourceLibrary resources, int runs, int secondsAtGameOver)
    {
        Screen.SetSize(Width, Height);
        GameRandom.Shared.Seed(7);
        var day = DateOnly.FromDateTime(DateTime.UtcNow);
        // A player past the tutorial, so every hole has its countdown.
        var profile = Directory.CreateTempSubdirectory("marbleton-viewer-bench-").FullName;
        File.WriteAllText(Path.Combine(profile, KeyValueStore.DefaultFileName), """{"IsTutorialPassed": 1, "Sessions": 3}""");
        var recorder = new LaunchRecorder(new ReplaySettings(7, ControlScheme.Rotate, Width, Height, Mute: true, day), ProfileSnapshot.Take(profile));
        var script = new ScriptedPointer();
        var pointer = new LatePointer();
        var host = new HeadlessHost(resources, pointer);
        var recording = recorder.Wrap(script, host.Engine.Clock);
        pointer.Inner = recording;
        host.Loop.Keyboard = recording.Keyboard(host.Keyboard);
        var watcher = new TakenRecordings();
        var store = KeyValueStore.InFolder(profile);
        var platform = new GamePlatform { Store = store, Recorder = recorder, Watcher = watcher, TodayUtc = () => day };
        var container = MarbletonScene.Load(new GameComposition(host.Engine, platform),
                setup => setup.GameAssets.gameController.ballCtrlType = BallCtrlTypes.RotateAndPower)
            ?? throw new InvalidOperationException("The game's scene did not load from " + resources.RootFolder);
        host.Loop.Container = container;
        var controller = container.Resolve<GameController>();
        var menus = container.Resolve<MenuHandler>();
        var kept = container.Resolve<KeptRuns>();
        controller.RunEnded += _ => kept.WatchLastRun();

        var shots = container.Resolve<ShotsByDevice>();
        var shotsBeforeHole = 0;
        controller.HoleStarted += _ => shotsBeforeHole = shots.Total;
        var atGameOver = 0;
        var framesLeft = runs * (secondsAtGameOver + 120) * 60;
        while (watcher.Taken.Count < runs)
        {
            if (--framesLeft < 0)
                throw new InvalidOperationException($"The runs did not end: {watcher.Taken.Count} of {runs} kept, the game {controller.State}, the screen {menus.State}");
            if (script.RemainingFrames == 0 && host.Keyboard.RemainingFrames == 0)
            {
                atGameOver = menus.State == MenuStates.GameOver ? atGameOver + 1 : 0;
                if (Centre(host.Scene, "DesktopAds", "BtnClose") is { } adClose) script.Click(adClose);
                else if (controller.State == GameController.GameStates.TapToStart) script.Click(new Vector2(5f, 5f));
                else if (menus.State == MenuStates.InGameTimer && shots.Total == shotsBeforeHole)
                {
                    // One shot a hole, Space held for half a second (again until one counts: the interstitial takes it
                    // while it is up), so the run's holes have flights, as a player's do.
                    host.Keyboard.Press(Key.Space).Wait(30).Release(Key.Space).Wait(10);
                }
                else if (menus.State == MenuStates.RateUs && Centre(host.Scene, "MenuEvent", "BtnRateUsNo") is { } notNow) script.Click(notNow);
                else if (atGameOver > secondsAtGameOver * 60 && Centre(host.Scene, "MenuEventGameOver", "BtnRestart") is { } restart) script.Click(restart);
            }
            host.RunFrame();
            recorder.FrameDrawn();
        }
        Console.Out.WriteLine($"played: {recorder.FrameCount} frames, {shots.Total} shots, {PrefsCenter.HolesCompleted} holes made");
        container.Dispose();
        store.Save(); // the store's writer is done with the folder before it goes
        Directory.Delete(profile, recursive: true);
        return watcher.Taken;
    }

    /// <summary>The viewer on a run: seconds to its first frame, then to its middle, then a step back; and the run's frames.</summary>
    private static (double Open, double Middle, double Back, int Start, int End) Watch(Engine.Content.ResourceLibrary resources, Recording recording)
    {
        var clock = Stopwatch.StartNew();
        using var viewer = ReplayViewer.Open(resources, recording, out var problem) ?? throw new InvalidOperationException(problem);
        SeekToTheEnd(viewer);
        var open = clock.Elapsed.TotalSeconds;

        clock.Restart();
        viewer.SeekTo((viewer.Holes.Start + viewer.Holes.End) / 2);
        SeekToTheEnd(viewer);
        var middle = clock.Elapsed.TotalSeconds;

        clock.Restart();
        viewer.StepBack();
        SeekToTheEnd(viewer);
        var back = clock.Elapsed.TotalSeconds;
        if (viewer.Problem is { } stopped) throw new InvalidOperationException(stopped);
        return (open, middle, back, viewer.Holes.Start, viewer.Holes.End);
    }

    private static void SeekToTheEnd(ReplayViewer viewer)
    {
        while (viewer.IsSeeking && viewer.Problem is null) viewer.Update(HeadlessHost.FrameTime);
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>The screen centre of the live button whose click calls the component's method, if one is live.</summary>
    private static Vector2? Centre(Scene scene, string component, string method)
    {
        foreach (var root in scene.Roots)
            foreach (var button in root.GetComponentsInChildren<UIButton>())
                if (button.IsActiveAndEnabled && button.OnClick.Any(c => c.Method == method && c.Component == component))
                    return button.Node.GetComponent<UIRect>()?.ScreenRect.Center;
        return null;
    }

    /// <summary>A pointer source given to the host before the recording that wraps the script can be made (it needs the host's clock).</summary>
    private sealed class LatePointer : IPointerSource
    {
        public IPointerSource? Inner { get; set; }

        public PointerSample Read() => Inner!.Read();
    }

    /// <summary>Takes the recordings the game asks to watch.</summary>
    private sealed class TakenRecordings : IReplayWatcher
    {
        public List<Recording> Taken { get; } = [];

        public void Watch(Recording recording) => Taken.Add(recording);
    }
}
