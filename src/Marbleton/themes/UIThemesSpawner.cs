using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.UI;

namespace Marbleton.Themes;

/// <summary>
/// Builds the theme shop's row of tiles, one per theme in the themes service's order. Initialize runs once at scene
/// start, after the themes service has read the themes and listens for the selection signal (a tile of the theme
/// in use selects it again as it is made).
/// </summary>
public sealed class UIThemesSpawner : IInitializable
{
    private readonly Settings settings;
    private readonly SceneObjSettings scSettings;
    private readonly UITheme.Factory uiThemeFactory;
    private readonly ThemesController themeCtrl;

    public UIThemesSpawner(Settings settings, SceneObjSettings scSettings, UITheme.Factory uiThemeFactory, ThemesController themeCtrl)
    {
        this.settings = settings;
        this.scSettings = scSettings;
        this.uiThemeFactory = uiThemeFactory;
        this.themeCtrl = themeCtrl;
    }

    public void Initialize()
    {
        var template = scSettings.ThemePrefab;
        var w = template.Width;
        var themes = themeCtrl.ListThemes;
        var content = scSettings.ThemesContent;
        var step = w + settings.Gap;
        content.SizeDelta = content.SizeDelta with { X = step * themes.Count - settings.WidthToStartPoint + settings.Gap };
        for (var k = 0; k < themes.Count; k++)
        {
            var theme = themes[k];
            var tile = uiThemeFactory.Create();
            tile.ThemeName = theme.name;
            tile.Node.SetActive(true);
            tile.Node.SetParent(content.Node, keepWorldTransform: true);
            tile.Node.LocalScale = template.Node.LocalScale;
            tile.Price = theme.coinSetting.themeCost;
            tile.ThemePic = Tools.LoadSprite(theme.menuSettings.pathThemeLogo);
            tile.RectTrans.AnchoredPosition = new Vector2(settings.StartPoint.X + k * step, settings.StartPoint.Y);
            tile.Init();
        }
    }

    /// <summary>Designer values of the row, in canvas units.</summary>
    public sealed class Settings
    {
        public Vector2 startPoint;
        public float widthToStartPoint;
        public float gap;

        /// <summary>The anchored position of the first tile.</summary>
        public Vector2 StartPoint => startPoint;

        /// <summary>Taken off the content's width: (tile width + gap) × tiles − this + gap.</summary>
        public float WidthToStartPoint => widthToStartPoint;

        /// <summary>The space between two tiles.</summary>
        public float Gap => gap;
    }

    /// <summary>The tile template and the scrolled content that holds the tiles.</summary>
    public sealed class SceneObjSettings
    {
        public UITheme themePrefab = null!;
        public UIRect themesContent = null!;

        public UITheme ThemePrefab => themePrefab;
        public UIRect ThemesContent => themesContent;
    }
}
