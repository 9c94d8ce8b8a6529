namespace Marbleton.Services.Bridges;

/// <summary>Hands a web address to the system's handler (the browser or the store application).</summary>
public interface IWebLauncher
{
    /// <summary>
    /// Opens an http or https address. A failure is one error line, and <paramref name="failed"/> is called once:
    /// at once when the handler cannot start, or later, from another thread, when it ends with a failure.
    /// </summary>
    void Open(Uri address, Action failed);
}
