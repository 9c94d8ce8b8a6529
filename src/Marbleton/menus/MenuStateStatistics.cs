using Marbleton.Core;
using Marbleton.Engine.UI;
using Marbleton.Menus.Statistics;
using Marbleton.Services;
using Marbleton.Services.Desktop;
using Marbleton.Services.History;
using Marbleton.Watch;

namespace Marbleton.Menus;

/// <summary>
/// The player's statistics over the dimmed backdrop: Start opens the card and asks the history for its figures (read
/// off the game thread); Update shows them once they are there. The back button returns to the screen it was opened
/// from (the game-over screen without bonuses, as the other screens do); the export button writes the history to a
/// CSV file in the profile folder (off the game thread) and names it in a notice once it is written. The second
/// page, when the game keeps runs, lists them to watch again or remove. Stop closes the card.
/// </summary>
public sealed class MenuStateStatistics : MenuState
{
    private readonly SceneObjSettings scSettings;
    private readonly RunHistory history;
    private readonly AudioPlayer auPlayer;
    private readonly MenuStates backTo;
    private readonly KeptRunsList? keptRunsList;
    private Task<HistoryFigures>? figures;
    private Task<string?>? export;

    /// <param name="keptRunsList">The list of kept runs on the screen's second page; none in a game that keeps no runs, which has no such page.</param>
    public MenuStateStatistics(MenuHandler menuHandler, SceneObjSettings scSettings, RunHistory history, AudioPlayer auPlayer,
        MenuStates backTo = MenuStates.TapToStart, KeptRunsList? keptRunsList = null)
        : base(menuHandler)
    {
        this.keptRunsList = keptRunsList;
        this.scSettings = scSettings;
        this.history = history;
        this.auPlayer = auPlayer;
        this.backTo = backTo;
    }

    public override void Start()
    {
        menuHandler.BackGroundFaded.SetActive(true);
        if (scSettings.KeptRuns is { } page) page.Enabled = keptRunsList is not null;
        if (scSettings.Screen is { } screen) screen.PageShown += PageShown;
        scSettings.Screen?.Open();
        scSettings.Figures?.ShowReading();
        figures = history.ReadFigures(DateOnly.FromDateTime(DateTime.Now));
        MenuEventStatistics.OnBtnBack += ClickBack;
        MenuEventStatistics.OnBtnExport += ClickExport;
    }

    public override void Update()
    {
        if (export is { IsCompleted: true } written)
        {
            export = null;
            SayExported(written);
        }
        if (figures is not { IsCompleted: true } read) return;
        figures = null;
        scSettings.Figures?.Show(read.IsCompletedSuccessfully ? read.Result : HistoryFigures.Empty);
    }

    /// <summary>An export still being written when the screen closes says its notice when it is done.</summary>
    public override void Stop()
    {
        export?.ContinueWith(SayExported, TaskScheduler.Default);
        if (scSettings.Screen is { } screen) screen.PageShown -= PageShown;
        keptRunsList?.Hide();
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

    /// <summary>One export at a time, written by the history's worker; the notice names the file once it is written.</summary>
    public void ClickExport()
    {
        PlayClick();
        export ??= history.ExportCsv(PlayerDataFolder.Path, DateTime.Now);
    }

    /// <summary>The kept runs fill their page while it is shown.</summary>
    private void PageShown(StatisticsPage page)
    {
        if (keptRunsList is null) return;
        if (page == scSettings.KeptRuns && page.Node.GetComponent<UIRect>() is { } area) keptRunsList.Show(area);
        else keptRunsList.Hide();
    }

    private static void SayExported(Task<string?> written) =>
        ShareNotice.Post(written.IsCompletedSuccessfully && written.Result is { } path
            ? "History saved to " + path
            : "The history could not be saved; the log says why");

    private void PlayClick() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    /// <summary>The screen's parts on the canvas.</summary>
    public sealed class SceneObjSettings
    {
        public StatisticsScreen? screen;
        public FiguresView? figures;
        public StatisticsPage? keptRuns;

        public StatisticsScreen? Screen => screen;

        public FiguresView? Figures => figures;

        /// <summary>The page the list of kept runs is shown on.</summary>
        public StatisticsPage? KeptRuns => keptRuns;
    }
}
