using System.Diagnostics.CodeAnalysis;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services;

namespace Marbleton.Themes;

/// <summary>
/// Applies the look of a theme to the whole course at once by changing shared materials, passes the theme's ball
/// physics and coin economy on, and hands its ambience to the <see cref="AmbiencePlayer"/>. Initialize runs once at scene
/// start, after the level sequencing has laid out the first holes: it reads the theme files, applies the stored theme and
/// subscribes. Tick applies <see cref="Settings.currentTheme"/> whenever it changes; Dispose removes the listeners. With
/// the colour-blind-safe palette setting on, the aim dots, the pull trajectory and the coins take
/// <see cref="Settings.SafePalette"/> in place of the theme's own; it follows the setting when the settings change.
/// </summary>
public sealed class ThemesController : IInitializable, ITickable, IDisposable
{
    /// <summary>The themes the game knows by name; names are compared without regard to case.</summary>
    public enum ThemesType
    {
        Normal = 0,
        Desert = 1,
        Winter = 2,
        Space = 3,
        Maya = 4,
        Harbor = 5,
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Named as the game's design names it (the materials' texture slot)")]
    private const string _mainTex = Material.MainTextureName;

    private readonly Settings settings;
    private readonly SceneObjSettings scSettings;
    private readonly PunchCursor punchCursor;
    private readonly SignalThemeSelect signalThemeSelect;
    private readonly Ball ball;
    private readonly List<Theme> listThemes = new();
    private readonly Dictionary<SpriteRenderer, Sprite?> ownSprites = new();
    private Texture? lineTexture;
    private ThemesType themeCheck = ThemesType.Normal;
    private PhysicsMaterial2D? ballPhys;
    private Theme? applied;

    [Inject] private LevelsManager levelsManager = null!;
    [Inject] private MenuHandler menuHandler = null!;
    [Inject] private MenuStateTapToStart.SceneSettings tapToStart = null!;
    [Inject] private MenuStateTutorial.SceneObjSettings tutorial = null!;
    [Inject] private SignalSettingsChanged settingsChanged = null!;
    [Inject] private AmbiencePlayer ambience = null!;

    public ThemesController(Settings settings, SceneObjSettings scSettings, PunchCursor punchCursor,
        SignalThemeSelect signalThemeSelect, Ball ball)
    {
        this.settings = settings;
        this.scSettings = scSettings;
        this.punchCursor = punchCursor;
        this.signalThemeSelect = signalThemeSelect;
        this.ball = ball;
    }

    /// <summary>The themes read at start-up, sorted by their menu order.</summary>
    public IReadOnlyList<Theme> ListThemes => listThemes;

    /// <summary>The ball's physics material of the theme applied last; null until one is applied.</summary>
    public PhysicsMaterial2D? BallPhys => ballPhys;

    public void Initialize()
    {
        // OrderBy is stable: themes with equal keys keep the order their files were loaded in.
        listThemes.AddRange(ThemeFiles.ReadAll(Platform.Resources, Constants._themesSettings)
            .OrderBy(t => t.menuSettings.orderInMenu));
        if (PrefsCenter.CurrentTheme.Length == 0 && listThemes.Count > 0) PrefsCenter.CurrentTheme = listThemes[0].name;
        ReportMissingSceneParts();
        RestoreStoredTheme();
        levelsManager.CoinsSetUp();

        GameEvent.OnRestartGame += Reload;
        GameEvent.OnNewSpot += Reload;
        GameEvent.OnRestartLevel += Reload;
        MenuEvent.OnThemeChange += SetTheme;
        signalThemeSelect.Listen(SetTheme);
        settingsChanged.Listen(ApplyPalette);
    }

    public void Tick()
    {
        if (settings.currentTheme == themeCheck) return;
        themeCheck = settings.currentTheme;
        SetTheme(themeCheck.ToString());
    }

    /// <summary>Removes the listeners that Initialize added.</summary>
    public void Dispose()
    {
        settingsChanged.Unlisten(ApplyPalette);
        signalThemeSelect.Unlisten(SetTheme);
        MenuEvent.OnThemeChange -= SetTheme;
        EventHub.Remove(ref GameEvent.OnRestartGame, Reload);
        EventHub.Remove(ref GameEvent.OnNewSpot, Reload);
        EventHub.Remove<Action<bool>>(ref GameEvent.OnRestartLevel, Reload);
    }

    /// <summary>Gives the ball's collider the theme's physics material back (the hole swaps it for its own).</summary>
    public void Reload()
    {
        if (ballPhys is not null) ball.ColliderBall.SharedMaterial = ballPhys;
    }

    public void Reload(bool value) => Reload();

