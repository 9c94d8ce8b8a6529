using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

/// <summary>
/// The system's handler for web addresses, remembering what it was given instead of opening it; with
/// <see cref="Fails"/> set it reports each address as not opened from another thread, as the system's opener does when
/// it ends without a browser.
/// </summary>
internal sealed class RecordingWebLauncher : IWebLauncher
{
    public readonly List<string> Opened = new();

    public bool Fails { get; set; }

    public void Open(Uri address, Action failed)
    {
        Opened.Add(address.AbsoluteUri);
        if (Fails) Task.Run(failed).Wait();
    }
}
