using System.Collections;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.Tests.Routines;

/// <summary>A scene with a routine scheduler, one live component and a manual clock driven frame by frame.</summary>
internal sealed class RoutineFixture
{
    public const float FrameTime = 0.0625f; // exact in binary (and under the clock's cap), so time boundaries are exact

    public readonly GameClock Clock = new();
    public readonly Scene Scene = new();
    public readonly RoutineScheduler Scheduler;
    public readonly Node Node;
    public readonly Host Owner;
    public readonly List<string> Trace = new();

    public RoutineFixture()
    {
        Scheduler = Scene.AddSystem(new RoutineScheduler(Clock));
        Node = Scene.CreateNode("Runner");
        Owner = Node.AddComponent<Host>();
    }

    public Routine Start(IEnumerator routine) => Owner.StartRoutine(routine);

    /// <summary>One whole frame in the frame loop's order.</summary>
    public void Frame(float delta = FrameTime)
    {
        Clock.BeginFrame(delta);
        Scene.UpdateComponents();
        Trace.Add("frame");
        Scheduler.RunFrame();
        Trace.Add("drawn");
        Scheduler.RunEndOfFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Logs a mark, then waits a frame, count times.</summary>
    public IEnumerator Marks(string name, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            Trace.Add($"{name}{i}");
            yield return null;
        }
    }

    public sealed class Host : Component;
}
