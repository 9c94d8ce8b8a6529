namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// A test that opens the real window under xvfb-run; skipped with the reason when xvfb-run is missing, xdotool for a
/// test that plays the mouse (<see cref="NeedsMouse"/>), or openbox for one that needs a window manager
/// (<see cref="NeedsWindowManager"/>). Where CI requires the window tests, none is skipped.
/// </summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Xvfb.RunPath is null && !Xvfb.Required)
            Skip = "xvfb-run is not installed (Debian: apt-get install xvfb xauth libgl1-mesa-dri); .ci/run installs it";
    }

    public bool NeedsMouse
    {
        get => false;
        init
        {
            if (value && Skip is null && XdoTool.Path is null && !Xvfb.Required)
                Skip = "xdotool is not installed (Debian: apt-get install xdotool); .ci/run installs it";
        }
    }

    public bool NeedsWindowManager
    {
        get => false;
        init
        {
            if (value && Skip is null && (XdoTool.Path is null || ProgramPath.Find("openbox") is null) && !Xvfb.Required)
                Skip = "xdotool or openbox is not installed (Debian: apt-get install xdotool openbox); .ci/run installs them";
        }
    }
}
