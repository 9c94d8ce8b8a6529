using Marbleton.ArtGen.Output;
using Marbleton.ArtGen.Pieces;
using SkiaSharp;
using static Marbleton.ArtGen.Themes.Scenic;

namespace Marbleton.ArtGen.Themes;

/// <summary>
/// Every theme's pictures and the materials the themes change. The default theme keeps the pictures the course
/// already has (sky, flag, cup, ball, trail) with the cup's lip beside them, and keeps the ones only themes use in
/// "Themes/Normal"; every other theme has a folder "Themes/Name" holding all its pictures under the same names.
/// </summary>
internal static class ThemeCatalogue
{
    public static readonly ThemeLook[] Looks =
    [
        new("Normal", Hex(0x7CD64C), Hex(0x4EA83A), Hex(0xA06A3C), SkyBackdrop.Draw, ThemeSceneries.Normal, ThemeObjects.Balloon,
            CourseSprites.DrawFlag, ThemeHoles.NormalAbove, CourseSprites.DrawCupInside, Drawing.BallPainter.Paint, AimSprites.DrawTrail),
        new("Desert", Hex(0xF5CB7A), Hex(0xDFA25A), Hex(0xB8743F), ThemeBackdrops.Desert, ThemeSceneries.Desert, ThemeObjects.Pyramids,
            ThemeFlags.Desert, ThemeHoles.DesertAbove, ThemeHoles.DesertUnder, ThemeBalls.Clay, ThemeTrails.Dust),
        new("Winter", Hex(0xF4FAFF), Hex(0xBFDDF2), Hex(0x6F8DB8), ThemeBackdrops.Winter, ThemeSceneries.Winter, ThemeObjects.Snowman,
            ThemeFlags.Winter, ThemeHoles.WinterAbove, ThemeHoles.WinterUnder, ThemeBalls.Ornament, ThemeTrails.Frost),
        new("Space", Hex(0xB49CF2), Hex(0x8266D2), Hex(0x40306E), ThemeBackdrops.Space, ThemeSceneries.Space, ThemeObjects.RingedPlanet,
            ThemeFlags.Space, ThemeHoles.SpaceAbove, ThemeHoles.SpaceUnder, ThemeBalls.Planetoid, ThemeTrails.Stardust),
        new("Maya", Hex(0x8CC84B), Hex(0x5E9E3A), Hex(0x9C8A62), ThemeBackdrops.Maya, ThemeSceneries.Maya, ThemeObjects.Temple,
            ThemeFlags.Maya, ThemeHoles.MayaAbove, ThemeHoles.MayaUnder, ThemeBalls.Jade, ThemeTrails.GoldBand),
        new("Harbor", Hex(0x6CCBA6), Hex(0x3F9E86), Hex(0x7C7169), ThemeBackdrops.Harbor, ThemeSceneries.Harbor, ThemeObjects.Lighthouse,
            ThemeFlags.Harbor, ThemeHoles.HarborAbove, ThemeHoles.HarborUnder, ThemeBalls.Buoy, ThemeTrails.Foam),
    ];

    public static IEnumerable<ArtPiece> Pieces()
    {
        foreach (var look in Looks)
        {
            var folder = "Themes/" + look.Name + "/";
            var isDefault = look.Name == "Normal";
            if (!isDefault)
            {
                yield return new ArtPiece(folder + "Backdrop", ThemeSizes.Backdrop, ThemeSizes.Backdrop, look.Backdrop);
                yield return new ArtPiece(folder + "Flag", ThemeSizes.FlagWidth, ThemeSizes.FlagHeight, look.Flag, new SpriteSidecar { Pivot = (0f, 0.5f) });
                yield return new ArtPiece(folder + "HoleUnder", ThemeSizes.HoleWidth, ThemeSizes.HoleUnderHeight, look.HoleUnder);
                yield return new ArtPiece(folder + "Ball", ThemeSizes.Ball, ThemeSizes.Ball,
                    c => look.Ball(c, new SKPoint(ThemeSizes.Ball / 2f, ThemeSizes.Ball / 2f), ThemeSizes.Ball / 2f - 0.5f),
                    new SpriteSidecar { PixelsPerUnit = ThemeSizes.BallPixelsPerUnit });
                yield return new ArtPiece(folder + "Trail", ThemeSizes.TrailWidth, ThemeSizes.TrailHeight, look.Trail, SpriteSidecar.Tiled());
            }
            yield return new ArtPiece(folder + "Scenery", ThemeSizes.SceneryWidth * 2, ThemeSizes.SceneryHeight, c => Mirrored(c, look.Scenery));
            yield return new ArtPiece(folder + "ThemeObject", ThemeSizes.ThemeObject, ThemeSizes.ThemeObject, look.ThemeObject);
            // The default lip sits with the course's sprites, beside the cup it belongs to.
            yield return new ArtPiece(isDefault ? "Sprites/CupLip" : folder + "HoleAbove", ThemeSizes.HoleWidth, ThemeSizes.HoleAboveHeight, look.HoleAbove);
            yield return new ArtPiece(folder + "Logo", ThemeSizes.Logo, ThemeSizes.Logo, c => ThemeLogos.Paint(c, look));
        }
    }

    /// <summary>The strip and then its mirror image beside it: twice as wide, still tiling, and no stretch repeats itself.</summary>
    private static void Mirrored(SKCanvas canvas, Action<SKCanvas> draw)
    {
        const int w = ThemeSizes.SceneryWidth;
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, w, ThemeSizes.SceneryHeight));
        draw(canvas);
        canvas.Restore();
        canvas.Save();
        canvas.ClipRect(new SKRect(w, 0, w * 2, ThemeSizes.SceneryHeight));
        canvas.Translate(w * 2, 0);
        canvas.Scale(-1, 1);
        draw(canvas);
        canvas.Restore();
    }

    /// <summary>The materials a theme gives its pictures, made with the default theme's; the themes swap their textures.</summary>
    public static IEnumerable<MaterialFile> Materials()
    {
        yield return new MaterialFile("Materials/Backdrop", SKColors.White, "Backgrounds/SkyNormal");
        yield return new MaterialFile("Materials/Scenery", SKColors.White, "Themes/Normal/Scenery");
        yield return new MaterialFile("Materials/ThemeObject", SKColors.White, "Themes/Normal/ThemeObject");
        yield return new MaterialFile("Materials/Flag", SKColors.White, "Sprites/Flag");
        yield return new MaterialFile("Materials/HoleAbove", SKColors.White, "Sprites/CupLip");
        yield return new MaterialFile("Materials/HoleUnder", SKColors.White, "Sprites/CupInside");
    }
}
