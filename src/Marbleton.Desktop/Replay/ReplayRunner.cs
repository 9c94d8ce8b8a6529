using System.Diagnostics;
using Marbleton.Desktop.Adapters;
using Marbleton.Desktop.Running;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Timing;
using Marbleton.Replays;
using Marbleton.Watch;

namespace Marbleton.Desktop.Replay;

/// <summary>
/// Plays a recording back on the headless frame loop: the game is built on the recorded screen size, then every
/// frame gets its recorded screen size, pointer, keyboard and gamepad samples and frame time, as fast as it goes. Stops
/// after the last recorded frame, on Ctrl+C or SIGTERM, or when the game asks to quit. A frame the recorded window updated without drawing is updated only.
/// Where the window was closed under the recorded game, the replayed one is closed there too, so it books the same run.
/// </summary>
internal static class ReplayRunner
{
    public static int Run(GameSession session, Recording recording)
    {
        var clock = new GameClock();
        Screen.SetSize(recording.Settings.Width, recording.Settings.Height);
        var engine = session.BuildEngine(clock, new SilentAudioDevice(clock, keepsRecord: false), DesktopPlatform.Headless(session.Store) with
        {
            TodayUtc = () => recording.Settings.Day,
            FirstCourse = recording.Settings.Course.ToCourse(),
        });
        if (!session.Started) return ExitCodes.Failed;
        var input = new ReplayInput();
        var loop = new FrameLoop(engine, input) { Keyboard = input, Gamepad = input, Container = session.Container };
        var frames = new FrameDecoder(recording.Frames);

        using var stop = new StopSignal();
        Log.Info($"Replaying {recording.FrameCount} frames headless.");
        var statistics = session.Statistics;
        statistics.Start();
        for (var i = 0; i < recording.FrameCount && !stop.Requested && !engine.Quit.IsRequested; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var frame = frames.Next();
            Screen.SetSize(frame.Screen.Width, frame.Screen.Height);
            input.Next = frame;
            loop.Update(frame.DeltaTime);
            if (frame.Drawn)
            {
                // Counted as the window counts them: drawn frames.
                loop.Draw();
                statistics.EndFrame(start);
            }
            if (frame.WindowClosed) session.WindowClosed();
        }
        return ExitCodes.Ok;
    }
}
