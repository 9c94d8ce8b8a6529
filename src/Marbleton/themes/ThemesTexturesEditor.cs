namespace Marbleton.Themes;

/// <summary>The world pictures of a theme: backdrop, theme object, scenery, flag, and the hole's front and inside.</summary>
public sealed class ThemesTexturesEditor
{
    public SavedTexture backG = new();
    public SavedTexture themeObj = new();
    public SavedTexture environ = new();
    public SavedTexture flag = new();
    public SavedTexture holeAbove = new();
    public SavedTexture holeUnder = new();
}
