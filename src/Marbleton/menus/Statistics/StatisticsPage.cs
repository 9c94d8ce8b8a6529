using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Menus.Statistics;

/// <summary>
/// A page of the statistics screen: a node under the screen's pages that carries this component. The screen shows one
/// page at a time and, when it has more than one, a tab for each with the page's title and icon. A page that fills
/// itself (a list of kept runs, say) does so when its node goes live, in its components' OnEnable.
/// </summary>
public sealed class StatisticsPage : Component
{
    public string Title { get; set; } = "";

    public Sprite? Icon { get; set; }
}