    /// <summary>Applies the theme of that name (case aside) and stores it as the current theme.</summary>
    public void SetTheme(string themeName)
    {
        themeName = themeName.ToLowerInvariant();
        var theme = Find(themeName);
        if (theme is null)
        {
            Log.Error("Theme " + themeName + " doesnt exist");
            return;
        }
        PrefsCenter.CurrentTheme = themeName;
        ApplyGround(theme.fieldsColors);
        ApplyWorldTextures(theme);
        ApplyTexts(theme.menuSettings);
        ApplyCoins(theme.coinSetting);
        ApplyBall(theme);
        ambience.Play(theme.ambience, theme.name);
        applied = theme;
        ApplyPalette();
    }

    /// <summary>The aim dots', the trajectory's and the coins' look: the safe palette's when it is on, else the theme's.</summary>
    public void ApplyPalette()
    {
        var safe = PrefsCenter.ColourBlindPalette ? settings.SafePalette : null;
        var own = applied?.ballSettings;
        if (safe is null && own is null) return;
        foreach (var dot in punchCursor.CursorDots)
        {
            dot.SetColorWithoutAlpha(safe?.dots ?? own!.colDotsPunchCursor);
            ShowPicture(dot, safe);
        }
        if (scSettings.PullTrajectLineRen is { } trajectory)
        {
            trajectory.StartColor = safe?.trajectoryStart ?? own!.colPullTrajectStartColor;
            trajectory.EndColor = safe?.trajectoryEnd ?? own!.colPullTrajectEndColor;
            if (trajectory.SharedMaterial is { } line)
            {
                lineTexture ??= line.MainTexture;
                line.MainTexture = safe?.trajectoryTexture ?? lineTexture;
            }
        }
        foreach (var level in levelsManager.PlayLevels)
            foreach (var coin in level.Coins)
                if (coin.CoinTrans.GetComponent<SpriteRenderer>() is { } renderer) ShowPicture(renderer, safe);
    }

    /// <summary>The renderer shows the palette's stand-in for the picture it was made with, else that picture.</summary>
    private void ShowPicture(SpriteRenderer renderer, Palette? safe)
    {
        if (!ownSprites.TryGetValue(renderer, out var own)) ownSprites[renderer] = own = renderer.Sprite;
        renderer.Sprite = safe?.SwapFor(own) ?? own;
    }

    private Theme? Find(string lowerName)
    {
        foreach (var theme in listThemes)
            if (theme.name.ToLowerInvariant() == lowerName) return theme;
        return null;
    }

    /// <summary>The first theme type whose name is the stored theme's becomes the current one and is applied.</summary>
    private void RestoreStoredTheme()
    {
        var stored = PrefsCenter.CurrentTheme;
        foreach (var type in Enum.GetValues<ThemesType>())
        {
            var typeName = type.ToString();
            if (typeName.ToLowerInvariant() != stored) continue;
            settings.currentTheme = type;
            SetTheme(typeName);
            return;
        }
    }

    private void ApplyGround(FieldColorsEditor colors)
    {
        SetColor(settings.GrassUpMat, colors.colUp);
        SetColor(settings.GrassMiddleMat, colors.colMiddle);
        SetColor(settings.ShadowMat, colors.colShadow);
        SetColor(settings.GroundMat, colors.colGround);
    }

    private void ApplyWorldTextures(Theme theme)
    {
        var t = theme.textures;
        ApplyTexture(theme, "backG", settings.BackGMat, t.backG);
        ApplyTexture(theme, "themeObj", settings.ThemeObjMat, t.themeObj);
        ApplyTexture(theme, "environ", settings.EnvironMat, t.environ);
        ApplyTexture(theme, "flag", settings.FlagMat, t.flag);
        ApplyTexture(theme, "holeAbove", settings.HoleAboveMat, t.holeAbove);
        ApplyTexture(theme, "holeUnder", settings.HoleUnderMat, t.holeUnder);
    }

    private static void ApplyTexture(Theme theme, string entry, Material? material, SavedTexture saved)
    {
        if (material is null) return;
        SetMainTexture(theme, entry, material, saved.pathTexture);
        material.MainColor = saved.color;
    }

    private void ApplyTexts(MenuEditorSettings menu)
    {
        menuHandler.TxtGameState.Color = menu.colTxtGameState;
        menuHandler.TxtLevelNumb.Color = menu.colTxtLevelHUD;
        (scSettings.LabelLevel ?? menuHandler.ScSettings.TxtLevel).Color = menu.colTxtLevelHUD;
        menuHandler.Indicator.Color = menu.colClockHUD;
        if (scSettings.ImgClock is { } clock) clock.Color = menu.colClockHUD;
        tapToStart.TxtTapToStart.Color = menu.colTapToStart;
        // The tutorial's instruction stands on the sky as the tap-to-start prompt does, so it takes the same colour.
        if (tutorial.txtTutorialState is { } instruction) instruction.Color = menu.colTapToStart;
    }

