using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Menus.Statistics;

/// <summary>
/// The statistics screen's card, on the root of its template: <see cref="Open"/> shows it on its first page, every
/// child of <see cref="Pages"/> with an enabled <see cref="StatisticsPage"/> being one page; with more than one page a
/// row of tabs (copies of <see cref="TabTemplate"/> under <see cref="Tabs"/>) takes the title's place, and
/// <see cref="PageShown"/> says which page went live. Opened and closed by the statistics menu state.
/// </summary>
public sealed class StatisticsScreen : Component
{
    private readonly List<StatisticsPage> pages = new();
    private readonly List<StatisticsTab> tabs = new();
    private float tabsLaidFor;

    public Node? Pages { get; set; }

    public Node? Tabs { get; set; }

    public Node? TabTemplate { get; set; }

    /// <summary>The screen's title, shown when it has one page.</summary>
    public UIText? Title { get; set; }

    /// <summary>The widest a tab is; tabs share the width of <see cref="Tabs"/> when they do not fit.</summary>
    public float TabWidth { get; set; } = 360f;

    public float TabSpacing { get; set; } = 20f;

    public Color ActiveTabColor { get; set; } = Color.FromHex("#3DA5F4");

    public Color IdleTabColor { get; set; } = Color.FromHex("#B8C4D6");

    public StatisticsPage? Current { get; private set; }

    public IReadOnlyList<StatisticsPage> PageList => pages;

    public bool IsOpen => Node.ActiveSelf;

    /// <summary>Raised when a page is shown: on opening and on each tab pressed.</summary>
    public event Action<StatisticsPage>? PageShown;

    /// <summary>Shows the card on its first page; the card's layout runs as it goes live, so the tabs are laid after it.</summary>
    public void Open()
    {
        FindPages();
        Node.SetActive(true);
        LayTabs();
        if (pages.Count > 0) Show(pages[0]);
    }

    /// <summary>Lays the tabs again when the card's width changed (a resized window).</summary>
    protected override void Update()
    {
        if (TabsWidth != tabsLaidFor) LayTabs();
    }

    public void Close() => Node.SetActive(false);

    public void Show(StatisticsPage page)
    {
        Current = page;
        foreach (var p in pages) p.Node.SetActive(p == page);
        foreach (var tab in tabs)
            if (tab.Background is { } background) background.Color = tab.Page == page ? ActiveTabColor : IdleTabColor;
        PageShown?.Invoke(page);
    }

    private float TabsWidth => Tabs?.GetComponent<UIRect>()?.Size.X ?? 0f;

    private void FindPages()
    {
        pages.Clear();
        if (Pages is null) return;
        foreach (var child in Pages.Children)
            if (child.GetComponent<StatisticsPage>() is { Enabled: true } page) pages.Add(page);
            else child.SetActive(false);
    }

    private void LayTabs()
    {
        var several = pages.Count > 1 && Tabs is not null && TabTemplate is not null;
        Tabs?.SetActive(several);
        Title?.Node.SetActive(!several);
        tabsLaidFor = TabsWidth;
        if (!several) return;
        var width = MathF.Min(TabWidth, (tabsLaidFor - (pages.Count - 1) * TabSpacing) / pages.Count);
        for (var i = 0; i < pages.Count; i++)
        {
            if (i == tabs.Count) tabs.Add(Scene!.Instantiate(TabTemplate!, Tabs).GetComponent<StatisticsTab>()!);
            var tab = tabs[i];
            tab.Node.SetActive(true);
            tab.Screen = this;
            tab.Page = pages[i];
            if (tab.Label is { } label) label.Text = pages[i].Title;
            if (tab.Icon is { } icon) icon.Sprite = pages[i].Icon;
            if (tab.Node.GetComponent<UIRect>() is { } rect)
            {
                rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
                rect.AnchoredPosition = new Vector2((i - (pages.Count - 1) / 2f) * (width + TabSpacing), rect.AnchoredPosition.Y);
            }
        }
        for (var i = pages.Count; i < tabs.Count; i++) tabs[i].Node.SetActive(false);
    }
}
