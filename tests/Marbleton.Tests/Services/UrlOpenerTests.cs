/*
 * Checks which addresses UrlOpener passes to the system's launcher. The constructor puts a
 * recording launcher in the static UrlOpener.Launcher, so each test can compare the returned
 * result with what was handed over, and no browser opens.
 */
using Marbleton.Engine.Logging;
using Marbleton.Services;
using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

[Collection("Statics")]
public sealed class UrlOpenerTests : IDisposable
{
    private readonly PlatformScope platform = new();
    private readonly RecordingLauncher launcher = new();

    public UrlOpenerTests() => UrlOpener.Launcher = launcher;

    public void Dispose() => platform.Dispose();

    /// <summary>
    /// Other schemes, local paths, a command line, an https address with no host and a missing
    /// address are all refused: the result is false, nothing is launched and exactly one error is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("xterm -e sh")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("ftp://marbleton.example/file")]
    [InlineData("mailto:someone@marbleton.example")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData(null)]
    public void AnAddressThatIsNotOnTheWebIsRefusedWithOneError(string? url)
    {
        using var log = Log.Capture();

        Assert.False(UrlOpener.Open(url));

        Assert.Empty(launcher.Opened);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Outer spaces are dropped, scheme and host become lower case, an inner space becomes %20 and
    /// a bare host gains a trailing slash.
    /// </summary>
    [Theory]
    [InlineData("http://x", "http://x/")]
    [InlineData("https://marbleton.example/store/marbleton", "https://marbleton.example/store/marbleton")]
    [InlineData("  HTTPS://Marbleton.example/a b ", "https://marbleton.example/a%20b")]
    public void AWebAddressGoesToTheSystemAsOneEscapedAddress(string url, string handedOver)
    {
        Assert.True(UrlOpener.Open(url));

        Assert.Equal([handedOver], launcher.Opened.Select(u => u.AbsoluteUri));
    }

    private sealed class RecordingLauncher : IWebLauncher
    {
        public readonly List<Uri> Opened = new();

        /// <summary>
        /// The failure callback is not called, so these tests cover only the handover itself.
        /// </summary>
        public void Open(Uri address, Action failed) => Opened.Add(address);
    }
}
