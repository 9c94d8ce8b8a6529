using Color = Marbleton.Engine.Mathematics.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>Engine colours (straight alpha, floats) to the premultiplied bytes the batch draws with.</summary>
internal static class Colors
{
    public static XnaColor Premultiplied(in Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
