using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Menus.Statistics;

/// <summary>One tab of the statistics screen, a copy of the screen's tab template: its button shows its page.</summary>
public sealed class StatisticsTab : Component
{
    public UIText? Label { get; set; }

    public UIImage? Icon { get; set; }

    public UIImage? Background { get; set; }

    /// <summary>The page the tab shows; set by the screen.</summary>
    public StatisticsPage? Page { get; internal set; }

    internal StatisticsScreen? Screen { get; set; }

    public void BtnSelect()
    {
        if (Screen is not null && Page is not null) Screen.Show(Page);
    }
}
