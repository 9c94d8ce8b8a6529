using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Solvability;

// Searches the shots of every hole template with the game's own physics and settings and prints each hole's share of
// shots that hole out, then, for every shot of the grids, on how many holes it holes out; exits with 1 when a hole
// cannot be completed in one of the schemes.
//   dotnet run -c Release --project tools/Marbleton.Solvability --
//       [--grid quick|full] [--holes Hole01,Hole02] [--themes all|Normal,Space] [--jobs N] [--content DIR]
// Without --themes the holes are played in the theme a new player starts with.
var density = GridDensity.Full;
var content = Path.Combine(AppContext.BaseDirectory, "Content");
var jobs = Environment.ProcessorCount;
string[]? holes = null;
string[]? themes = null;
var worker = false;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--grid" when Enum.TryParse<GridDensity>(value, ignoreCase: true, out var d): density = d; i++; break;
        case "--holes" when value is not null: holes = List(value); i++; break;
        case "--themes" when value is not null: themes = List(value); i++; break;
        case "--jobs" when int.TryParse(value, out var j) && j > 0: jobs = j; i++; break;
        case "--content" when value is not null: content = value; i++; break;
        case "--worker": worker = true; break;
        default:
            Console.Error.WriteLine($"Unknown option or bad value: {args[i]} (use --grid quick|full, --holes A,B, --themes all|A,B, --jobs N, --content DIR)");
            return 2;
    }
}

// The game's error lines go to standard error; its information lines would bury the report (and a worker's answers).
Log.AddSink(new ConsoleLogSink(TextWriter.Null, Console.Error, colorOutput: false, colorError: !Console.IsErrorRedirected));
if (worker)
{
    WorkerPool.ServeStandardInput(content);
    return 0;
}

var shop = ThemeCatalogue.Names(content);
var played = themes is ["all"] ? shop : themes?.ToList() ?? shop.Take(1).ToList();
var requests = (from theme in played from hole in HoleCatalogue.Paths(content, holes) select new SearchRequest(hole, theme, density)).ToList();
var results = jobs == 1
    ? requests.Select(r => HoleSearch.Run(EngineServices.CreateResources(content), r)).ToList()
    : WorkerPool.Run(requests, jobs, content, TimeSpan.FromMinutes(30));
Console.Write(SolvabilityReport.Format(results));
Console.Write(ShotSpreadReport.Format(results));
return SolvabilityReport.Unsolvable(results).Count == 0 ? 0 : 1;

static string[] List(string value) => value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
