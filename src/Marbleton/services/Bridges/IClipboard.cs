namespace Marbleton.Services.Bridges;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    /// <summary>Puts text on the clipboard; false (with a log line) when there is no way to.</summary>
    bool SetText(string text);
}
