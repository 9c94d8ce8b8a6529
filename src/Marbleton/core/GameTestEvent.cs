namespace Marbleton.Core;

/// <summary>
/// Debug entry points into the game controller; nothing in the game raises them. Each event starts with a
/// do-nothing handler, so raising one with no listener is safe.
/// </summary>
public static class GameTestEvent
{
    public static Action RestartLevel = delegate { };
    public static Action RestartNewGame = delegate { };
    public static Action GameOver = delegate { };
    public static Action GameOverWithGift = delegate { };
    public static Action GameOverWithVideo = delegate { };
    public static Action OutOfBounds = delegate { };
    public static Action OnTimeUp = delegate { };
    public static Action<bool> LevelComplete = delegate { };
}
