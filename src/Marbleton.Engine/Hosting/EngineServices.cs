using Marbleton.Engine.Audio;
using Marbleton.Engine.Content;
using Marbleton.Engine.Input;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.Tweens;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Hosting;

/// <summary>
/// A scene with every engine system registered on it (clock, physics, routines, tweens, pointer, keyboard, gamepad
/// and the device in use, render list, UI draw list, pointer dispatch and keyboard focus, audio, the quit request) and the packaged resources with every file kind's loader.
/// The host builds it once at start-up and hands it to the <see cref="FrameLoop"/>.
/// </summary>
public sealed class EngineServices
{
    public EngineServices(ResourceLibrary resources, GameClock clock, IAudioDevice audioDevice, string sceneName = "Main")
    {
        Resources = resources;
        Scene = new Scene(sceneName);
        Clock = Scene.AddSystem(clock);
        Physics = Scene.AddSystem(new PhysicsWorld());
        Routines = Scene.AddSystem(new RoutineScheduler(Clock));
        Tweens = Scene.AddSystem(new TweenEngine());
        Pointer = Scene.AddSystem(new PointerInput());
        Keyboard = Scene.AddSystem(new KeyboardInput());
        Gamepad = Scene.AddSystem(new GamepadInput());
        ActiveInput = Scene.AddSystem(new ActiveInput());
        RenderList = Scene.AddSystem(new RenderList());
        UIDrawList = Scene.AddSystem(new UIDrawList());
        UIPointer = Scene.AddSystem(new UIPointerDispatcher(UIDrawList));
        UIFocus = Scene.AddSystem(new UIFocus(UIDrawList, UIPointer));
        Audio = Scene.AddSystem(new AudioSystem(audioDevice));
        Quit = Scene.AddSystem(new QuitRequest());
        Scene.AddSystem(resources);
    }

    public Scene Scene { get; }
    public GameClock Clock { get; }
    public PhysicsWorld Physics { get; }
    public RoutineScheduler Routines { get; }
    public TweenEngine Tweens { get; }
    public PointerInput Pointer { get; }
    public KeyboardInput Keyboard { get; }
    public GamepadInput Gamepad { get; }
    public ActiveInput ActiveInput { get; }
    public RenderList RenderList { get; }
    public UIDrawList UIDrawList { get; }
    public UIPointerDispatcher UIPointer { get; }
    public UIFocus UIFocus { get; }
    public AudioSystem Audio { get; }
    public QuitRequest Quit { get; }
    public ResourceLibrary Resources { get; }

    /// <summary>The content folder's folder of picture atlases.</summary>
    public const string AtlasFolder = "Atlases";

    /// <summary>The packaged resources under a content folder, with a loader for every file kind the engine reads and the pictures of its atlases.</summary>
    public static ResourceLibrary CreateResources(string contentFolder) =>
        new ResourceLibrary(contentFolder)
            .AddLoader(new TextureLoader())
            .AddLoader(new WavLoader())
            .AddLoader(new TextAssetLoader())
            .AddLoader(new TemplateLoader())
            .AddLoader(new PhysicsMaterialLoader())
            .AddLoader(new MaterialLoader())
            .AddLoader(new AtlasLoader())
            .AddAtlasFolder(AtlasFolder);
}
