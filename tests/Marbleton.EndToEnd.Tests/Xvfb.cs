namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// Finds xvfb-run for the tests that open the real window. Where CI sets MARBLETON_REQUIRE_DISPLAY_TESTS=1,
/// those tests must run, so a missing xvfb-run fails them instead of skipping them.
/// </summary>
internal static class Xvfb
{
    public static string? RunPath { get; } = ProgramPath.Find("xvfb-run");

    public static bool Required => Environment.GetEnvironmentVariable("MARBLETON_REQUIRE_DISPLAY_TESTS") == "1";
}
