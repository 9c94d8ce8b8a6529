using Marbleton.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>The batch's blend state for a material's blend mode (premultiplied colours throughout).</summary>
internal static class BlendStates
{
    public static BlendState For(Material? material) =>
        material?.Blend == BlendMode.Additive ? GeometryBatch.AdditivePremultiplied : BlendState.AlphaBlend;
}
