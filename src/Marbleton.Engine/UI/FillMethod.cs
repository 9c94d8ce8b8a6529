namespace Marbleton.Engine.UI;

/// <summary>How a <see cref="UIImage"/> shows only part of itself by <see cref="UIImage.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>Cut across: origin 0 fills from the left, 1 from the right.</summary>
    Horizontal,

    /// <summary>Cut up and down: origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical,

    /// <summary>A wedge swept about the centre, starting at origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
