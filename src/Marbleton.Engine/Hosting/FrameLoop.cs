using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Hosting;

/// <summary>
/// One frame of the game, in this order: the clock starts the frame; input (the pointer is read once, then UI
/// controls hear it); the fixed physics steps with their contact callbacks; the game's tickable services in binding
/// order; the scene components' Start and Update; routines waiting a frame or seconds; tweens; sound bookkeeping;
/// drawing; routines waiting for the end of the frame.
/// A backend whose framework splits update from drawing calls <see cref="Update"/> then <see cref="Draw"/>;
/// everyone else calls <see cref="RunFrame"/>. The loop itself allocates nothing.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineServices _engine;
    private readonly IPointerSource _pointer;

    public FrameLoop(EngineServices engine, IPointerSource pointer)
    {
        _engine = engine;
        _pointer = pointer;
    }

    /// <summary>The game's container, started; its tickable services run every frame. None until the game is built.</summary>
    public DiContainer? Container { get; set; }

    /// <summary>Draws finished frames; none when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public Scene Scene => _engine.Scene;

    public void RunFrame(float realDelta)
    {
        Update(realDelta);
        Draw();
    }

    /// <summary>Everything of a frame before drawing.</summary>
    public void Update(float realDelta)
    {
        var e = _engine;
        e.Clock.BeginFrame(realDelta);
        var delta = e.Clock.DeltaTime;
        var pointer = e.Pointer;
        pointer.BeginFrame(_pointer.Read());
        e.UIPointer.Process(pointer.Pressed, pointer.Held, pointer.Released, pointer.Position);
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
        Renderer?.Draw(_engine.Scene);
        _engine.Routines.RunEndOfFrame();
    }
}
