using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

/// <summary>A window's capture: requests wait for <see cref="FinishFrame"/>, which writes them (or fails them).</summary>
internal sealed class FakeScreenCapture : IScreenCapture
{
    private readonly List<(string Path, Action<bool>? Done)> pending = new();

    public bool Fails { get; set; }

    public void RequestScreenshot(string path, Action<bool>? done) => pending.Add((path, done));

    public void FinishFrame()
    {
        foreach (var (path, done) in pending)
        {
            if (!Fails) File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
            done?.Invoke(!Fails);
        }
        pending.Clear();
    }
}
