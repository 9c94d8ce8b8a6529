using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>The clipboard of a game that has none (a test, a tool): the text is written to the log instead, and nothing can be read.</summary>
public sealed class NoClipboard : IClipboard
{
    public bool SetText(string text)
    {
        Log.Info($"No clipboard to take the text; it was: {text}");
        return false;
    }

    public string? GetText()
    {
        Log.Info("No clipboard to read text from");
        return null;
    }
}
