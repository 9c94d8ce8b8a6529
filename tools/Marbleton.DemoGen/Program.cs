using Marbleton.DemoGen;

// Writes the generated pictures and sounds under content/. The output is committed; run again after a change:
//   dotnet run --project tools/Marbleton.DemoGen [-- CONTENT_DIR]
const int seed = 20240611;

var contentRoot = args.Length > 0 ? args[0] : FindContentRoot();
DemoPictures.WriteAll(contentRoot, seed);
DemoSounds.WriteAll(contentRoot);
Console.WriteLine($"Content written under {contentRoot}");
return 0;

static string FindContentRoot()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Marbleton.sln"))) return Path.Combine(dir.FullName, "content");
    throw new InvalidOperationException("Run this from inside the Marbleton repository, or pass the content folder.");
}
