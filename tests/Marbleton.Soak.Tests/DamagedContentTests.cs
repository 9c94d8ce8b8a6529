using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Marbleton.Soak.Tests;

/// <summary>
/// Damaged content, one file at a time: every file of a copy of the content folder truncated to half, emptied and
/// removed, (JSON files) replaced by text that is not JSON, and their values damaged: counts at 2³¹−1 and fractions at
/// 1e30, counts negative, and numbers written as the text "NaN" with booleans as numbers. Then the real executable
/// runs headless with random play. Either the game writes error lines naming the file and plays on with the rest, or,
/// for a file it cannot do without (its scene files and installer settings) that is gone or unreadable, it refuses to
/// start with one clear line; numbers out of range never stop it, since each keeps its default. It never stops on an
/// exception. At the bounded size the values of one level template in six are damaged, at a larger size all. The
/// outcome of every case is written to the test output and to damaged-content.txt beside the test assembly.
/// </summary>
[Trait("Category", "Soak")]
public sealed class DamagedContentTests(ITestOutputHelper output)
{
    private const string CannotStart = "The game cannot start:";
    /// <summary>
    /// The files the game cannot do without: its scene and canvas, its two installer settings bundles with the
    /// service bundles nested in them, and the templates those name as parts of the scene: the tutorial hole and every
    /// prefab (pull control, wind streak, interstitial, share notice, social panel, theme tile). The ghost's template is
    /// none of them: the game reads it for the ghost alone, and without it runs play without a ghost.
    /// </summary>
    private static readonly string[] Essential =
    [
        "Scenes/Main.node.json",
        "Scenes/MainUI.node.json",
        "Settings/Game/MarbletonSettingsInstaller.json",
        "Settings/Menus/MenuSettingsInstaller.json",
        "Settings/Services/LeaderBoard.json",
        "Settings/Services/Share.json",
        "Levels/Hole01.node.json",
    ];

    private const string GhostTemplate = "Prefabs/GhostBall.node.json";

    private static bool IsEssential(string file) =>
        Essential.Contains(file) || (file.StartsWith("Prefabs/", StringComparison.Ordinal) && file.EndsWith(".node.json", StringComparison.Ordinal)
            && file != GhostTemplate);

    /// <summary>Files the headless game never reads: the window's fonts, licence texts and the engine demo's content.</summary>
    private static bool NotReadHeadless(string file) =>
        file.StartsWith("Fonts/", StringComparison.Ordinal) || file.StartsWith("Demo/", StringComparison.Ordinal)
        || file == "Scenes/Demo.node.json";

    [Fact]
    public void EveryDamagedContentFileIsNamedAndTheGamePlaysOnOrRefusesInOneLine()
    {
        var workers = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var copies = Enumerable.Range(0, workers).Select(_ => new ExecutableCopy()).ToList();
        try
        {
            var files = copies[0].ContentFiles().Where(f => !NotReadHeadless(f)).ToList();
            var cases = files.SelectMany((f, i) => Damages(f, i).Select(d => (File: f, Damage: d))).ToList();
            var outcomes = new Outcome[cases.Count];
            Parallel.For(0, workers, w =>
            {
                for (var i = w; i < cases.Count; i += workers) outcomes[i] = Run(copies[w], cases[i].File, cases[i].Damage);
            });

            var table = new StringBuilder();
            foreach (var o in outcomes) table.AppendLine(o.ToString());
            File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "damaged-content.txt"), table.ToString());
            output.WriteLine(table.ToString());

