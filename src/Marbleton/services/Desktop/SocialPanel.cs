using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Services.Desktop;

/// <summary>
/// The in-game panel of the local social service, with two lists: every configured achievement with its state, and
/// the best reported scores of the configured leaderboard, with those made on the relaxed countdown (its own
/// leaderboard) among them and marked. While live it listens to
/// <see cref="LocalSocialService.OnShowScreen"/>; each opening fills the list of the asked tab from the service and
/// shows <see cref="Screen"/>. Rows are copies of <see cref="RowTemplate"/> under <see cref="List"/>, all
/// <see cref="MaxRows"/> made when the panel starts (so the scene does not grow with the scores kept) and reused; a row has the children "Icon", "Title", "Detail", "State" and "Bar" (with "Bar/Fill").
/// </summary>
public sealed class SocialPanel : Component
{
    private readonly List<Node> rows = new();
    private LocalSocialService? service;
    private SocialTab tab;

    public Node? Screen { get; set; }

    public UIText? Title { get; set; }

    public Node? List { get; set; }

    public Node? RowTemplate { get; set; }

    public UIText? EmptyText { get; set; }

    public UIImage? TabAchievements { get; set; }

    public UIImage? TabLeaderboard { get; set; }

    public Color ActiveTabColor { get; set; } = Color.FromHex("#3DA5F4");

    public Color IdleTabColor { get; set; } = Color.FromHex("#B8C4D6");

    public Sprite? IconUnlocked { get; set; }

    public Sprite? IconLocked { get; set; }

    public Sprite? IconBestScore { get; set; }

    public Sprite? IconScore { get; set; }

    /// <summary>The mark of a score made with the relaxed countdown.</summary>
    public Sprite? IconRelaxedScore { get; set; }

    public Color RelaxedScoreColor { get; set; } = Color.FromHex("#4A90E2");

    /// <summary>Follows the date of a score made with the relaxed countdown.</summary>
    public string RelaxedText { get; set; } = "relaxed clock";

    public Color UnlockedColor { get; set; } = Color.FromHex("#3CB371");

    public Color LockedColor { get; set; } = Color.FromHex("#9AA5B8");

    public Color ScoreColor { get; set; } = Color.FromHex("#F5B731");

    /// <summary>Canvas units from one row's top to the next one's.</summary>
    public float RowHeight { get; set; } = 100f;

    /// <summary>The most rows the list shows.</summary>
    [Range(1, 100)]
    public int MaxRows { get; set; } = 6;

    public string AchievementsTitle { get; set; } = "Achievements";

    public string LeaderboardTitle { get; set; } = "Best scores";

    public string NoScoresText { get; set; } = "No scores yet";

    public string NoAchievementsText { get; set; } = "No achievements";

    /// <summary>The list being shown; meaningful while <see cref="IsOpen"/>.</summary>
    public SocialTab Tab => tab;

    public bool IsOpen => Screen is not null && Screen.ActiveSelf;

    protected override void Start()
    {
        if (RowTemplate is null || List is null) return;
        for (var i = 0; i < MaxRows; i++) RowAt(i).SetActive(false);
    }

    protected override void OnEnable()
    {
        LocalSocialService.OnShowScreen += Show;
        if (service is null) Screen?.SetActive(false);
    }

    protected override void OnDisable() =>
        LocalSocialService.OnShowScreen = (LocalSocialService.OnShowScreen - new Action<LocalSocialService, SocialTab>(Show))!;

    public void Show(LocalSocialService from, SocialTab shown)
    {
        if (Screen is null || List is null || RowTemplate is null)
        {
            Log.Error("SocialPanel is missing its Screen, List or RowTemplate: the panel is not shown");
            return;
        }
        service = from;
        tab = shown;
        Refill();
        Screen.SetActive(true);
    }

    public void BtnClose() => Screen?.SetActive(false);

    public void BtnShowAchievements() => SwitchTo(SocialTab.Achievements);

    public void BtnShowLeaderboard() => SwitchTo(SocialTab.Leaderboard);

