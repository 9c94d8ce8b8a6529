using System.Collections;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;

namespace Marbleton.Bench;

/// <summary>A node whose renderer a routine switches on and off, waiting game seconds and single frames.</summary>
internal sealed class BlinkingNode : Component
{
    private readonly WaitForSeconds pause = new(0.25f);

    protected override void Start() => this.StartRoutine(Blink());

    private IEnumerator Blink()
    {
        var renderer = Node.GetComponent<Renderer>();
        while (true)
        {
            yield return pause;
            if (renderer is not null) renderer.Enabled = !renderer.Enabled;
            yield return null;
        }
    }
}
