namespace Marbleton.ArtGen.Themes;

/// <summary>
/// Pixel sizes every theme's pictures share, so one theme's picture fits where another's was drawn: the materials
/// keep their meshes and only swap textures.
/// </summary>
internal static class ThemeSizes
{
    public const int Backdrop = 1024;
    public const int SceneryWidth = 1024;
    public const int SceneryHeight = 256;
    public const int ThemeObject = 384;
    public const int FlagWidth = 72;
    public const int FlagHeight = 48;
    public const int HoleWidth = 100;
    public const int HoleUnderHeight = 70;
    public const int HoleAboveHeight = 24;
    public const int Ball = 64;
    public const int BallPixelsPerUnit = 160;
    public const int TrailWidth = 64;
    public const int TrailHeight = 16;
    public const int Logo = 320;
}