            Assert.All(outcomes, o => Assert.True(o.ExitCode is 0 or 1 && !o.Crashed, "the game must not crash: " + o));
            // A file the run read is named by its loader's error line (and by the line of a resource made from it, such
            // as a material of a damaged picture), and nothing else goes wrong; one it never read (a screen not
            // reached, a sound not played) leaves the game as it was.
            Assert.All(outcomes.Where(o => o.Started), o => Assert.True(o.LinesNamingIt + o.DesignedLines == o.ErrorLines, "every error line must be about the damaged file: " + o));
            Assert.All(outcomes.Where(o => !o.Started), o => Assert.True(o.LinesNamingIt >= 1, "the lines before the refusal must name the damaged file: " + o));
            Assert.All(outcomes, o => Assert.True(o.Started == ShouldStart(o), o.Started
                ? "a game without this file should refuse to start: " + o
                : "the game should start with this damage: " + o));
            // A file the run reads is named when it is emptied; in such a file a fraction out of its range is named too.
            var read = outcomes.Where(o => o.Damage == "emptied" && o.LinesNamingIt > 0).Select(o => o.File).ToHashSet();
            Assert.All(outcomes.Where(o => o.Damage == OutOfRange && o.FractionsDamaged && read.Contains(o.File)), o => Assert.True(o.LinesNamingIt >= 1,
                "a number out of its range is named: " + o));
            Assert.All(outcomes.Where(o => !o.Started), o => Assert.True(o.LastLine.StartsWith(CannotStart, StringComparison.Ordinal), "one clear last line: " + o));
        }
        finally
        {
            foreach (var copy in copies) copy.Dispose();
        }
    }

    private const string OutOfRange = "out of range";
    private const string NegativeCounts = "negative counts";
    private const string WrongTypes = "wrong types";
    private const string Removed = "removed";
    private const string Fifo = "a FIFO";

    /// <summary>Files of each kind the game reads, for the FIFO that takes the place of one.</summary>
    private static readonly string[] FifoPlaces =
    [
        "Sounds/Coin.wav", "Atlases/Course.png", "Materials/Ground.material.json", "Levels/Hole07.node.json", "Settings/Themes/Desert.json",
    ];

    [Fact]
    public void AFifoInTheContentFolderIsOneLineAndTheGamePlaysAndRecords()
    {
        using var copy = new ExecutableCopy();

        var outcomes = FifoPlaces.Select(f => Run(copy, f, Fifo)).ToList();

        foreach (var o in outcomes) output.WriteLine(o.ToString());
        Assert.All(outcomes, o => Assert.True(o.ExitCode == 0 && o.Started && !o.Crashed, "the game plays on and records: " + o));
        Assert.All(outcomes, o => Assert.True(o.LinesNamingIt >= 1 && o.LinesNamingIt + o.DesignedLines == o.ErrorLines, "one line names the FIFO: " + o));
    }

    private static IEnumerable<string> Damages(string file, int index)
    {
        string[] whole = ["truncated", "emptied", Removed];
        if (!file.EndsWith(".json", StringComparison.Ordinal)) return whole;
        var template = file.StartsWith("Levels/", StringComparison.Ordinal) || file.StartsWith("BtwLevels/", StringComparison.Ordinal);
        var values = !template || SoakSize.Scale > 1 || index % 6 == 0;
        return values ? [.. whole, "not JSON", OutOfRange, NegativeCounts, WrongTypes] : [.. whole, "not JSON"];
    }

    /// <summary>
    /// Values out of range keep their defaults, so the game always starts; other damage stops it only in an essential
    /// file, and only when it changed the file (a settings file of texts alone has no values to damage).
    /// </summary>
    private static bool ShouldStart(Outcome o) => o.Damage is OutOfRange or NegativeCounts || !IsEssential(o.File) || o.Unchanged;

    private static Outcome Run(ExecutableCopy copy, string file, string damage)
    {
        var path = Path.Combine(copy.ContentFolder, file);
        var original = File.ReadAllBytes(path);
        var held = PicturesHeldBy(copy, file);
        var profile = Path.Combine(copy.Folder, "profile-" + Guid.NewGuid().ToString("N"));
        try
        {
            var fractionsDamaged = false;
            byte[]? damaged = null;
            if (damage is Removed or Fifo) File.Delete(path);
            if (damage == Fifo) MakeFifo(path);
            else if (damage != Removed) File.WriteAllBytes(path, damaged = damage switch
            {
                "truncated" => original[..(original.Length / 2)],
                "emptied" => [],
                OutOfRange or NegativeCounts or WrongTypes => DamagedValues.Of(original, damage == OutOfRange ? DamagedValues.Kind.OutOfRange
                    : damage == NegativeCounts ? DamagedValues.Kind.NegativeCounts : DamagedValues.Kind.WrongTypes, out fractionsDamaged),
                _ => "{ \"this is\": not JSON ]"u8.ToArray(),
            });
            var report = Path.Combine(profile, "r.json");
            string[] args = ["--headless", "--frames", "240", "--random-input", "3", "--seed", "1", "--profile", profile, "--report", report];
            // A recording names the build by all its content: with a FIFO among it, that reading must not wait either.
            var result = RunGame(copy.DllPath, damage == Fifo ? [.. args, "--record", Path.Combine(profile, "run.mbr")] : args);
            var errors = result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var naming = errors.Count(line => Names(line, file, held));
            var designed = errors.Count(line => !Names(line, file, held) && ContentErrors.IsExplained(line));
            var started = result.ExitCode == 0 && File.Exists(report)
                && JsonNode.Parse(File.ReadAllText(report))!["game"]?["state"]?.GetValue<string>() is { } state && state != "NotStarted";
            var crashed = result.StdErr.Contains("unexpected error", StringComparison.Ordinal) || result.StdErr.Contains("Unhandled exception", StringComparison.Ordinal);
            return new Outcome(file, damage, result.ExitCode, started, crashed, naming, designed, errors.Length, errors.LastOrDefault() ?? "", fractionsDamaged,
                damaged is not null && damaged.AsSpan().SequenceEqual(original));
        }
        finally
        {
            File.Delete(path);
            File.WriteAllBytes(path, original);
            try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The resource paths of the pictures an atlas holds, for its page or its index (read before either is damaged).</summary>
    private static IReadOnlyList<string> PicturesHeldBy(ExecutableCopy copy, string file)
    {
        if (!file.StartsWith("Atlases/", StringComparison.Ordinal)) return [];
        var index = Path.Combine(copy.ContentFolder, file[..file.IndexOf('.')] + ".atlas.json");
        return JsonNode.Parse(File.ReadAllText(index))!["pictures"]!.AsArray().Select(p => p!["path"]!.GetValue<string>()).ToList();
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// A line names a file by its path in the content folder, with or without its extensions; a line about a node of
    /// a copied template (a level, a stretch, a prefab) names it by the node path of the copy; a line about a picture
    /// an atlas holds (missing where it is used, as a picture file of its own would be) names the atlas's page and index.
    /// </summary>
    private static bool Names(string line, string file, IReadOnlyList<string> held)
    {
        var withoutExtensions = file[..(file.IndexOf('.') is var dot and > 0 ? dot : file.Length)];
        if (line.Contains(file, StringComparison.Ordinal) || line.Contains(withoutExtensions, StringComparison.Ordinal)) return true;
        if (held.Any(picture => line.Contains(picture, StringComparison.Ordinal))) return true;
        if (!file.EndsWith(".node.json", StringComparison.Ordinal) || file.StartsWith("Scenes/", StringComparison.Ordinal)) return false;
        var copy = "/" + Path.GetFileName(withoutExtensions);
        return line.Contains(copy + "/", StringComparison.Ordinal) || line.Contains(copy + "'", StringComparison.Ordinal);
    }

    private static (int ExitCode, string StdErr) RunGame(string dll, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            process.WaitForExit();
            return (-1, "timed out\n" + stderr.Result);
        }
        process.WaitForExit();
        _ = stdout.Result;
        return (process.ExitCode, stderr.Result);
    }

    private sealed record Outcome(string File, string Damage, int ExitCode, bool Started, bool Crashed, int LinesNamingIt, int DesignedLines,
        int ErrorLines, string LastLine, bool FractionsDamaged, bool Unchanged)
    {
        public override string ToString() =>
            $"{File,-40} {Damage,-15} exit {ExitCode} {(Crashed ? "CRASHED" : Started ? "plays on" : "refuses to start")}, " +
            $"{LinesNamingIt} of {ErrorLines} error lines name it; last: {LastLine}";
    }
}
