using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

/// <summary>The system's handler for web addresses, remembering what it was given instead of opening it.</summary>
internal sealed class RecordingWebLauncher : IWebLauncher
{
    public readonly List<string> Opened = new();

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
}
