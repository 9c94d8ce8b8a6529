namespace Marbleton.LaunchBench;

/// <summary>One launch: wall time from starting the process to its first-frame line, and its peak resident memory.</summary>
internal sealed record LaunchMeasurement(double FirstFrameMilliseconds, long PeakResidentBytes);
