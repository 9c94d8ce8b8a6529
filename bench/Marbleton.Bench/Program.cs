using Marbleton.Bench;

// The headless frame loop on a busy scene: time per frame and bytes allocated per frame once warmed up.
//   dotnet run -c Release --project bench/Marbleton.Bench [-- FRAMES]
var measured = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 3000;
var result = FrameLoopBenchmark.Run(BenchScene.Drawables, BenchScene.Bodies, warmUpFrames: 600, measuredFrames: measured);
result.Print(Console.Out);
return 0;
