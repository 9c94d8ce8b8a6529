using Marbleton.Engine.Scenes;

namespace Marbleton.Core;

/// <summary>
/// Taps on the buttons that choose a run's course: the daily course and the code entry on the tap-to-start screen,
/// the daily course and the course code on the game-over screen, and the code entry's own buttons. The scene's buttons
/// call the Btn… methods, which only raise the matching event; the screen that shows a button listens from its Start to
/// its Stop. Each event starts with a do-nothing handler, so a tap that nobody listens to does nothing.
/// </summary>
public sealed class MenuEventCourse : Component
{
    public static event Action OnBtnDaily = delegate { };
    public static event Action OnBtnPlayCode = delegate { };
    public static event Action OnBtnCopyCode = delegate { };
    public static event Action OnBtnPasteCode = delegate { };
    public static event Action OnBtnPlayTypedCode = delegate { };
    public static event Action OnBtnCloseCodeEntry = delegate { };

    public void BtnDaily() => OnBtnDaily();

    public void BtnPlayCode() => OnBtnPlayCode();

    public void BtnCopyCode() => OnBtnCopyCode();

    public void BtnPasteCode() => OnBtnPasteCode();

    public void BtnPlayTypedCode() => OnBtnPlayTypedCode();

    public void BtnCloseCodeEntry() => OnBtnCloseCodeEntry();
}
