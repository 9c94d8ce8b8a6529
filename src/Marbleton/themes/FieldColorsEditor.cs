using Marbleton.Engine.Mathematics;

namespace Marbleton.Themes;

/// <summary>The ground colours of a theme: grass top, grass middle, the shadow under the grass edge, the soil.</summary>
public sealed class FieldColorsEditor
{
    public Color colUp;
    public Color colMiddle;
    public Color colShadow;
    public Color colGround;
}
