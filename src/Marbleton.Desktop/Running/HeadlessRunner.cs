using System.Diagnostics;
using Marbleton.Desktop.Adapters;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Timing;

namespace Marbleton.Desktop.Running;

/// <summary>
/// Runs the game on the frame loop alone, at the headless host's fixed frame time, as fast as it goes:
/// no window, no drawing, no sound device and no native library. Stops after --frames, on Ctrl+C or SIGTERM, or when
/// the game asks to quit.
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(GameSession session)
    {
        var clock = new GameClock();
        Screen.SetSize(session.Options.Width, session.Options.Height);
        var engine = session.BuildEngine(clock, new SilentAudioDevice(clock, keepsRecord: false), DesktopPlatform.Headless(session.Store));
        if (!session.Started) return ExitCodes.Failed;
        var loop = new FrameLoop(engine, session.Pointer(new ScriptedPointer(), clock))
        {
            Keyboard = session.Keyboard(null),
            Gamepad = session.Gamepad(null),
            Container = session.Container,
        };
        var frames = session.Options.Frames ?? int.MaxValue;

        using var stop = new StopSignal();
        Log.Info(session.Options.Frames is { } n ? $"Running {n} frames headless." : "Running headless; Ctrl+C stops.");
        var statistics = session.Statistics;
        statistics.Start();
        for (var i = 0; i < frames && !stop.Requested && !engine.Quit.IsRequested; i++)
        {
            var start = Stopwatch.GetTimestamp();
            loop.RunFrame(HeadlessHost.FrameTime);
            session.FrameDrawn();
            statistics.EndFrame(start);
        }
        return ExitCodes.Ok;
    }
}
