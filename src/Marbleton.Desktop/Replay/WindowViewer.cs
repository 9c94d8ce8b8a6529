using Marbleton.Engine.Content;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Replays;
using Marbleton.Watch;

namespace Marbleton.Desktop.Replay;

/// <summary>
/// The window's viewer of replays: a replay the game asks to watch (during its frame) opens after that frame, and
/// from then on the window plays the viewer instead of the game, which stands still, until the viewer is left; then
/// the game goes on where it was. The viewer reads the window's own pointer and keys, never the game's recorded ones,
/// so watching leaves no trace in the launch's recording. A replay that cannot be opened is one line.
/// </summary>
internal sealed class WindowViewer(ResourceLibrary resources) : IReplayWatcher
{
    private Recording? requested;
    private ReplayViewer? viewer;
    private ViewerControls? controls;

    public bool IsOpen => viewer is not null;

    /// <summary>The replayed game's scene and the controls' scene over it, while open.</summary>
    public Scene? ReplayScene => viewer?.Scene;
    public Scene? ControlsScene => controls?.Scene;

    public void Watch(Recording recording) => requested = recording;

    /// <summary>Opens the replay asked for, if any; true when the viewer is open.</summary>
    public bool OpenRequested(IPointerSource pointer, IKeyboardSource? keyboard)
    {
        if (requested is not { } recording) return IsOpen;
        requested = null;
        viewer = ReplayViewer.Open(resources, recording, out var problem);
        if (viewer is null)
        {
            Log.Error(problem ?? "The replay cannot be watched.");
            return false;
        }
        controls = new ViewerControls(resources, viewer, pointer, keyboard);
        return true;
    }

    /// <summary>One shown frame of the viewer; closes it when it was left. True while it stays open.</summary>
    public bool Update(float realDelta)
    {
        if (viewer is null || controls is null) return false;
        controls.Update(realDelta);
        if (!viewer.IsLeft) return true;
        Close();
        return false;
    }

    /// <summary>After the viewer's frame was drawn.</summary>
    public void FrameDrawn() => controls?.FrameDrawn();

    public void Close()
    {
        viewer?.Dispose();
        viewer = null;
        controls = null;
    }
}
