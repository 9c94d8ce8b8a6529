using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>
/// The web launcher of a run without a window (headless, a replay, a test): an address the game asks to open is
/// written to the log and not handed to the system, so no browser starts from a test or a replay. Left unopened on
/// purpose, it is no failure and shows no notice (a replay shows what its recording showed).
/// </summary>
public sealed class UrlsNotOpened : IWebLauncher
{
    public int Requests { get; private set; }

    public void Open(Uri address, Action failed)
    {
        Requests++;
        Log.Info($"Not opening '{address.AbsoluteUri}': the game runs without a window.");
    }
}
