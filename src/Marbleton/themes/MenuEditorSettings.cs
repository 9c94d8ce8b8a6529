using Marbleton.Engine.Mathematics;

namespace Marbleton.Themes;

/// <summary>The theme's shop tile picture, its place in the theme list, and the colours of the in-game texts and clock.</summary>
public sealed class MenuEditorSettings
{
    /// <summary>Editor path of the sprite on the theme's shop tile.</summary>
    public string pathThemeLogo = "";

    /// <summary>Sort key of the theme list, ascending; equal keys keep the order the files were loaded in.</summary>
    public int orderInMenu;

    public Color colTxtGameState;
    public Color colTxtLevelHUD;
    public Color colClockHUD;
    public Color colTapToStart;
}
