using System.Collections;
using System.Collections.Concurrent;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Services.Desktop;

/// <summary>
/// A short notice on screen after sharing or after a link that did not open. While live it listens to
/// <see cref="OnShow"/>, and every frame it shows what was <see cref="Post"/>ed from any thread since the last; each
/// notice shows <see cref="Box"/> with the text for <see cref="Seconds"/> of game time and hides it again.
/// </summary>
public sealed class ShareNotice : Component
{
    private static readonly ConcurrentQueue<string> posted = new();

    /// <summary>Raised with the notice's text on the game's thread; starts with a do-nothing handler.</summary>
    public static Action<string> OnShow = delegate { };

    private Routine? hiding;

    public Node? Box { get; set; }

    public UIText? Text { get; set; }

    public float Seconds { get; set; } = 4f;

    /// <summary>Queues a notice from any thread; it is raised on the game's thread in the next frame.</summary>
    public static void Post(string text) => posted.Enqueue(text);

    /// <summary>Raises every notice posted so far, in order (on the game's thread).</summary>
    public static void ShowPosted()
    {
        while (posted.TryDequeue(out var text)) OnShow(text);
    }

    protected override void OnEnable()
    {
        OnShow += Show;
        Box?.SetActive(false);
    }

    protected override void OnDisable() => OnShow = (OnShow - new Action<string>(Show))!;

    protected override void Update() => ShowPosted();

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

    /// <summary>Drops every listener and every posted notice; the process-wide state is shared by tests.</summary>
    internal static void ResetForTests()
    {
        OnShow = delegate { };
        posted.Clear();
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(Seconds);
        Box?.SetActive(false);
    }
}