    private void ApplyCoins(CoinEditorSettings coins)
    {
        ball.CoinsChipIn = coins.chipIn;
        levelsManager.CoinMin = coins.min;
        levelsManager.CoinMax = coins.max;
    }

    private void ApplyBall(Theme theme)
    {
        var b = theme.ballSettings;
        if (settings.BallMat is { } ballMat)
        {
            SetMainTexture(theme, "ballPic", ballMat, b.ballPic.pathTexture);
            ballMat.SetColorWithoutAlpha(b.ballPic.color);
        }
        ball.RigidBall.GravityScale = b.Gravity;
        if (Load<PhysicsMaterial2D>(theme, "pathBallPh2dMat", b.pathBallPh2dMat) is { } physics)
        {
            ball.ColliderBall.SharedMaterial = physics;
            ballPhys = physics;
        }
        if (settings.TrailMat is { } trailMat) SetMainTexture(theme, "trailPicPath", trailMat, b.trailPicPath);
    }

    private void ReportMissingSceneParts()
    {
        if (scSettings.PullTrajectLineRen is null) Log.Error("ThemesController: pullTrajectLineRen is not set; the pull trajectory keeps its colours");
    }

    private static void SetColor(Material? material, Color color)
    {
        if (material is not null) material.MainColor = color;
    }

    /// <summary>A texture that cannot be loaded leaves the material's texture as it was.</summary>
    private static void SetMainTexture(Theme theme, string entry, Material material, string path)
    {
        if (Load<Texture>(theme, entry, path) is { } texture) material.SetTexture(_mainTex, texture);
    }

    private static T? Load<T>(Theme theme, string entry, string? path) where T : class
    {
        var asset = Tools.LoadFromRes<T>(path ?? "");
        if (asset is null) Log.Error($"Theme {theme.name}: {entry} '{path}' is no {typeof(T).Name} of the resources");
        return asset;
    }

    /// <summary>Designer values: the theme to show and the shared materials a theme changes.</summary>
    public sealed class Settings
    {
        public ThemesType currentTheme;
        public Material? grassUpMat;
        public Material? grassMiddleMat;
        public Material? shadowMat;
        public Material? groundMat;
        public Material? backGMat;
        public Material? themeObjMat;
        public Material? environMat;
        public Material? flagMat;
        public Material? holeAboveMat;
        public Material? holeUnder;
        public Material? ballMat;
        public Material? trailMat;
        public Palette? safePalette;

        public Material? GrassUpMat => grassUpMat;
        public Material? GrassMiddleMat => grassMiddleMat;
        public Material? ShadowMat => shadowMat;
        public Material? GroundMat => groundMat;
        public Material? BackGMat => backGMat;
        public Material? ThemeObjMat => themeObjMat;
        public Material? EnvironMat => environMat;
        public Material? FlagMat => flagMat;
        public Material? HoleAboveMat => holeAboveMat;
        public Material? HoleUnderMat => holeUnder;
        public Material? BallMat => ballMat;
        public Material? TrailMat => trailMat;

        /// <summary>The colours shown with the colour-blind-safe palette setting on; none leaves the theme's.</summary>
        public Palette? SafePalette => safePalette;
    }

    /// <summary>
    /// The look of the aim dots, the pull trajectory and the coins that stands out from every theme's ground and sky in
    /// every common kind of colour vision: their colours, and pictures with a dark rim round a light fill in place of the
    /// usual ones (each swap names the picture it replaces).
    /// </summary>
    public sealed class Palette
    {
        public Color dots = Color.White;
        public Color trajectoryStart = Color.White;
        public Color trajectoryEnd = Color.White;
        public Texture? trajectoryTexture;
        public SpriteSwap[] sprites = [];

        /// <summary>The picture that shows in place of <paramref name="sprite"/>, or null when none does.</summary>
        public Sprite? SwapFor(Sprite? sprite)
        {
            foreach (var swap in sprites)
                if (swap.from is not null && swap.from == sprite) return swap.to;
            return null;
        }
    }

    /// <summary>One picture of the safe palette and the one it stands in for.</summary>
    public sealed class SpriteSwap
    {
        public Sprite? from;
        public Sprite? to;
    }

    /// <summary>Scene parts that take the theme's colours.</summary>
    public sealed class SceneObjSettings
    {
        public UIImage? imgClock;
        public UIText? labelLevel;
        public LineRenderer? pullTrajectLineRen;

        /// <summary>A picture of the clock that takes the theme's clock colour beside the countdown fill; may be absent.</summary>
        public UIImage? ImgClock => imgClock;

        /// <summary>The label beside the level number; when not set, the menu handler's level label is coloured.</summary>
        public UIText? LabelLevel => labelLevel;

        /// <summary>The pull shot's dashed trajectory line.</summary>
        public LineRenderer? PullTrajectLineRen => pullTrajectLineRen;
    }
}
