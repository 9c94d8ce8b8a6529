namespace Marbleton.ArtGen.Drawing;

/// <summary>
/// Value noise on a lattice that wraps around, so a texture made from it tiles without a seam. Sampled in cells:
/// a lattice of <c>cells</c> × <c>cells</c> covers the whole tile.
/// </summary>
internal sealed class TileNoise
{
    private readonly float[] lattice;
    private readonly int cells;

    public TileNoise(int cells, Rng rng)
    {
        this.cells = cells;
        lattice = new float[cells * cells];
        for (var i = 0; i < lattice.Length; i++) lattice[i] = rng.Next();
    }

    /// <summary>The noise at (u, v), both fractions of the tile; 0..1.</summary>
    public float Sample(float u, float v)
    {
        var x = u * cells;
        var y = v * cells;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var b = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    private float At(int x, int y) => lattice[Wrap(y) * cells + Wrap(x)];

    private int Wrap(int i) => ((i % cells) + cells) % cells;

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
