using System.Collections.Concurrent;
using Marbleton.Engine.Logging;

namespace Marbleton.Watch;

/// <summary>
/// Runs work off the game's thread, one piece at a time in the order given, and hands each piece's answer back to the
/// game's thread when it calls <see cref="RunAnswers"/> (once a frame; with nothing to hand back it allocates nothing).
/// </summary>
internal sealed class SerialWorker
{
    private readonly ConcurrentQueue<Action> answers = new();
    private Task last = Task.CompletedTask;

    /// <summary>Runs work on a worker thread after the work given before; its answer runs on the game's thread.</summary>
    public void Run<T>(Func<T> work, Action<T> answer)
    {
        last = last.ContinueWith(_ =>
        {
            try
            {
                var result = work();
                answers.Enqueue(() => answer(result));
            }
            catch (Exception e)
            {
                answers.Enqueue(() => Log.Error($"Work on the kept runs failed: {e.Message}"));
            }
        }, TaskScheduler.Default);
    }

    public void RunAnswers()
    {
        while (answers.TryDequeue(out var answer)) answer();
    }

    /// <summary>Waits for the work given so far (at exit, so a run that just ended is on disk).</summary>
    public void Drain(TimeSpan atMost) => last.Wait(atMost);
}
