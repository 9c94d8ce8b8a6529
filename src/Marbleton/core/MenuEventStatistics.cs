using Marbleton.Engine.Scenes;

namespace Marbleton.Core;

/// <summary>
/// Taps on the statistics buttons: the one that opens the screen (on the tap-to-start and game-over screens) and the
/// screen's own. The scene's buttons call the Btn… methods, which only raise the matching event; the screens listen
/// from their Start to their Stop. Each event starts with a do-nothing handler.
/// </summary>
public sealed class MenuEventStatistics : Component
{
    public static event Action OnBtnOpen = delegate { };
    public static event Action OnBtnBack = delegate { };
    public static event Action OnBtnExport = delegate { };

    public void BtnStatistics() => OnBtnOpen();

    public void BtnStatisticsBack() => OnBtnBack();

    public void BtnStatisticsExport() => OnBtnExport();
}
