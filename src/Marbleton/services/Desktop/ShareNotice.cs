using System.Collections;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Services.Desktop;

/// <summary>
/// A short notice on screen after sharing. While live it listens to <see cref="OnShow"/>; each notice shows
/// <see cref="Box"/> with the text for <see cref="Seconds"/> of game time and hides it again.
/// </summary>
public sealed class ShareNotice : Component
{
    /// <summary>Raised with the notice's text; starts with a do-nothing handler.</summary>
    public static Action<string> OnShow = delegate { };

    private Routine? hiding;

    public Node? Box { get; set; }

    public UIText? Text { get; set; }

    public float Seconds { get; set; } = 4f;

    protected override void OnEnable()
    {
        OnShow += Show;
        Box?.SetActive(false);
    }

    protected override void OnDisable() => OnShow = (OnShow - new Action<string>(Show))!;

    public void Show(string text)
    {
        if (Box is null || Text is null)
        {
            Log.Error("ShareNotice has no Box or Text: " + text);
            return;
        }
        Text.Text = text;
        Box.SetActive(true);
        this.StopRoutine(hiding);
        hiding = this.StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(Seconds);
        Box?.SetActive(false);
    }
}
