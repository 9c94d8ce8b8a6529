using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Hosting;

/// <summary>
/// Draws a finished frame of a scene: the backend's drawing of the scene's render list and UI.
/// The frame loop calls <see cref="Draw"/> once per frame after the tweens and before end-of-frame routines.
/// A headless host has none.
/// </summary>
public interface IFrameRenderer
{
    void Draw(Scene scene);
}
