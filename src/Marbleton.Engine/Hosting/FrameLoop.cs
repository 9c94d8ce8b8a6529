using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Hosting;

/// <summary>
/// One frame of the game, in this order: the clock starts the frame; input (the pointer, the keyboard and the gamepad
/// are read once each, then UI controls hear the pointer and the keyboard focus hears keys and buttons); the fixed
/// physics steps with their contact callbacks; the game's tickable services in binding order; the scene components' Start and Update; routines waiting a frame or seconds; tweens; sound bookkeeping;
/// drawing; routines waiting for the end of the frame.
/// A backend whose framework splits update from drawing calls <see cref="Update"/> then <see cref="Draw"/>;
/// everyone else calls <see cref="RunFrame"/>. The loop itself allocates nothing.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineServices engine;
    private readonly IPointerSource pointer;

    public FrameLoop(EngineServices engine, IPointerSource pointer)
    {
        this.engine = engine;
        this.pointer = pointer;
    }

    /// <summary>Where keys come from; none reads as a keyboard on which nothing is pressed.</summary>
    public IKeyboardSource? Keyboard { get; set; }

    /// <summary>Where the gamepad comes from; none reads as no gamepad plugged in.</summary>
    public IGamepadSource? Gamepad { get; set; }

    /// <summary>The game's container, started; its tickable services run every frame. None until the game is built.</summary>
    public DiContainer? Container { get; set; }

    /// <summary>Draws finished frames; none when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public Scene Scene => engine.Scene;

    public void RunFrame(float realDelta)
    {
        Update(realDelta);
        Draw();
    }

    /// <summary>Everything of a frame before drawing.</summary>
    public void Update(float realDelta)
    {
        var e = engine;
        e.Clock.BeginFrame(realDelta);
        var delta = e.Clock.DeltaTime;
        var pointer = e.Pointer;
        pointer.BeginFrame(this.pointer.Read());
        // Held keys repeat on the clock's real time, which stands still only while the host pauses.
        var repeatTime = e.Clock.RealDeltaTime;
        e.Keyboard.BeginFrame(Keyboard?.Read() ?? default, repeatTime);
        e.Gamepad.BeginFrame(Gamepad?.Read() ?? GamepadSample.Disconnected, repeatTime);
        e.ActiveInput.Update(pointer, e.Keyboard, e.Gamepad);
        e.UIPointer.Process(pointer.Pressed, pointer.Held, pointer.Released, pointer.Position);
        e.UIFocus.Process(e.Keyboard, e.Gamepad, e.ActiveInput.Device);
        e.Physics.Simulate(delta);
        Container?.Tick();
        e.Scene.UpdateComponents();
        e.Routines.RunFrame();
        e.Tweens.Update(delta);
        e.Audio.Update();
    }

    /// <summary>Drawing, then the routines that wait for the end of the frame.</summary>
    public void Draw()
    {
        Renderer?.Draw(engine.Scene);
        engine.Routines.RunEndOfFrame();
    }
}
