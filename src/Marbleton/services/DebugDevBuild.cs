using Marbleton.Engine.Logging;

namespace Marbleton.Services;

/// <summary>Trace lines that appear only in development builds (Debug builds or --dev).</summary>
public static class DebugDevBuild
{
    public static void Log(string message)
    {
        if (Engine.Logging.Log.IsDevBuild) Engine.Logging.Log.Info(message);
    }
}
