using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

/// <summary>
/// The clipboard, remembering the text and giving it back; with <see cref="Works"/> off it takes and gives nothing, as
/// a system without a clipboard tool.
/// </summary>
internal sealed class FakeClipboard : IClipboard
{
    public string? Text { get; set; }

    public bool Works { get; set; } = true;

    public bool SetText(string text)
    {
        if (!Works) return false;
        Text = text;
        return true;
    }

    public string? GetText() => Works ? Text : null;
}
