using System.Runtime.CompilerServices;
using Marbleton.Replays;

namespace Marbleton.Desktop.Running;

/// <summary>
/// Runs the game in its window. The window backend's types are named only by <see cref="WindowedRun"/>, which is
/// first touched here, so a headless run never loads the backend or its native libraries.
/// </summary>
internal static class WindowedRunner
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Run(GameSession session) => new WindowedRun(session).Run();

    /// <summary>Opens the window on the viewer of a replay, and closes it when the viewer is left.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Watch(GameSession session, Recording replay) => new WindowedRun(session, replay).Run();
}
