using Marbleton.Course;

namespace Marbleton.Themes;

/// <summary>
/// One theme as its file describes it: the look of the course, the ball and the texts, the coin economy of a hole,
/// the theme's price and its ambience. Read by field name; a key the file leaves out keeps the default given here
/// (a theme without an ambience is quiet between the shots).
/// </summary>
public sealed class Theme
{
    /// <summary>Shown on the shop tile, the key of the unlock flag, and (lower case) the stored current theme.</summary>
    public string name = "";
    public FieldColorsEditor fieldsColors = new();
    public ThemesTexturesEditor textures = new();
    public MenuEditorSettings menuSettings = new();
    public CoinEditorSettings coinSetting = new();
    public BallEditorSettings ballSettings = new();
    public AmbienceEditorSettings? ambience = new();
}
