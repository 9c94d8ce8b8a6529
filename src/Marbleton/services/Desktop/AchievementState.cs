namespace Marbleton.Services.Desktop;

/// <summary>What the local social service knows of one achievement.</summary>
public sealed class AchievementState
{
    /// <summary>0 to 100.</summary>
    public double Percent { get; set; }

    /// <summary>Steps counted so far, for a counted achievement.</summary>
    public int Steps { get; set; }

    /// <summary>When it was unlocked (UTC); null while locked.</summary>
    public DateTime? UnlockedAt { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsUnlocked => UnlockedAt is not null;
}
