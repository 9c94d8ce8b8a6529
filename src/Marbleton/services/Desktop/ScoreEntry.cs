namespace Marbleton.Services.Desktop;

/// <summary>One reported score and when it was first reported (UTC).</summary>
public sealed record ScoreEntry(long Score, DateTime Date);
