namespace Marbleton.EndToEnd.Tests;

/// <summary>A test that opens the real window under xvfb-run; skipped with the reason when xvfb-run is missing.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Xvfb.RunPath is null && !Xvfb.Required)
            Skip = "xvfb-run is not installed (Debian: apt-get install xvfb xauth libgl1-mesa-dri); .ci/run installs it";
    }
}
