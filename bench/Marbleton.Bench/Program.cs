using Marbleton.Bench;

// Benchmarks of the engine and the game, printed; nothing is asserted.
//   dotnet run -c Release --project bench/Marbleton.Bench [-- frameloop [FRAMES] | trail | levels | store | viewer [RUNS [SECONDS]] | all]
// frameloop (the default; a bare number is its FRAMES): the headless frame loop on a busy scene, time and bytes per frame.
// trail: the trail rebuild with a 100-unit trail. levels: 1,000 holes laid through the level sequencing.
// store: what a progress change costs the game thread, with the store over a real file.
// viewer [RUNS [SECONDS]]: watching a run kept late in a long launch (20 runs by default, each followed by SECONDS on the
// game-over screen, 45 by default): the viewer's seek to the run and within it.
var mode = args.Length > 0 && !int.TryParse(args[0], out _) ? args[0] : "frameloop";
var framesArg = args.Length > 0 && int.TryParse(args[^1], out var n) && n > 0 ? n : 3000;
switch (mode)
{
    case "frameloop":
        FrameLoopBenchmark.Run(BenchScene.Drawables, BenchScene.Bodies, warmUpFrames: 600, measuredFrames: framesArg).Print(Console.Out);
        break;
    case "trail":
        TrailBenchmark.Run(Console.Out, measuredFrames: 5000);
        break;
    case "levels":
        LevelSequencingBenchmark.Run(Console.Out, holes: 1000);
        break;
    case "store":
        StoreBenchmark.Run(Console.Out, changes: 600);
        break;
    case "viewer":
        ViewerSeekBenchmark.Run(Console.Out, runs: args.Length > 1 && int.TryParse(args[1], out var runs) && runs > 0 ? runs : 20,
            secondsAtGameOver: args.Length > 2 && int.TryParse(args[2], out var seconds) && seconds >= 0 ? seconds : 45);
        break;
    case "all":
        FrameLoopBenchmark.Run(BenchScene.Drawables, BenchScene.Bodies, warmUpFrames: 600, measuredFrames: framesArg).Print(Console.Out);
        Console.Out.WriteLine();
        TrailBenchmark.Run(Console.Out, measuredFrames: 5000);
        Console.Out.WriteLine();
        LevelSequencingBenchmark.Run(Console.Out, holes: 1000);
        Console.Out.WriteLine();
        StoreBenchmark.Run(Console.Out, changes: 600);
        break;
    default:
        Console.Error.WriteLine($"Unknown benchmark '{mode}': frameloop, trail, levels, store, viewer or all.");
        return 2;
}
return 0;
