namespace Marbleton.Engine.Storage;

/// <summary>How far apart <see cref="CoalescingWriter"/> writes: at least MinInterval after a write, RetryDelay after a failed one.</summary>
internal readonly record struct WritePacing(TimeSpan MinInterval, TimeSpan RetryDelay)
{
    /// <summary>At most four writes a second, so every change is on disk within a quarter of a second; a failing disk is tried every two seconds.</summary>
    public static readonly WritePacing Progress = new(TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(2));
}
