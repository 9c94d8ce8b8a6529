using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;

namespace Marbleton.Desktop.Demo;

/// <summary>
/// Puts the demo scene (the template "Scenes/Demo") into the engine's scene. It shows the engine at work until the
/// game's own scene takes its place.
/// </summary>
internal static class DemoScene
{
    public const string TemplatePath = "Scenes/Demo";

    public static Node? Load(EngineServices engine)
    {
        var template = engine.Resources.Load<Node>(TemplatePath);
        if (template is null)
        {
            Log.Error($"Demo scene template '{TemplatePath}' not found under {engine.Resources.RootFolder}");
            return null;
        }
        return engine.Scene.Instantiate(template);
    }
}
