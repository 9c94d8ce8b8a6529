namespace Marbleton.Services.Bridges;

/// <summary>Writes what the screen shows to a PNG file once the current frame has been drawn.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Asks for the next finished frame to be written to path; done(true) once it is written, done(false) when it
    /// cannot be (the implementation writes the error line).
    /// </summary>
    void RequestScreenshot(string path, Action<bool>? done);
}
