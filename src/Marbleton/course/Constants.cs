/*
 * Holds the node names, asset paths and text fragments that the game's code refers to by field, so
 * that a lookup and its error message agree on one spelling.
 */
namespace Marbleton.Course;

/// <summary>Fixed paths and names shared by the game.</summary>
public static class Constants
{
    public static readonly string _pathMeshes = "Assets/Marbleton/Media/Meshes/";
    public static readonly string pathMeshesNoDash = "Assets/Marbleton/Media/Meshes";
    /// <summary>
    /// Level finds its ground holder by this exact name; without such a node it logs an error, gets
    /// no seam vertices and is not usable.
    /// </summary>
    public static readonly string _fieldPartHolder = "FieldPartsHolder";
    public static readonly string _themesSettings = "Settings/Themes";
    public static readonly string _pathRateData = "Settings/RateData";
    public static readonly string _pathAdsData = "Settings/AdsData";
    public static readonly string _path = " Path ";
    public static readonly string _resources = "/Marbleton/Resources/";
    public static readonly string _Canvas = "Canvas";
    public static readonly string _fieldPt = "FieldPt";
    public static readonly string _isUnlocked = "IsUnlocked";
    public static readonly string _dot = ".";
}