    private void SwitchTo(SocialTab shown)
    {
        if (service is not null) Show(service, shown);
    }

    private void Refill()
    {
        if (Title is not null) Title.Text = tab == SocialTab.Achievements ? AchievementsTitle : LeaderboardTitle;
        if (TabAchievements is not null) TabAchievements.Color = tab == SocialTab.Achievements ? ActiveTabColor : IdleTabColor;
        if (TabLeaderboard is not null) TabLeaderboard.Color = tab == SocialTab.Leaderboard ? ActiveTabColor : IdleTabColor;
        var used = tab == SocialTab.Achievements ? FillAchievements() : FillScores();
        for (var i = used; i < rows.Count; i++) rows[i].SetActive(false);
        if (EmptyText is not null)
        {
            EmptyText.Text = tab == SocialTab.Achievements ? NoAchievementsText : NoScoresText;
            EmptyText.Node.SetActive(used == 0);
        }
    }

    private int FillAchievements()
    {
        var achievements = service!.Settings.Achievements;
        var count = Math.Min(achievements.Length, MaxRows);
        for (var i = 0; i < count; i++)
        {
            var a = achievements[i];
            var state = service.StateOf(a.Id);
            var row = new SocialRow(RowAt(i));
            var unlocked = state?.IsUnlocked == true;
            var counted = AchievementNames.IsCounted(a.NameAchievs);
            row.Set(unlocked ? IconUnlocked : IconLocked, unlocked ? UnlockedColor : LockedColor,
                a.Title.Length > 0 ? a.Title : a.NameAchievs, a.Description, AchievementStateText(a, state, counted));
            row.SetBar(!unlocked && counted, (float)((state?.Percent ?? 0.0) / 100.0));
        }
        return count;
    }

    private int FillScores()
    {
        var scores = BestScores();
        var count = Math.Min(scores.Count, MaxRows);
        for (var i = 0; i < count; i++)
        {
            var (entry, relaxed) = scores[i];
            var row = new SocialRow(RowAt(i));
            var level = $"Level {entry.Score.ToString(CultureInfo.InvariantCulture)}";
            if (relaxed) row.Set(IconRelaxedScore, RelaxedScoreColor, level, $"{DateText(entry.Date)} · {RelaxedText}", $"#{i + 1}");
            else row.Set(i == 0 ? IconBestScore : IconScore, ScoreColor, level, DateText(entry.Date), $"#{i + 1}");
            row.SetBar(false, 0f);
        }
        return count;
    }

    /// <summary>The scores of both leaderboards, best first (the earlier of two equal ones first).</summary>
    private List<(ScoreEntry Entry, bool Relaxed)> BestScores()
    {
        var settings = service!.Settings;
        var all = service.ScoresOf(settings.LeaderboardID).Select(e => (e, false)).ToList();
        if (settings.RelaxedLeaderboardID.Length > 0 && settings.RelaxedLeaderboardID != settings.LeaderboardID)
            all.AddRange(service.ScoresOf(settings.RelaxedLeaderboardID).Select(e => (e, true)));
        all.Sort(static (a, b) => a.Item1.Score != b.Item1.Score ? b.Item1.Score.CompareTo(a.Item1.Score) : a.Item1.Date.CompareTo(b.Item1.Date));
        return all;
    }

    private static string AchievementStateText(AchievementData a, AchievementState? state, bool counted)
    {
        if (state?.UnlockedAt is { } at) return "Unlocked " + DateText(at);
        if (counted) return $"{(state?.Steps ?? 0).ToString(CultureInfo.InvariantCulture)} / {a.Value.ToString(CultureInfo.InvariantCulture)}";
        return "Locked";
    }

    private static string DateText(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    private Node RowAt(int index)
    {
        while (rows.Count <= index)
        {
            var row = Scene!.Instantiate(RowTemplate!, List);
            row.Name = "Row" + rows.Count.ToString(CultureInfo.InvariantCulture);
            rows.Add(row);
        }
        var node = rows[index];
        if (node.GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -index * RowHeight);
        node.SetActive(true);
        return node;
    }
}
