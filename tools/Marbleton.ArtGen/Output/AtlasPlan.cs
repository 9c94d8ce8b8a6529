namespace Marbleton.ArtGen.Output;

/// <summary>
/// Which atlas page a picture is packed onto, or none. Pictures drawn whole and never repeated share pages, so a screen
/// draws many of them in one call: "Atlases/Course" holds what the tap-to-start screen, a hole and the menus' buttons
/// show, "Atlases/Menus" the larger pictures only the screens after a run show (the shop's theme logos, the gift).
/// Textures that repeat (ground, dashes, trails), the ball (drawn as a mesh), the backdrops (each as large as the view)
/// and the window's icon stay files of their own.
/// </summary>
internal static class AtlasPlan
{
    public const string Course = "Atlases/Course";
    public const string Menus = "Atlases/Menus";

    private static readonly string[] OwnFolders = ["Backgrounds/", "Textures/"];
    private static readonly string[] OwnNames = ["Backdrop", "Scenery", "ThemeObject", "Ball", "Trail"];
    private static readonly string[] Own = ["UI/Logo", "UI/WindowIcon"];
    private static readonly string[] OnMenus = ["UI/GiftBox", "UI/GiftBoxOpen", "UI/GlowCircle", "UI/Vignette"];

    public static IReadOnlyList<string> Pages { get; } = [Course, Menus];

    public static string? PageOf(ArtPiece piece)
    {
        var path = piece.Path;
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (piece.Sidecar?.Repeat == true || Own.Contains(path) || OwnNames.Contains(name)
            || OwnFolders.Any(f => path.StartsWith(f, StringComparison.Ordinal)))
            return null;
        if (OnMenus.Contains(path) || (path.StartsWith("Themes/", StringComparison.Ordinal) && name == "Logo")) return Menus;
        return Course;
    }
}
