using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

internal sealed class FakeClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
