using Marbleton.Core;
using Marbleton.Desktop.Running;
using Marbleton.Engine.Hosting;
using Marbleton.Replays;

namespace Marbleton.Desktop.Replay;

/// <summary>
/// The identity of this build for replays: the game, the engine, the replay library and the executable, with the
/// content folder beside it. Worked out once, on first use (it reads every content file).
/// </summary>
internal static class ThisBuild
{
    /// <summary>The identity, worked out on first use.</summary>
    public static readonly Lazy<string> Build = new(() => BuildIdentity.Of(GameRun.ContentFolder,
        [typeof(GameController).Assembly, typeof(FrameLoop).Assembly, typeof(ReplayFile).Assembly, typeof(ThisBuild).Assembly]));

    public static string Identity => Build.Value;
}
