using System.Globalization;
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Services;

/// <summary>
/// The card drawn over the course in the share screenshot: the game's logo, the level reached and the best score, and a
/// line under the logo when one is given (a daily run's day).
/// <see cref="Show"/> fills it in and puts it in the first of its places (top centre, top left, top right, bottom left,
/// bottom right) that leaves the flag, the cup and the ball clear, or where it covers least of them;
/// <see cref="Hide"/> takes it away. Its box is hidden whenever the component goes live.
/// </summary>
public sealed class ShareCard : Component
{
    private static readonly Vector2[] Places = [new(0.5f, 1f), new(0f, 1f), new(1f, 1f), new(0f, 0f), new(1f, 0f)];

    public Node? Box { get; set; }

    public UIText? TxtLevel { get; set; }

    public UIText? TxtBest { get; set; }

    /// <summary>The line under the logo; shown only with a text, when the card grows by <see cref="LineHeight"/>.</summary>
    public UIText? TxtLine { get; set; }

    public float LineHeight { get; set; } = 60f;

    private float? plainHeight;

    /// <summary>Canvas units between the card and the edges of the screen.</summary>
    public float Margin { get; set; } = 36f;

    /// <summary>Whether the card is up.</summary>
    public bool IsShown => Box?.ActiveSelf == true;

    protected override void OnEnable() => Box?.SetActive(false);

    public void Show(int level, int best, string? line = null)
    {
        if (Box?.GetComponent<UIRect>() is not { } rect || TxtLevel is null || TxtBest is null)
        {
            Log.Error($"ShareCard on '{Node?.Path}' has no Box with a UIRect, TxtLevel or TxtBest: the screenshot shows the course alone");
            return;
        }
        TxtLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        TxtBest.Text = best.ToString(CultureInfo.InvariantCulture);
        var withLine = TxtLine is not null && !string.IsNullOrEmpty(line);
        plainHeight ??= rect.SizeDelta.Y;
        rect.SizeDelta = rect.SizeDelta with { Y = plainHeight.Value + (withLine ? LineHeight : 0f) };
        if (TxtLine is not null)
        {
            TxtLine.Text = line ?? "";
            TxtLine.Node.SetActive(withLine);
        }
        Box.SetActive(true);
        var hole = Scene is { } scene ? HoleOnScreen.Rects(scene) : [];
        var candidates = Places.Select(place => ScreenRectAt(rect, place)).ToList();
        MoveTo(rect, Places[ShareCardPlacement.Choose(candidates, hole)]);
    }

    public void Hide() => Box?.SetActive(false);

    private Rect ScreenRectAt(UIRect rect, Vector2 place)
    {
        MoveTo(rect, place);
        return rect.ScreenRect;
    }

    /// <summary>Anchors the card at a corner or edge of the screen, its margin away from it.</summary>
    private void MoveTo(UIRect rect, Vector2 place)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = place;
        rect.AnchoredPosition = (Vector2.One - 2f * place) * Margin;
    }
}
