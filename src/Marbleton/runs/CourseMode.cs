namespace Marbleton.Runs;

/// <summary>How a run's course was chosen.</summary>
public enum CourseMode
{
    /// <summary>A new course drawn at random for the run.</summary>
    Endless = 0,

    /// <summary>The day's course, the same for every player on that day (UTC).</summary>
    Daily = 1,

    /// <summary>A course given by its code.</summary>
    Code = 2,
}
