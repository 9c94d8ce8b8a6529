namespace Marbleton.Engine.Rendering;

/// <summary>What texture coordinates outside 0..1 sample.</summary>
public enum TextureWrapMode
{
    Clamp,
    Repeat,
}
