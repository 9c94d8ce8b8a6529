/*
 * Joins the lists of the drawing classes into one sequence of pictures and one of materials; the
 * order of the Concat calls is the order in which a caller receives the entries.
 */
using Marbleton.ArtGen.Output;
using Marbleton.ArtGen.Themes;

namespace Marbleton.ArtGen.Pieces;

/// <summary>Every picture and material the generator writes, in the order they are written.</summary>
internal static class Catalogue
{
    /// <summary>
    /// Concat is lazy: a list is walked only when the caller reaches it, and again on each new
    /// enumeration.
    /// </summary>
    public static IEnumerable<ArtPiece> Pictures() =>
        CourseSprites.Pieces()
            .Concat(AimSprites.Pieces())
            .Concat(HandSprites.Pieces())
            .Concat(HurtStarFrames.Pieces())
            .Concat(GroundTextures.Pieces())
            .Concat(SkyBackdrop.Pieces())
            .Concat(UiFrames.Pieces())
            .Concat(UiIcons.Pieces())
            .Concat(GiftBoxes.Pieces())
            .Concat(TitleLogo.Pieces())
            .Concat(WindowIcon.Pieces())
            .Concat(SafePaletteSprites.Pieces())
            .Concat(ThemeCatalogue.Pieces());

    public static IEnumerable<MaterialFile> Materials() => GroundTextures.Materials().Concat(ThemeCatalogue.Materials());
}
