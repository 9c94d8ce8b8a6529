using System.Diagnostics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Tests.Content;

/// <summary>
/// Only regular files are read: a FIFO in the content folder (whose opening would wait for a writer for ever), a device
/// (which never ends) or a folder is refused before it is opened, and a resource standing on one is one error line.
/// </summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("/dev/zero", "a character device")]
    [InlineData("folder", "a folder")]
    [InlineData("missing", "nothing")]
    [InlineData("file", null)]
    public void WhatStandsAtAPathIsNamed(string what, string? problem)
    {
        var path = what.StartsWith('/') ? what : Path.Combine(content.Root, what);
        if (what == "fifo") MakeFifo(path);
        if (what == "folder") Directory.CreateDirectory(path);
        if (what == "file") File.WriteAllText(path, "{}");

        Assert.Equal(problem, RegularFile.Problem(path));
        if (problem is not null) Assert.Contains(problem, Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path)).Message);
    }

    [Fact]
    public void AFileLargerThanItsReaderTakesIsRefusedBeforeItIsRead()
    {
        var path = Path.Combine(content.Root, "big.json");
        File.WriteAllBytes(path, new byte[4096]);

        Assert.Contains("4096 bytes", Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path, maxBytes: 4095)).Message);
        Assert.Equal(4096, RegularFile.ReadAllBytes(path, maxBytes: 4096).Length);
    }

    [Fact]
    public void AResourceThatIsAFifoIsOneLineAndTheRestLoads()
    {
        content.With("Settings/Good.json", "{}");
        Directory.CreateDirectory(Path.Combine(content.Root, "Settings"));
        MakeFifo(Path.Combine(content.Root, "Settings", "Pipe.json"));
        using var log = Log.Capture();

        var all = content.Library.LoadAll<TextAsset>("Settings");

        Assert.Equal(["Good"], all.Select(a => a.Name));
        Assert.Contains("is a FIFO", Assert.Single(log.Errors));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }
}
