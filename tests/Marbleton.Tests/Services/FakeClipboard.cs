using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

/// <summary>The clipboard, remembering the text; with <see cref="Works"/> off it takes nothing, as a system without a copy tool.</summary>
internal sealed class FakeClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool Works { get; set; } = true;

    public bool SetText(string text)
    {
        if (!Works) return false;
        Text = text;
        return true;
    }
}
