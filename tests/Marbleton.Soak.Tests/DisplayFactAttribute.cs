namespace Marbleton.Soak.Tests;

/// <summary>
/// A soak that opens the real window under xvfb-run; skipped with the reason when xvfb-run is missing, except where
/// CI requires the window tests (MARBLETON_REQUIRE_DISPLAY_TESTS=1), which then fail instead.
/// </summary>
internal sealed class DisplayFactAttribute : FactAttribute
{
    public static string? XvfbRun { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "xvfb-run"))
        .FirstOrDefault(File.Exists);

    public DisplayFactAttribute()
    {
        if (XvfbRun is null && Environment.GetEnvironmentVariable("MARBLETON_REQUIRE_DISPLAY_TESTS") != "1")
            Skip = "xvfb-run is not installed (Debian: apt-get install xvfb xauth libgl1-mesa-dri); .ci/run installs it";
    }
}
