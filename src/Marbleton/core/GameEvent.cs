namespace Marbleton.Core;

/// <summary>
/// The flow of a run: raised by the ball's flight, the shot timer, the close button, the camera and the screens;
/// heard by the game controller and the themes service. Each event starts with a do-nothing handler, so raising
/// it with no listener is safe.
/// </summary>
public static class GameEvent
{
    public static Action<bool> OnLevelComplete = delegate { };
    public static Action OnGameOverFromClose = delegate { };
    public static Action OnOutOfBounds = delegate { };
    public static Action OnTimeUp = delegate { };
    public static Action OnNewSpot = delegate { };
    public static Action<bool> OnRestartLevel = delegate { };
    public static Action OnRestartGame = delegate { };
}
