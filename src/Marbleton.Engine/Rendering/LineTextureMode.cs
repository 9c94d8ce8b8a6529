namespace Marbleton.Engine.Rendering;

/// <summary>How a line's or trail's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>u runs from 0 at the first point to 1 at the last, once over the whole length.</summary>
    Stretch,

    /// <summary>u is the distance along the line in world units, so the texture repeats every unit (before the material's scale).</summary>
    Tile,
}
