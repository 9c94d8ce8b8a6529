using System.Globalization;
using Marbleton.Runs;

namespace Marbleton.Menus;

/// <summary>
/// The start of a hole: the in-game panel with a full clock and the level number, without backdrop or close button.
/// At the start of a run it is replaced in the frame it starts; between holes it stays while the camera moves on. The
/// panel's tag names a daily course or a code's for the whole run.
/// </summary>
public sealed class MenuStateStart : MenuState
{
    private readonly CourseRun run;

    public MenuStateStart(MenuHandler menuHandler, CourseRun run) : base(menuHandler) => this.run = run;

    public override void Start()
    {
        menuHandler.PanelInGame.SetActive(true);
        menuHandler.BackGroundFaded.SetActive(false);
        menuHandler.BtnClose.SetActive(false);
        menuHandler.Clock.Node.SetActive(true);
        menuHandler.Indicator.FillAmount = 1f;
        menuHandler.TxtLevelNumb.Text = menuHandler.LevelScore.ToString(CultureInfo.InvariantCulture);
        menuHandler.ScSettings.CourseTag?.Show(run);
    }

    public override void Stop() => menuHandler.PanelInGame.SetActive(false);
}
