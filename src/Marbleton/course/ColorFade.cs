using System.Collections;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;

namespace Marbleton.Course;

/// <summary>
/// The routine of <see cref="Tools.ChangeColor(Material, Color, float)"/>: from the colour the target has when the
/// routine first runs to the end colour over the duration, one step each frame of game time. A fade that has run to
/// its end goes back to a pool of this thread's and is handed out again, so fades allocate nothing once warm.
/// </summary>
internal sealed class ColorFade : IEnumerator
{
    [ThreadStatic] private static Stack<ColorFade>? spare;

    private Material? material;
    private TextMesh? mesh;
    private UIText? text;
    private Color start;
    private Color end;
    private float duration;
    private float elapsed;
    private bool begun;

    private ColorFade() { }

    public static ColorFade Of(Material target, Color end, float duration) => Take(end, duration).With(target, null, null);

    public static ColorFade Of(TextMesh target, Color end, float duration) => Take(end, duration).With(null, target, null);

    public static ColorFade Of(UIText target, Color end, float duration) => Take(end, duration).With(null, null, target);

    public object? Current => null;

    public bool MoveNext()
    {
        if (!begun)
        {
            begun = true;
            start = Read();
        }
        if (elapsed < duration)
        {
            elapsed += Platform.Clock.DeltaTime;
            Write(Color.Lerp(start, end, elapsed / duration));
            return true;
        }
        material = null;
        mesh = null;
        text = null;
        (spare ??= new Stack<ColorFade>()).Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException("A colour fade cannot be rewound; start a new one.");

    private static ColorFade Take(Color end, float duration)
    {
        var fade = spare is { Count: > 0 } pool ? pool.Pop() : new ColorFade();
        fade.end = end;
        fade.duration = duration;
        fade.elapsed = 0f;
        fade.begun = false;
        return fade;
    }

    private ColorFade With(Material? material, TextMesh? mesh, UIText? text)
    {
        this.material = material;
        this.mesh = mesh;
        this.text = text;
        return this;
    }

    private Color Read() => material?.MainColor ?? mesh?.Color ?? text!.Color;

    private void Write(Color color)
    {
        if (material is not null) material.MainColor = color;
        else if (mesh is not null) mesh.Color = color;
        else text!.Color = color;
    }
}
