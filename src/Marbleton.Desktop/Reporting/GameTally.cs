using Marbleton.Core;

namespace Marbleton.Desktop.Reporting;

/// <summary>
/// Counts what the game did during a run, for the report: holes completed (hole-in-ones after a ground touch,
/// chip-ins without) from the game's own completion event, and the stored game-over count when the run began.
/// Listens from construction to <see cref="Dispose"/>; make it before the game's scene so it hears every hole.
/// </summary>
internal sealed class GameTally : IDisposable
{
    public GameTally()
    {
        GameOversAtStart = PrefsCenter.GameOversCount;
        CoinsAtStart = PrefsCenter.CoinsCount;
        GameEvent.OnLevelComplete += OnLevelComplete;
    }

    public int HoleInOnes { get; private set; }
    public int ChipIns { get; private set; }
    public int HolesCompleted => HoleInOnes + ChipIns;
    public int GameOversAtStart { get; }
    public int CoinsAtStart { get; }

    public void Dispose() => EventHub.Remove(ref GameEvent.OnLevelComplete, OnLevelComplete);

    private void OnLevelComplete(bool isGroundTouch)
    {
        if (isGroundTouch) HoleInOnes++;
        else ChipIns++;
    }
}
