using Marbleton.Engine.Audio;
using Marbleton.Engine.Content;
using Marbleton.Engine.Input;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.Hosting;

/// <summary>
/// The frame loop without a window: a fixed frame time of 1/60 s, pointer input from a <see cref="ScriptedPointer"/>
/// (or from the source given, such as a <see cref="PointerEventQueue"/> fed as a device would feed it), keys from a
/// <see cref="ScriptedKeyboard"/> and a <see cref="ScriptedGamepad"/> (unplugged until its script connects it), sound requests
/// remembered by a <see cref="SilentAudioDevice"/>, nothing drawn and no native library loaded.
/// Game tests and benchmarks run on it: build the scene through <see cref="Scene"/>, then <see cref="RunFrames"/>.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <param name="pointer">Where the pointer comes from instead of <see cref="Pointer"/>, which then goes unread.</param>
    /// <param name="keepsSoundRecord">Whether <see cref="Audio"/> remembers every play (its record grows with the run).</param>
    public HeadlessHost(ResourceLibrary? resources = null, IPointerSource? pointer = null, bool keepsSoundRecord = true)
    {
        Pointer = new ScriptedPointer();
        Keyboard = new ScriptedKeyboard();
        Gamepad = new ScriptedGamepad();
        var clock = new GameClock();
        Audio = new SilentAudioDevice(clock, keepsSoundRecord);
        Engine = new EngineServices(resources ?? EngineServices.CreateResources(Platform.Resources.RootFolder), clock, Audio);
        Loop = new FrameLoop(Engine, pointer ?? Pointer) { Keyboard = Keyboard, Gamepad = Gamepad };
    }

    public EngineServices Engine { get; }
    public FrameLoop Loop { get; }
    public ScriptedPointer Pointer { get; }
    public ScriptedKeyboard Keyboard { get; }
    public ScriptedGamepad Gamepad { get; }
    public SilentAudioDevice Audio { get; }
    public Scene Scene => Engine.Scene;

    public void RunFrame() => Loop.RunFrame(FrameTime);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Loop.RunFrame(FrameTime);
    }
}
