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
/// CSV file in the profile folder (off the game thread) and names it in a notice once it is written. Stop closes the card.
/// </summary>
public sealed class MenuStateStatistics : MenuState
{
    private readonly SceneObjSettings scSettings;
    private readonly RunHistory history;
    private readonly AudioPlayer auPlayer;
    private readonly MenuStates backTo;
    private Task<HistoryFigures>? figures;
    private Task<string?>? export;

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

        public StatisticsScreen? Screen => screen;

        public FiguresView? Figures => figures;
    }
}
