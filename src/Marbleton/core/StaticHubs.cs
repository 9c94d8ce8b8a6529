using Marbleton.BallAndShot;
using Marbleton.Services;
using Marbleton.Services.Desktop;
using Velkir.BallTrajectory;

namespace Marbleton.Core;

/// <summary>
/// Every process-wide callback of the game. The game builds its scene once per launch, and some listeners stay for the
/// life of the process by design (the menu handler's, the ball's, a screen still current at the end); a process that
/// builds the game more than once, as tests do, drops them all between two games.
/// </summary>
internal static class StaticHubs
{
    public static void ResetForTests()
    {
        GameEvent.ResetForTests();
        GameTestEvent.ResetForTests();
        MenuEvent.ResetForTests();
        MenuEventGameOver.ResetForTests();
        MenuEventSettings.ResetForTests();
        MenuTestEvent.ResetForTests();
        BallHooks.ResetForTests();
        PullCtrl.ResetForTests();
        AdsCtrl.ResetForTests();
        LocalSocialService.ResetForTests();
        ShareNotice.ResetForTests();
        DisplayModeCtrl.ResetForTests();
    }
}
