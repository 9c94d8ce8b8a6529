namespace Marbleton.Services.Bridges;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    /// <summary>Puts text on the clipboard; false (with a log line) when there is no way to.</summary>
    bool SetText(string text);

    /// <summary>The text on the clipboard (its first few thousand characters); null (with a log line) when there is none or no way to read it.</summary>
    string? GetText();
}
