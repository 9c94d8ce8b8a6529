using Marbleton.SoundGen.Output;
using Marbleton.SoundGen.Recipes;

// Synthesises every sound effect of the game from code and writes them as 16-bit mono 44100 Hz WAV files:
//   dotnet run --project tools/Marbleton.SoundGen -- --out content/Sounds
// Each file is named after its resource path (Sounds/Shot -> Shot.wav, Sounds/Ambience/Normal -> Ambience/Normal.wav). Noise comes from fixed seeds and all
// maths avoids platform-dependent functions, so a rerun writes byte-identical files. After writing, a table of
// length, peak and RMS is printed, and the run fails if any sound clips, is near silent, carries an offset,
// or clicks at its ends or loop point.
var outDir = Path.Combine("content", "Sounds");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        default:
            Console.Error.WriteLine($"Unknown option or missing value: {args[i]} (use --out DIR)");
            return 2;
    }
}

Directory.CreateDirectory(outDir);
foreach (var old in Directory.GetFiles(outDir, "*.wav", SearchOption.AllDirectories)) File.Delete(old);

var stats = new List<SoundStats>();
foreach (var recipe in RecipeCatalogue.All)
{
    var pcm = Pcm16.From(recipe.Mastering.Apply(recipe.Render()));
    var file = Path.Combine(outDir, recipe.Name + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    WavWriter.Write(file, pcm);
    stats.Add(SoundStats.Measure(recipe.Name, recipe.Mastering, pcm));
}

StatsTable.Print(stats, Console.Out);
var problems = stats.SelectMany(QualityCheck.Problems).ToList();
foreach (var problem in problems) Console.Error.WriteLine(problem);
Console.WriteLine(problems.Count == 0 ? $"Wrote {stats.Count} sounds to {outDir}." : $"{problems.Count} problem(s) found.");
return problems.Count == 0 ? 0 : 1;
