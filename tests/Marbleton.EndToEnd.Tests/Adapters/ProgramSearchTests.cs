/*
 * Checks which external program the search picks from a given search path, and what the clipboard
 * does with the text passing to and from it. Tests put shell scripts in two temporary folders:
 * `planted`, reached only through a relative path, and `system`, named by its absolute path.
 * `Tool` writes a script that leaves a `.ran` file as proof that it ran, while `Script` takes any
 * body. `Relative` and `SearchPath` then build the path handed to the code under test. xUnit
 * creates the class anew for each test case, so the folders are never shared between cases.
 */
using Marbleton.Desktop.Adapters;
using Marbleton.Engine.Logging;

namespace Marbleton.EndToEnd.Tests.Adapters;

/// <summary>
/// System programs (the clipboard tools, the link opener) are found on the PATH only, and only through its absolute
/// entries: a program planted in a folder that an empty or relative entry names, as the working folder is, never runs.
/// </summary>
public sealed class ProgramSearchTests : IDisposable
{
    private readonly TempFolder planted = new();
    private readonly TempFolder system = new();

    public void Dispose()
    {
        planted.Dispose();
        system.Dispose();
    }

    [Theory]
    [InlineData("")]
    [InlineData(":")]
    [InlineData("relative")]
    [InlineData("relative::")]
    public void AProgramOnlyInAFolderNamedByAnEmptyOrRelativeEntryIsNotFound(string entries)
    {
        // The script is runnable, so only the kind of entry can keep it from being found.
        Tool(planted.Path, "marbleton-copy");

        Assert.Null(ProgramSearch.OnPath("marbleton-copy", SearchPath(entries.Replace("relative", Relative(planted.Path)))));
    }

    [Fact]
    public void TheFirstAbsoluteEntryThatHoldsARunnableFileWins()
    {
        Tool(planted.Path, "marbleton-copy");
        // This file has the right name but no execute permission, so the search has to pass over
        // it and go on to the next entry.
        File.WriteAllText(Path.Combine(system.Path, "marbleton-copy"), "not runnable");
        var later = Path.Combine(system.Path, "bin");
        Directory.CreateDirectory(later);
        Tool(later, "marbleton-copy");

        // Four entries in order: the relative one with a runnable script, an empty one, the
        // absolute folder with the plain file, and `bin`. Only the last satisfies both conditions,
        // being absolute and holding a runnable file.
        var found = ProgramSearch.OnPath("marbleton-copy", SearchPath($"{Relative(planted.Path)}::{system.Path}:{later}"));

        Assert.Equal(Path.Combine(later, "marbleton-copy"), found);
    }

    [Fact]
    public void TheClipboardRunsTheToolFoundOnThePathAndNotOnePlantedBesideIt()
    {
        // These locals hide the fields of the same names, hence the `this.` below; they hold
        // script paths, to which `.ran` is added to find the proof file.
        var planted = Tool(this.planted.Path, "marbleton-copy");
        var system = Tool(this.system.Path, "marbleton-copy");
        var tools = new[] { new SystemClipboard.ClipboardTool("marbleton-copy", []) };

        var fromPlanted = new SystemClipboard(tools, [], SearchPath(Relative(this.planted.Path))).SetText("planted");
        // The relative entry stands first, so the planted script would win here if such entries
        // were honoured.
        var fromSystem = new SystemClipboard(tools, [], SearchPath($"{Relative(this.planted.Path)}:{this.system.Path}")).SetText("level 4");

        Assert.False(fromPlanted);
        Assert.False(File.Exists(planted + ".ran"));
        Assert.True(fromSystem);
        // Exact equality also shows that nothing, not even a line end, is added to the text on its
        // way to the tool.
        Assert.Equal("level 4", File.ReadAllText(system + ".ran"));
    }

    [Fact]
    public void WithoutAWorkingCopyToolTheTextGoesToTheLog()
    {
        using var log = Log.Capture();

        // No search path is passed, so the default one applies and the name must be one that no
        // machine has installed. A missing tool counts as an ordinary outcome: `false` and an info
        // line holding the text, but no error.
        var copied = new SystemClipboard([new SystemClipboard.ClipboardTool("marbleton-no-such-copy-tool", [])], []).SetText("I reached level 4");

        Assert.False(copied);
        Assert.Contains(log.Infos, line => line.Contains("I reached level 4"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void PastingReadsTheToolFoundOnThePathAndNotOnePlantedBesideIt()
    {
        Script(planted.Path, "marbleton-paste", "printf 'planted'");
        // The doubled backslash reaches the shell as `\n`, which `printf` turns into a line end.
        // The expected text below keeps it, so `GetText` must not trim.
        Script(system.Path, "marbleton-paste", "printf 'KMWTRAX\\n'");
        var tools = new[] { new SystemClipboard.ClipboardTool("marbleton-paste", []) };

        Assert.Null(new SystemClipboard([], tools, SearchPath(Relative(planted.Path))).GetText());
        Assert.Equal("KMWTRAX\n", new SystemClipboard([], tools, SearchPath($"{Relative(planted.Path)}:{system.Path}")).GetText());
    }

    /// <summary>
    /// Three ways to give nothing: failure without output, failure after partial output (`half`
    /// must be dropped, not returned), and a tool that stays silent for 30 seconds.
    /// </summary>
    [Theory]
    [InlineData("exit 1")]
    [InlineData("printf 'half'; exit 3")]
    [InlineData("sleep 30")]
    public void APasteToolThatFailsOrHangsGivesNoText(string body)
    {
        Script(system.Path, "marbleton-paste", body);
        using var log = Log.Capture();

        var text = new SystemClipboard([], [new SystemClipboard.ClipboardTool("marbleton-paste", [])], SearchPath(system.Path)).GetText();

        Assert.Null(text);
        Assert.Contains(log.Infos, line => line.Contains("No clipboard tool gave any text (marbleton-paste)"));
    }

    [Fact]
    public void APastedTextLongerThanTheLimitIsCutAtIt()
    {
        // Makes 100000 letters by turning zero bytes into `A`. The limit must stay below that
        // number for the cut to be exercised.
        Script(system.Path, "marbleton-paste", "head -c 100000 /dev/zero | tr '\\0' 'A'");

        var text = new SystemClipboard([], [new SystemClipboard.ClipboardTool("marbleton-paste", [])], SearchPath(system.Path)).GetText();

        Assert.Equal(new string('A', SystemClipboard.MaxPastedChars), text);
    }

    /// <summary>A shell script that copies its standard input to a file beside it, to show that it ran.</summary>
    private static string Tool(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, $"#!/bin/sh\ncat > '{path}.ran'\n");
        // The execute permission is what makes the script count as runnable; setting a Unix file
        // mode throws on Windows, hence the check.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>A shell script of the given body.</summary>
    private static void Script(string folder, string name, string body)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, $"#!/bin/sh\n{body}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// The result holds only while the process keeps its current working folder.
    /// </summary>
    private static string Relative(string folder) => Path.GetRelativePath(Environment.CurrentDirectory, folder);

    /// <summary>
    /// Lets tests write entries with `:` on any platform; an empty entry survives as two
    /// neighbouring separators.
    /// </summary>
    private static string SearchPath(string entries) => entries.Replace(':', Path.PathSeparator);
}
