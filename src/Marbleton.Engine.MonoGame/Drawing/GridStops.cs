using System.Numerics;
using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// The stops of a grid of quads over a picture: positions along x and y and the texture coordinates at each, two per
/// axis for the whole picture or four for a nine-slice. The drawers fill it and hand its spans to the batch.
/// </summary>
internal sealed class GridStops
{
    public readonly float[] Xs = new float[4];
    public readonly float[] Ys = new float[4];
    public readonly float[] Us = new float[4];
    public readonly float[] Vs = new float[4];

    /// <summary>
    /// A nine-slice over x and y, with the texture's border (pixels: X left, Y bottom, Z right, W top) kept whole in
    /// the corners. y runs up from the picture's bottom; texture v runs down from its top.
    /// </summary>
    public void SetSliced(NineSlice x, NineSlice y, Vector4 border, Texture texture, Vector2 uvMin, Vector2 uvMax)
    {
        for (var i = 0; i < 4; i++)
        {
            Xs[i] = x[i];
            Ys[i] = y[i];
        }
        var w = (float)texture.Width;
        var h = (float)texture.Height;
        Us[0] = uvMin.X;
        Us[1] = uvMin.X + border.X / w;
        Us[2] = uvMax.X - border.Z / w;
        Us[3] = uvMax.X;
        Vs[0] = uvMax.Y;
        Vs[1] = uvMax.Y - border.Y / h;
        Vs[2] = uvMin.Y + border.W / h;
        Vs[3] = uvMin.Y;
    }
}
