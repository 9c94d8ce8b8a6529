using Marbleton.Engine.Mathematics;

namespace Marbleton.Themes;

/// <summary>A sprite by its editor path and the colour it is drawn with; the same shape as <see cref="SavedTexture"/>.</summary>
public sealed class SavedSprite
{
    public string pathSprite = "";
    public Color color;

    public SavedSprite()
    {
    }

    public SavedSprite(string pathSprite, Color color)
    {
        this.pathSprite = pathSprite;
        this.color = color;
    }
}
