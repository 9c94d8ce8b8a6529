namespace Marbleton.ArtGen.Output;

/// <summary>
/// Which atlas page a picture is packed onto, or none. Pictures drawn whole and never repeated share pages by where
/// they show, so a screen draws many of them in one call and uploads little it does not show: "Atlases/Course" holds
/// what the tap-to-start screen, a hole and the interstitial that follows the start show (every theme's ball, flag
/// and cup among them; the ball's mesh spans its picture once, so it need not repeat), "Atlases/Menus" the other
/// screens' icons, cards and rings, "Atlases/Shop" the large pictures of the shop and the gift. Textures that repeat
/// (ground, dashes, trails), the backdrops (each about as large as the view) and the window's icon stay files of their own.
/// </summary>
internal static class AtlasPlan
{
    public const string Course = "Atlases/Course";
    public const string Menus = "Atlases/Menus";
    public const string Shop = "Atlases/Shop";

    private static readonly string[] OwnFolders = ["Backgrounds/", "Textures/"];
    private static readonly string[] OwnNames = ["Backdrop", "Scenery", "ThemeObject", "Trail"];
    private static readonly string[] Own = ["UI/Logo", "UI/WindowIcon"];

    private static readonly string[] OnCourse =
    [
        "UI/Button", "UI/ButtonRound", "UI/Panel", "UI/Clock", "UI/ClockFill",
        "UI/IconStats", "UI/IconSettings", "UI/IconCalendar", "UI/IconKeyboard", "UI/IconBack", "UI/IconClose",
    ];

    private static readonly string[] InShop = ["UI/GiftBox", "UI/GiftBoxOpen", "UI/GlowCircle"];

    public static IReadOnlyList<string> Pages { get; } = [Course, Menus, Shop];

    public static string? PageOf(ArtPiece piece)
    {
        var path = piece.Path;
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (piece.Sidecar?.Repeat == true || Own.Contains(path) || OwnNames.Contains(name)
            || OwnFolders.Any(f => path.StartsWith(f, StringComparison.Ordinal)))
            return null;
        if (InShop.Contains(path) || (path.StartsWith("Themes/", StringComparison.Ordinal) && name == "Logo")) return Shop;
        if (path.StartsWith("UI/", StringComparison.Ordinal) && !OnCourse.Contains(path)) return Menus;
        return Course;
    }
}
