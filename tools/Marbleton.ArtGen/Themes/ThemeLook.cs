using SkiaSharp;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// What a theme's pictures share: its name, the ground colours its theme file gives the course (so the shop logo
/// shows the same ground), and the painters of its pictures.
/// </summary>
internal sealed record ThemeLook(
    string Name,
    SKColor GrassTop,
    SKColor GrassMiddle,
    SKColor Soil,
    Action<SKCanvas> Backdrop,
    Action<SKCanvas> Scenery,
    Action<SKCanvas> ThemeObject,
    Action<SKCanvas> Flag,
    Action<SKCanvas> HoleAbove,
    Action<SKCanvas> HoleUnder,
    Action<SKCanvas, SKPoint, float> Ball,
    Action<SKCanvas> Trail);
