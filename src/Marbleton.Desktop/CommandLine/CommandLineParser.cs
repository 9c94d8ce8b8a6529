/*
 * Turns the executable's arguments into a ParseResult that holds either the filled LaunchOptions
 * or one error line. The Options table drives the work: Parse looks each name up there, finds its
 * value and lets the row's Apply return a changed copy of the options, or null to refuse the
 * value. The first problem ends the reading. Only when the whole line has been read does Check
 * test which options go together, so their order does not matter there. HelpText prints the same
 * table, so a new row is both parsed and listed.
 */
using System.Globalization;
using Marbleton.Replays;
using Marbleton.Runs;

namespace Marbleton.Desktop.CommandLine;

/// <summary>
/// Reads the executable's options. Values follow their option as the next argument or after '='
/// (<c>--size 1280x800</c>, <c>--size=1280x800</c>). Each option may be given once. Anything wrong yields one line
/// naming the option.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>
    /// Both limits are inclusive, and ParseSize and the hint of --size share them, so the message
    /// follows a change here.
    /// </summary>
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Row order is the order of the help text. A row with a null value name is a switch, and its
    /// Apply receives an empty string it ignores. An option that a replay fixes must also be named
    /// in SetByReplay, or Check will let it through.
    /// </summary>
    public static IReadOnlyList<OptionSpec> Options { get; } =
    [
        new("--windowed", null, "start in a window (the default, unless the last window was full screen)", static (o, _) => o with { WindowMode = WindowMode.Windowed }),
        new("--fullscreen", null, "start full screen (F11 or Alt+Enter switches while playing)", static (o, _) => o with { WindowMode = WindowMode.Fullscreen }),
        new("--size", "WxH", "window size in pixels, for example 1280x800 (the default is the last window's, else 1280x800)", ParseSize,
            $"WIDTHxHEIGHT, each {MinWindowSide} to {MaxWindowSide}"),
        new("--profile", "DIR", "folder for progress, settings and the log (default: the player's data folder)", ParseProfile, "a folder"),
        new("--scheme", "rotate|pull", "shot control: rotate (swinging aim and power) or pull (drag back and release)", ParseScheme,
            "rotate or pull"),
        new("--seed", "N|CODE", "seed for the game's random numbers, for repeatable runs; a course code plays that course", ParseSeed,
            "a whole number or a course code", SeedProblem),
        new("--daily", "DATE", "play the daily course of a day (YYYY-MM-DD, UTC), for example 2026-12-25", ParseDaily,
            "a day written YYYY-MM-DD", DayProblem),
        new("--mute", null, "play without sound", static (o, _) => o with { Mute = true }),
        new("--dev", null, "development build: write development trace lines to the log", static (o, _) => o with { Dev = true }),
        new("--demo", null, "show the engine's demo scene instead of the game", static (o, _) => o with { Demo = true }),
        new("--headless", null, "run without a window, drawing or sound device (for tests and benchmarks)", static (o, _) => o with { Headless = true }),
        new("--frames", "N", "stop after N frames", ParseFrames, "a whole number of at least 1"),
        new("--screenshot", "FILE", "write the last of --frames N frames as a PNG file (needs a window)", static (o, v) => ParseText(v) is { } f ? o with { ScreenshotFile = f } : null, "a file name"),
        new("--report", "FILE", "write a JSON summary of the run (frames, timings, memory, errors) at exit", static (o, v) => ParseText(v) is { } f ? o with { ReportFile = f } : null, "a file name"),
        new("--record", "FILE", "write this run's seed, settings and input of every frame to a replay file", static (o, v) => ParseText(v) is { } f ? o with { RecordFile = f } : null, "a file name"),
        new("--replay", "FILE", "watch a recorded run in the window, or with --headless play it back frame for frame as fast as it goes, from the progress it began with (in a fresh temporary profile unless --profile is given, whose progress it replaces)", static (o, v) => ParseText(v) is { } f ? o with { ReplayFile = f } : null, "a file name"),
        new("--random-input", "SEED", "play with random presses, releases and drags (on buttons too) instead of the mouse, for soak tests", ParseRandomInput, "a whole number"),
        new("--autoplay", null, "let a bot play: each shot is searched with the game's physics (an attract mode in the window)", static (o, _) => o with { Autoplay = true }),
        new("--help", null, "show this help and exit", static (o, _) => o with { ShowHelp = true }),
    ];

    /// <summary>The options a replay sets from its file, so none of them may be given with --replay, whatever its value.</summary>
    private static readonly string[] SetByReplay =
        ["--record", "--seed", "--daily", "--scheme", "--size", "--mute", "--fullscreen", "--windowed", "--frames", "--screenshot", "--random-input", "--autoplay"];

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Holds names, not values, because the options alone cannot show that --size 1280x800 was
        // typed: it equals the default. Check needs that for --replay.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Done before the prefix test, which would refuse a single dash. It also makes -h and
            // --help the same name, so giving both counts as a repeat.
            if (arg is "-h" or "-?") arg = "--help";
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return ParseResult.Fail($"Unexpected argument '{arg}'; options start with -- (see --help).");

            var (name, inlineValue) = SplitInlineValue(arg);
            var spec = Find(name);
            if (spec is null) return ParseResult.Fail($"Unknown option {name} (see --help).");
            // The name is already cut from its value here, so --size=800x600 followed by --size
            // 1280x800 is caught as a repeat.
            if (!given.Add(name)) return ParseResult.Fail($"Option {name} is given twice; give it once.");

            // An inline value wins; otherwise the next argument is taken and i moves past it. An
            // argument starting with two dashes is not taken, so --size --mute reports a missing
            // value, while --seed -5 works. A value that itself starts with two dashes has to be
            // written after '='.
            string value;
            if (!spec.TakesValue)
            {
                // The test is for null, not for empty, so --mute= is refused as well.
                if (inlineValue is not null) return ParseResult.Fail($"Option {name} takes no value, got '{inlineValue}'.");
                value = "";
            }
            else if (inlineValue is not null) value = inlineValue;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return ParseResult.Fail($"Option {name} needs a value: {spec.ValueHint}.");

            var next = spec.Apply(options, value);
            // The option's own Problem text comes first. When it has none, or returns null for
            // this value, the general hint is shown with the value.
            if (next is null)
                return ParseResult.Fail(spec.Problem?.Invoke(value) is { } problem
                    ? $"Option {name}: {problem}"
                    : $"Option {name} needs {spec.ValueHint}, got '{value}'.");
            options = next;
        }
        return Check(options, given);
    }

    private static ParseResult Check(LaunchOptions options, HashSet<string> given)
    {
        // Comes first so that help is shown even beside options that clash. A malformed argument
        // has already failed in Parse.
        if (options.ShowHelp) return ParseResult.Ok(options);
        if (options.Headless && options.ScreenshotFile is not null)
            return ParseResult.Fail("Option --screenshot needs a window; it cannot be used with --headless.");
        if (options.ScreenshotFile is not null && options.Frames is null)
            return ParseResult.Fail("Option --screenshot needs --frames N: the picture is taken of the last of N frames.");
        if (options.Demo && (options.RecordFile is not null || options.ReplayFile is not null))
            return ParseResult.Fail("Options --record and --replay are for the game; they cannot be used with --demo.");
        // SeedCode is set only by a course code, so --daily together with a plain number such as
        // --seed 42 is accepted.
        if (options is { Daily: not null, SeedCode: not null })
            return ParseResult.Fail("Options --daily and --seed CODE both choose the course of the first run; give one of them.");
        // Goes by the names given, so even a value equal to the default conflicts. With several
        // conflicts the one named is the first in SetByReplay's order, not the first typed.
        if (options.ReplayFile is not null && Array.Find(SetByReplay, given.Contains) is { } conflict)
            return ParseResult.Fail($"Option {conflict} cannot be used with --replay: a replay plays with the seed, settings, input and frames it was recorded with.");
        return ParseResult.Ok(options);
    }

    private static (string Name, string? Value) SplitInlineValue(string arg)
    {
        // Only the first '=' splits, so --profile=a=b gives the value a=b. With nothing after it
        // the value is empty rather than null, which Parse treats as given.
        var eq = arg.IndexOf('=');
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }

    private static OptionSpec? Find(string name)
    {
        // The comparison is exact, so --Size is unknown.
        foreach (var spec in Options)
            if (spec.Name == name) return spec;
        return null;
    }

    /// <summary>
    /// Refuses blank text but returns the rest untrimmed; whether the path exists is not checked
    /// here.
    /// </summary>
    private static string? ParseText(string value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static LaunchOptions? ParseProfile(LaunchOptions o, string value) =>
        ParseText(value) is { } folder ? o with { ProfileFolder = folder } : null;

    private static LaunchOptions? ParseSize(LaunchOptions o, string value)
    {
        // Lowercasing lets 1280X800 split into 1280 and 800. 1280x800x2 has three parts and fails,
        // and 1280x fails below on its empty second part.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        if (!TryParseInt(parts[0], out var width) || !TryParseInt(parts[1], out var height)) return null;
        if (width is < MinWindowSide or > MaxWindowSide || height is < MinWindowSide or > MaxWindowSide) return null;
        // SizeGiven tells a typed 1280x800 from the same default.
        return o with { Width = width, Height = height, SizeGiven = true };
    }

    private static LaunchOptions? ParseScheme(LaunchOptions o, string value) => value.ToLowerInvariant() switch
    {
        "rotate" => o with { Scheme = ControlScheme.Rotate },
        "pull" => o with { Scheme = ControlScheme.Pull },
        _ => null,
    };

    /// <summary>A whole number seeds the game's random numbers; a course code also chooses its course for the first run.</summary>
    private static LaunchOptions? ParseSeed(LaunchOptions o, string value)
    {
        // The number is tried first, so digits alone are a seed and leave SeedCode null.
        // 99999999999 overflows int, has no letter, and is refused on the next line.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) return o with { Seed = seed };
        if (!IsCodeLike(value) || !CourseCode.TryRead(value, out seed, out _)) return null;
        return o with { Seed = seed, SeedCode = seed };
    }

    /// <summary>
    /// Null for a bad value without letters, such as 1.5, so Parse falls back to the hint.
    /// </summary>
    private static string? SeedProblem(string value) =>
        IsCodeLike(value) && !CourseCode.TryRead(value, out _, out var problem) ? problem : null;

    /// <summary>A value with a letter in it is meant as a course code, and gets the code's own reason when it is none.</summary>
    private static bool IsCodeLike(string value) => value.Any(char.IsLetter);

    /// <summary>
    /// The reason is dropped because Apply can only return null; Parse then calls DayProblem, which
    /// reads the value again to get it.
    /// </summary>
    private static LaunchOptions? ParseDaily(LaunchOptions o, string value) =>
        DailyCourse.TryReadDay(value, out var day, out _) ? o with { Daily = day } : null;

    private static string? DayProblem(string value) => DailyCourse.TryReadDay(value, out _, out var problem) ? null : problem;

    private static LaunchOptions? ParseRandomInput(LaunchOptions o, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? o with { RandomInputSeed = seed } : null;

    /// <summary>
    /// Zero parses but is refused, so Frames is either null or at least 1.
    /// </summary>
    private static LaunchOptions? ParseFrames(LaunchOptions o, string value) =>
        TryParseInt(value, out var frames) && frames >= 1 ? o with { Frames = frames } : null;

    /// <summary>
    /// NumberStyles.None takes digits only: signs, spaces and separators fail, as does overflow.
    /// </summary>
    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
