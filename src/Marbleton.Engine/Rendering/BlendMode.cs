namespace Marbleton.Engine.Rendering;

/// <summary>How a drawn colour is combined with what is already on screen.</summary>
public enum BlendMode
{
    /// <summary>Straight-alpha blending: source × alpha + destination × (1 − alpha).</summary>
    Alpha,

    /// <summary>Source × alpha added to the destination (glows, sparkles).</summary>
    Additive,
}
