using System.Collections;
using System.Collections.Concurrent;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Services.Desktop;

/// <summary>
/// A short notice on screen after sharing or after a link that did not open. While live it listens to
/// <see cref="OnShow"/> and to <see cref="OnPost"/>, and every frame it shows what was posted from any thread since the
/// last; each notice shows <see cref="Box"/> with the text for <see cref="Seconds"/> of game time and hides it again.
/// </summary>
public sealed class ShareNotice : Component
{
    private readonly ConcurrentQueue<string> posted = new();

    /// <summary>Raised with the notice's text on the game's thread; starts with a do-nothing handler.</summary>
    public static Action<string> OnShow = delegate { };

    /// <summary>Raised with a notice's text from any thread (<see cref="Post"/>); starts with a do-nothing handler.</summary>
    public static Action<string> OnPost = delegate { };

    private Routine? hiding;

    public Node? Box { get; set; }

    public UIText? Text { get; set; }

    public float Seconds { get; set; } = 4f;

    /// <summary>Hands a notice over from any thread; a live notice shows it on the game's thread in the next frame.</summary>
    public static void Post(string text) => OnPost(text);

    protected override void OnEnable()
    {
        OnShow += Show;
        OnPost += posted.Enqueue;
        Box?.SetActive(false);
    }

    protected override void OnDisable()
    {
        OnShow = (OnShow - new Action<string>(Show))!;
        OnPost = (OnPost - new Action<string>(posted.Enqueue))!;
    }

    /// <summary>Shows the notices posted since the last frame, in order.</summary>
    protected override void Update()
    {
        while (posted.TryDequeue(out var text)) Show(text);
    }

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
