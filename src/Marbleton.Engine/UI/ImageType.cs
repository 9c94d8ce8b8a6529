namespace Marbleton.Engine.UI;

/// <summary>How a <see cref="UIImage"/> stretches its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners kept at their size (the sprite's border), edges and middle stretched.</summary>
    Sliced,
}
