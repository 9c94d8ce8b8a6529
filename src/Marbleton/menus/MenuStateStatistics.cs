using Marbleton.Core;
using Marbleton.Menus.Statistics;
using Marbleton.Services;
using Marbleton.Services.Desktop;
using Marbleton.Services.History;

namespace Marbleton.Menus;

/// <summary>
/// The player's statistics over the dimmed backdrop: Start opens the card and asks the history for its figures (read
/// off the game thread); Update shows them once they are there. The back button returns to the screen it was opened
/// from (the game-over screen without bonuses, as the other screens do); the export button writes the history to a
/// CSV file in the profile folder and names it in a notice. Stop closes the card.
/// </summary>
public sealed class MenuStateStatistics : MenuState
{
    private readonly SceneObjSettings scSettings;
    private readonly RunHistory history;
    private readonly AudioPlayer auPlayer;
    private readonly MenuStates backTo;
    private Task<HistoryFigures>? figures;
    private Task? export;

    public MenuStateStatistics(MenuHandler menuHandler, SceneObjSettings scSettings, RunHistory history, AudioPlayer auPlayer,
        MenuStates backTo = MenuStates.TapToStart)
        : base(menuHandler)
    {
        this.scSettings = scSettings;
        this.history = history;
        this.auPlayer = auPlayer;
        this.backTo = backTo;
    }

    public override void Start()
    {
        menuHandler.BackGroundFaded.SetActive(true);
        scSettings.Screen?.Open();
        scSettings.Figures?.ShowReading();
        figures = history.ReadFigures(DateOnly.FromDateTime(DateTime.Now));
        MenuEventStatistics.OnBtnBack += ClickBack;
        MenuEventStatistics.OnBtnExport += ClickExport;
    }

    public override void Update()
    {
        if (figures is not { IsCompleted: true } read) return;
        figures = null;
        scSettings.Figures?.Show(read.IsCompletedSuccessfully ? read.Result : HistoryFigures.Empty);
    }

    public override void Stop()
    {
        MenuEventStatistics.OnBtnBack -= ClickBack;
        MenuEventStatistics.OnBtnExport -= ClickExport;
        scSettings.Screen?.Close();
        menuHandler.BackGroundFaded.SetActive(false);
    }

    public void ClickBack()
    {
        PlayClick();
        menuHandler.ChangeState(backTo);
    }

    /// <summary>One export at a time; the notice comes from the history's worker when the file is written.</summary>
    public void ClickExport()
    {
        PlayClick();
        if (export is { IsCompleted: false }) return;
        export = history.ExportCsv(PlayerDataFolder.Path, DateTime.Now).ContinueWith(written =>
            ShareNotice.Post(written.IsCompletedSuccessfully && written.Result is { } path
                ? "History saved to " + path
                : "The history could not be saved; the log says why"), TaskScheduler.Default);
    }

    private void PlayClick() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    /// <summary>The screen's parts on the canvas.</summary>
    public sealed class SceneObjSettings
    {
        public StatisticsScreen? screen;
        public FiguresView? figures;

        public StatisticsScreen? Screen => screen;

        public FiguresView? Figures => figures;
    }
}
