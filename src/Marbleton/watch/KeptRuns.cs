using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Replays;

namespace Marbleton.Watch;

/// <summary>
/// The runs kept as replays in the profile, as the screens see them: the list (read from the shelf off the game's
/// thread at start, then kept up to date), keeping the run that just ended, removing one, watching one, and the best
/// run of a course for its ghost. Every disk access runs on a worker; the answers arrive on the game's thread in
/// <see cref="Tick"/>, which also raises <see cref="Changed"/>. A run that cannot be written (a full disk) is said in one
/// line; the progress is kept all the same, and the run can still be watched until the game ends. Dispose waits for
/// the writes in flight.
/// </summary>
public sealed class KeptRuns : IInitializable, ITickable, IDisposable
{
    private static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(10);

    private readonly ReplayShelf? shelf;
    private readonly IReplayWatcher? watcher;
    private readonly SerialWorker worker = new();
    private List<ShelfEntry> runs = [];
    private (string FileName, Recording Recording)? lastRun;
    private bool changed;

    public KeptRuns(GamePlatform platform)
    {
        shelf = platform.Shelf;
        watcher = platform.Watcher;
    }

    /// <summary>The kept runs, newest first.</summary>
    public IReadOnlyList<ShelfEntry> Runs => runs;

    /// <summary>Raised on the game's thread when the list changed.</summary>
    public event Action? Changed;

    /// <summary>
    /// The file name (in the profile's replays folder) under which the run in play is kept when it ends; set when the
    /// run starts and valid through every handler of its end. Null when runs are not kept.
    /// </summary>
    public string? FileOfRunInPlay { get; internal set; }

    /// <summary>Whether the list was read from the shelf (or there is no shelf): a course's best run can be looked up.</summary>
    public bool IsRead { get; private set; }

    /// <summary>Whether kept runs can be watched here (there is a window to watch them in).</summary>
    public bool CanWatch => watcher is not null;

    /// <summary>Whether the run that ended last can be watched.</summary>
    public bool CanWatchLastRun => watcher is not null && lastRun is not null;

    public void Initialize()
    {
        IsRead = shelf is null;
        if (shelf is null) return;
        RunOnShelf(shelf.Entries, problem => Log.Error($"The kept runs cannot be read: {problem}"));
    }

    public void Tick()
    {
        worker.RunAnswers();
        if (!changed) return;
        changed = false;
        Changed?.Invoke();
    }

    public void Dispose() => worker.Drain(WriteWait);

    /// <summary>Waits for the disk work given so far and hands its answers over now: for tests.</summary>
    internal void Settle()
    {
        worker.Drain(WriteWait);
        Tick();
    }

    public bool Exists(string fileName) => runs.Any(r => r.FileName == fileName);

    /// <summary>Keeps a run that just ended: written off the game's thread; the bound may remove older ones.</summary>
    internal void Keep(string fileName, Recording recording)
    {
        lastRun = (fileName, recording);
        if (shelf is null) return;
        RunOnShelf(problems => shelf.Keep(fileName, recording, problems),
            problem => Log.Error($"The run could not be kept as a replay ({problem}); the progress is kept all the same."));
    }

    public void Remove(ShelfEntry run)
    {
        if (shelf is null) return;
        RunOnShelf(problems => shelf.Remove(run.FileName, problems), problem => Log.Error($"The kept run '{run.FileName}' could not be removed: {problem}"));
    }

    /// <summary>Opens the viewer on the run that ended last.</summary>
    public void WatchLastRun()
    {
        if (watcher is not null && lastRun is { } last) watcher.Watch(last.Recording);
    }

    /// <summary>Opens the viewer on a kept run (once its file is read); one made by another version is said in one line.</summary>
    public void Watch(ShelfEntry run)
    {
        if (watcher is null || shelf is null) return;
        if (!run.IsPlayable)
        {
            Log.Warning($"The kept run '{run.FileName}' was made by another version of the game and cannot be played.");
            return;
        }
        if (lastRun is { } last && last.FileName == run.FileName)
        {
            watcher.Watch(last.Recording);
            return;
        }
        worker.Run(() => (Recording: shelf.Open(run.FileName, out var error), Error: error), opened =>
        {
            if (opened.Recording is { } recording) watcher.Watch(recording);
            else Log.Error(opened.Error ?? $"The kept run '{run.FileName}' cannot be read.");
        });
    }

    /// <summary>The run of a course that went furthest and that this build can play, if one is kept: the course's ghost.</summary>
    public ShelfEntry? BestOf(string course) =>
        ShelfBound.CourseBests(runs.Where(r => r.IsPlayable)).FirstOrDefault(r => r.Run!.Course == course);

    /// <summary>Reads the ghost track of a kept run off the game's thread; the answer is the track or the line that says why not.</summary>
    internal void ReadTrack(ShelfEntry run, Action<GhostTrack?, string?> answer)
    {
        if (shelf is null) return;
        worker.Run(() => (Summary: ReplayFile.ReadSummary(shelf.PathOf(run.FileName), shelf.BuildIdentity, out var error), Error: error),
            read => answer(read.Summary?.Run?.Track, read.Summary?.Run is null ? read.Error ?? "it holds no run" : null));
    }

    /// <summary>
    /// Runs a change of the shelf on the worker; on the game's thread the list becomes the shelf's, and each line the
    /// shelf gave (a file it could not read) or the failure of the change itself (a full disk) is said once.
    /// </summary>
    private void RunOnShelf(Func<List<string>, IReadOnlyList<ShelfEntry>> change, Action<string> say)
    {
        worker.Run(() =>
        {
            var problems = new List<string>();
            try
            {
                return (Entries: change(problems), Problems: problems, Failure: (string?)null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (Entries: (IReadOnlyList<ShelfEntry>?)null, Problems: problems, Failure: e.Message);
            }
        }, done =>
        {
            foreach (var problem in done.Problems) Log.Warning(problem + " It stays in the list of kept runs, where it can be removed.");
            if (done.Failure is not null) say(done.Failure);
            IsRead = true;
            if (done.Entries is null) return;
            runs = [.. done.Entries];
            changed = true;
        });
    }
}
