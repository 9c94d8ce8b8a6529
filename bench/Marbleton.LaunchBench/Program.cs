/*
 * Chooses between two benchmarks by the first argument: "frames" hands over to FrameBenchmark,
 * anything else compares launches of the game and the floor through Launcher. The launch path
 * checks that both .dll files exist, discards a warm-up of each, collects pairs of measurements
 * and prints medians and ratios. The exit code is 0 after a benchmark and 2 when a .dll is
 * missing; a failed launch throws and ends the run without a table.
 */
using System.Globalization;
using Marbleton.LaunchBench;

// Launch time to the first drawn frame and peak memory of the real game against an empty MonoGame window (the floor),
// both started as processes in this session, alternately, after one warm-up launch each. Run it under a display:
//   bash bench/launch.sh [RUNS] [--plain | --ready-to-run]   (builds in Release and runs this under xvfb-run)
// Arguments: RUNS, then optionally the game's and the floor's .dll (the ready-to-run builds that launch.sh publishes).
// With "frames" first it runs the frame benchmark instead (bash bench/frames.sh): frames [HEADLESS_FRAMES WINDOW_FRAMES [GAME_DLL]].
var root = RepoRoot();
var builtGame = Path.Combine(root, "src/Marbleton.Desktop/bin/Release/net10.0/Marbleton.Desktop.dll");
if (args.Length > 0 && args[0] == "frames")
{
    var headless = args.Length > 1 && int.TryParse(args[1], out var h) ? h : 20000;
    var window = args.Length > 2 && int.TryParse(args[2], out var w) ? w : 3000;
    var dll = args.Length > 3 ? Path.GetFullPath(args[3]) : builtGame;
    if (!File.Exists(dll)) return NotBuilt(dll);
    FrameBenchmark.Run(dll, headless, window, Console.Out);
    return 0;
}

// A missing, unparsable, zero or negative count falls back to 5, so the medians below always have
// at least one value.
var runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 5;
// The two paths count only as a pair: with fewer than three arguments both programs come from the
// default Release folders.
var game = args.Length > 2 ? Path.GetFullPath(args[1]) : builtGame;
var floor = args.Length > 2 ? Path.GetFullPath(args[2]) : Path.Combine(root, "bench/Marbleton.EmptyWindow/bin/Release/net10.0/Marbleton.EmptyWindow.dll");
foreach (var dll in new[] { game, floor })
    if (!File.Exists(dll)) return NotBuilt(dll);

// One profile folder serves every game launch of this run, the warm-up included, and is removed
// after the last.
var profile = Path.Combine(Path.GetTempPath(), "marbleton-launchbench-" + Guid.NewGuid().ToString("N"));
var environment = new Dictionary<string, string> { ["MARBLETON_FIRST_FRAME_MARKER"] = "1", ["ALSOFT_DRIVERS"] = "null" };
string[] gameArgs = ["--size", "1280x800", "--profile", profile];
string[] floorArgs = ["1280", "800"];
var runOn = TimeSpan.FromSeconds(2);

var loadBefore = LoadAverage();
Launcher.Measure(game, gameArgs, environment, runOn);
Launcher.Measure(floor, floorArgs, environment, runOn);
var gameRuns = new List<LaunchMeasurement>();
var floorRuns = new List<LaunchMeasurement>();
for (var i = 0; i < runs; i++)
{
    // Game and floor take turns so that a drift in the machine's load touches both alike, and so
    // that entry i of each list forms a pair for the ratios.
    gameRuns.Add(Launcher.Measure(game, gameArgs, environment, runOn));
    floorRuns.Add(Launcher.Measure(floor, floorArgs, environment, runOn));
}
// A folder that was never created also lands in this catch, since DirectoryNotFoundException is an
// IOException, and the results are still printed.
try { Directory.Delete(profile, recursive: true); } catch (IOException) { }

var c = CultureInfo.InvariantCulture;
static double Median(IEnumerable<double> values)
{
    // An odd count takes the middle value, an even one the mean of the middle two: 300, 310, 330,
    // 400 gives (310 + 330) / 2 = 320.
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
var gameLaunch = Median(gameRuns.Select(m => m.FirstFrameMilliseconds));
var floorLaunch = Median(floorRuns.Select(m => m.FirstFrameMilliseconds));
var gamePeak = Median(gameRuns.Select(m => (double)m.PeakResidentBytes));
var floorPeak = Median(floorRuns.Select(m => (double)m.PeakResidentBytes));
// The median of these can differ from the ratio of the medians: game 200, 300, 400 against floor
// 100, 200, 100 gives pairs 2, 1.5 and 4, so 2, while the medians give 300 / 100 = 3.
var pairRatios = gameRuns.Zip(floorRuns, (g, f) => g.FirstFrameMilliseconds / f.FirstFrameMilliseconds);
Console.WriteLine($"{Path.GetFileName(game)} against {Path.GetFileName(floor)}, from {Path.GetDirectoryName(game)}");
Console.WriteLine($"Launch to first drawn frame and peak memory, 1280x800, median of {runs} launches each (after one warm-up each), {runOn.TotalSeconds:0} s after the first frame; load average {loadBefore} before, {LoadAverage()} after");
Console.WriteLine(string.Format(c, "game : first frame {0,7:0} ms   peak RSS {1,6:0.0} MiB   runs: {2}", gameLaunch, gamePeak / 1048576, string.Join(", ", gameRuns.Select(m => m.FirstFrameMilliseconds.ToString("0", c)))));
Console.WriteLine(string.Format(c, "floor: first frame {0,7:0} ms   peak RSS {1,6:0.0} MiB   runs: {2}", floorLaunch, floorPeak / 1048576, string.Join(", ", floorRuns.Select(m => m.FirstFrameMilliseconds.ToString("0", c)))));
Console.WriteLine(string.Format(c, "ratio: launch {0:0.00} x the floor (median of the pairs' ratios {1:0.00}), peak memory {2:0.00} x the floor",
    gameLaunch / floorLaunch, Median(pairRatios), gamePeak / floorPeak));
return 0;

static int NotBuilt(string dll)
{
    Console.Error.WriteLine($"{dll} is not built; build it with -c Release first (bench/launch.sh and bench/frames.sh do).");
    return 2;
}

static string LoadAverage()
{
    // The first three fields of /proc/loadavg are the load averages over 1, 5 and 15 minutes.
    try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
    catch (IOException) { return "unknown"; }
}

static string RepoRoot()
{
    // Climbs from the folder of the running binary rather than the working folder, so the
    // benchmark can be started from anywhere.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Marbleton.sln"))) return dir.FullName;
    throw new InvalidOperationException("Marbleton.sln not found above " + AppContext.BaseDirectory);
}
