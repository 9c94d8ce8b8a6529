using Marbleton.Engine.Hosting;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Bench;

/// <summary>
/// Stands in for the backend's drawing: it asks the render list for the frame's draw order, as the backend does
/// first, and walks it, so sorting is measured without a GPU.
/// </summary>
internal sealed class SortingRenderer(RenderList list) : IFrameRenderer
{
    public int LastCount { get; private set; }

    public void Draw(Scene scene)
    {
        var sorted = list.GetSorted();
        var visible = 0;
        foreach (var renderer in sorted)
            if (renderer.IsActiveAndEnabled) visible++;
        LastCount = visible;
    }
}
