namespace Marbleton.Soak.Tests;

/// <summary>
/// How big the soak runs are: MARBLETON_SOAK_SCALE times their bounded size (1 when unset, the size .ci/test runs,
/// a few minutes in all, the damaged-content test the longest). A long soak on a developer's machine sets, say, 20.
/// </summary>
internal static class SoakSize
{
    public static int Scale { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("MARBLETON_SOAK_SCALE"), out var scale) && scale > 0 ? scale : 1;
}
