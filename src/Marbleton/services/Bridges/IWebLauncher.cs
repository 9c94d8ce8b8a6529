namespace Marbleton.Services.Bridges;

/// <summary>Hands a web address to the system's handler (the browser or the store application).</summary>
public interface IWebLauncher
{
    /// <summary>Opens an http or https address; a failure is one error line.</summary>
    void Open(Uri address);
}
