using Marbleton.Engine.Mathematics;

namespace Marbleton.Themes;

/// <summary>A texture by its editor path (under a "/Marbleton/Resources/" folder) and the colour it is drawn with.</summary>
public sealed class SavedTexture
{
    public string pathTexture = "";
    public Color color;

    public SavedTexture()
    {
    }

    public SavedTexture(string pathTexture, Color color)
    {
        this.pathTexture = pathTexture;
        this.color = color;
    }
}
