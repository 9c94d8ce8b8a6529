using SkiaSharp;

namespace Marbleton.ArtGen.Output;

/// <summary>One picture: its resource path under content/, its size in pixels, how it is drawn and its sprite sidecar.</summary>
internal sealed record ArtPiece(string Path, int Width, int Height, Action<SKCanvas> Draw, SpriteSidecar? Sidecar = null)
{
    /// <summary>The picture's size in world units, as the game sees it.</summary>
    public (float Width, float Height) WorldSize
    {
        get
        {
            var ppu = Sidecar?.PixelsPerUnit ?? SpriteSidecar.DefaultPixelsPerUnit;
            return (Width / ppu, Height / ppu);
        }
    }
}
