namespace Marbleton.ShotSearch;

/// <summary>How a shot ended.</summary>
public enum ShotOutcome
{
    /// <summary>The ball entered the hole's trigger in time.</summary>
    Holed,

    /// <summary>The ball left the view sideways.</summary>
    OutOfBounds,

    /// <summary>The ball came to rest outside the hole.</summary>
    Stopped,

    /// <summary>The ball was still moving when the time for the flight ran out.</summary>
    TimeUp,
}
