namespace Marbleton.Engine.Hosting;

/// <summary>
/// The game's wish to end the program, for the host to grant: the window closes (or the headless loop stops) after
/// the frame in which it was asked for, and the run ends in order as after a close of the window.
/// </summary>
public sealed class QuitRequest
{
    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;
}
