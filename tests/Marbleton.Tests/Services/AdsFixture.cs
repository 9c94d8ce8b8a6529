using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Tests.Services;

/// <summary>
/// A scene with a clock and a routine scheduler on it, driven frame by frame in the frame loop's order. Every global is
/// saved on creation and put back on dispose.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const float FrameTime = 0.0625f; // exact in binary, so the three seconds end on a frame

    private readonly PlatformScope platform = new();
    public readonly GameClock Clock = new();
    public readonly Scene Scene = new();
    public readonly RoutineScheduler Scheduler;

    public AdsFixture()
    {
        Scene.AddSystem(Clock);
        Scheduler = Scene.AddSystem(new RoutineScheduler(Clock));
    }

    public void Frame()
    {
        Clock.BeginFrame(FrameTime);
        Scene.UpdateComponents();
        Scheduler.RunFrame();
        Scheduler.RunEndOfFrame();
    }

    /// <summary>Runs frames until the given seconds of real time have passed since the first frame began.</summary>
    public void RunUntil(float seconds)
    {
        while (Clock.RealTime < seconds + FrameTime - 1e-4f) Frame();
    }

    public void Dispose() => platform.Dispose();
}
