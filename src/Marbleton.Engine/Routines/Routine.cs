using System.Collections;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Routines;

/// <summary>
/// A running routine: an <see cref="IEnumerator"/> stepped by the <see cref="RoutineScheduler"/> between frames,
/// owned by the component that started it. Nested enumerators it yields run on the same routine.
/// </summary>
public sealed class Routine
{
    private IEnumerator body;
    private Stack<IEnumerator>? callers;

    internal Routine(RoutineScheduler? scheduler, Component owner, IEnumerator body)
    {
        Scheduler = scheduler;
        Owner = owner;
        this.body = body;
        Current = body;
    }

    public Component Owner { get; private set; }

    /// <summary>True from the start until the routine ends, fails or is stopped.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>The routine's method name (for an iterator method) or its enumerator's type name.</summary>
    public string Name => NameOf(body);

    internal RoutineScheduler? Scheduler { get; }

    /// <summary>The innermost enumerator, the one stepped next.</summary>
    internal IEnumerator Current { get; private set; }

    internal bool Stepping;
    internal RoutineWait Wait;
    internal long WaitFrame;
    internal float ResumeAt;
    internal Routine? Awaited;

    /// <summary>In the scheduler's list (an ended routine stays there until the walk over the list is done).</summary>
    internal bool Listed;

    /// <summary>An ended routine, out of the scheduler's list, made ready to run another body.</summary>
    internal void Reuse(Component owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
        Current = body;
        callers?.Clear();
        Stepping = false;
        Wait = default;
        WaitFrame = 0;
        ResumeAt = 0f;
        Awaited = null;
    }

    internal void Push(IEnumerator nested)
    {
        (callers ??= new Stack<IEnumerator>()).Push(Current);
        Current = nested;
    }

    /// <summary>Drops the finished innermost enumerator; false when it was the routine's own body.</summary>
    internal bool Pop()
    {
        Dispose(Current);
        if (callers is null || callers.Count == 0) return false;
        Current = callers.Pop();
        return true;
    }

    /// <summary>Runs the finally blocks of every enumerator still on the routine.</summary>
    internal void DisposeAll()
    {
        Dispose(Current);
        while (callers is { Count: > 0 }) Dispose(callers.Pop());
    }

    private static void Dispose(IEnumerator enumerator) => (enumerator as IDisposable)?.Dispose();

    private static string NameOf(IEnumerator body)
    {
        // Iterator methods compile to types named "<Method>d__N".
        var typeName = body.GetType().Name;
        var close = typeName.IndexOf('>');
        return typeName.StartsWith('<') && close > 1 ? typeName[1..close] : typeName;
    }

    public override string ToString() => $"Routine {Name} on {Owner}";
}
