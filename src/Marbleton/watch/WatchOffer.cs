using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Menus;

namespace Marbleton.Watch;

/// <summary>
/// The game-over screen's Watch button: shown while the run that ended last can be watched (kept, and a window to
/// watch it in), and a tap opens the viewer on it. Initialize listens to the button, Tick keeps it shown or hidden,
/// Dispose stops listening.
/// </summary>
public sealed class WatchOffer(KeptRuns keptRuns, MenuStateGameOver.SceneObjSettings screen) : IInitializable, ITickable, IDisposable
{
    public void Initialize()
    {
        MenuEventWatch.OnBtnWatch += keptRuns.WatchLastRun;
        Tick();
    }

    public void Tick()
    {
        if (screen.BtnWatch is { } button && button.ActiveSelf != keptRuns.CanWatchLastRun) button.SetActive(keptRuns.CanWatchLastRun);
    }

    public void Dispose() => MenuEventWatch.OnBtnWatch -= keptRuns.WatchLastRun;
}
