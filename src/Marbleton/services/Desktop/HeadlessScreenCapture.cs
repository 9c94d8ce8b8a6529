using Marbleton.Engine.Logging;
using Marbleton.Services.Bridges;

namespace Marbleton.Services.Desktop;

/// <summary>The capture of a game without a window: nothing is written and the request is answered with failure.</summary>
public sealed class HeadlessScreenCapture : IScreenCapture
{
    public void RequestScreenshot(string path, Action<bool>? done)
    {
        Log.Info($"No window to capture: the screenshot '{path}' is not written");
        done?.Invoke(false);
    }
}
