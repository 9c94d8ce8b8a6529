namespace Marbleton.Services.History;

/// <summary>How a run's course was chosen.</summary>
public enum RunMode
{
    /// <summary>The endless row of holes from the launch's random numbers.</summary>
    Endless = 0,

    /// <summary>The day's course, the same for every player on that date.</summary>
    Daily = 1,

    /// <summary>A course given by its code.</summary>
    Code = 2,
}
