using Marbleton.Core;

namespace Marbleton.Desktop.Reporting;

/// <summary>
/// Counts what the game did during a run, for the report: holes completed (hole-in-ones after a ground touch,
/// chip-ins without) as the controller takes them, and the stored game-over and coin counts when the run began.
/// Make it before the game's scene, so that the counts at start come before the launch's first change, and let it
/// <see cref="Watch"/> the controller before the first frame; it listens until <see cref="Dispose"/>.
/// </summary>
internal sealed class GameTally : IDisposable
{
    private GameController? controller;

    public GameTally()
    {
        GameOversAtStart = PrefsCenter.GameOversCount;
        CoinsAtStart = PrefsCenter.CoinsCount;
    }

    public int HoleInOnes { get; private set; }
    public int ChipIns { get; private set; }
    public int HolesCompleted => HoleInOnes + ChipIns;
    public int GameOversAtStart { get; }
    public int CoinsAtStart { get; }

    public void Watch(GameController game)
    {
        controller = game;
        game.HoleMade += OnHoleMade;
    }

    public void Dispose()
    {
        if (controller is not null) controller.HoleMade -= OnHoleMade;
    }

    private void OnHoleMade(bool isGroundTouch)
    {
        if (isGroundTouch) HoleInOnes++;
        else ChipIns++;
    }
}
