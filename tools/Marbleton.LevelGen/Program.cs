/*
 * Parses the options, clears two template folders, then builds each catalogue entry and writes it
 * to a file bearing its name. Bad arguments return 2 before any file is touched. Only the
 * stretches receive the seeded generator.
 */
using Marbleton.LevelGen;

// Writes the hole and connecting-stretch templates of the course from a seed:
//   dotnet run --project tools/Marbleton.LevelGen -- [--seed N] [--out content]
var seed = 20261223UL;
var outDir = "content";
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A missing or unparsable number fails the guard and reaches the default case.
        case "--seed" when i + 1 < args.Length && ulong.TryParse(args[i + 1], out var s): seed = s; i++; break;
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        default:
            Console.Error.WriteLine($"Unknown option or missing value: {args[i]} (use --seed N, --out DIR)");
            return 2;
    }
}

var rng = new Rng(seed);
var levels = Path.Combine(outDir, "Levels");
var stretches = Path.Combine(outDir, "BtwLevels");
foreach (var dir in new[] { levels, stretches })
{
    Directory.CreateDirectory(dir);
    // Otherwise templates of renamed or dropped entries would linger.
    foreach (var old in Directory.GetFiles(dir, "*.node.json")) File.Delete(old);
}

var holeCount = 0;
foreach (var hole in CourseCatalogue.Holes())
{
    // Building cuts the cup and pits into the design's own surface, so build each design once; a
    // too-tall hole throws, ending the run with the folders already cleared.
    File.WriteAllText(Path.Combine(levels, hole.Name + ".node.json"), LevelBuilder.Hole(hole).ToFileText());
    holeCount++;
}
var stretchCount = 0;
foreach (var (name, surface) in CourseCatalogue.Stretches(rng))
{
    File.WriteAllText(Path.Combine(stretches, name + ".node.json"), LevelBuilder.Stretch(name, surface).ToFileText());
    stretchCount++;
}
Console.WriteLine($"Wrote {holeCount} holes to {levels} and {stretchCount} stretches to {stretches} (seed {seed}).");
return 0;
