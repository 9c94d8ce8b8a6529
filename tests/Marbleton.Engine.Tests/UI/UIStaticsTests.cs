/*
 * Checks engine parts that depend on static state: the current screen size, and the log. The
 * screen size is saved on construction and restored in Dispose, and the shared collection keeps
 * such tests from running at the same time.
 */
using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Engine.Tests.UI;

[Collection("Statics")]
public sealed class UIStaticsTests : IDisposable
{
    private readonly ScreenSize saved = Screen.Size;

    public void Dispose() => Screen.Size = saved;

    [Fact]
    public void Rects_and_the_dispatcher_follow_the_current_screen()
    {
        var ui = new ButtonFixture();
        var button = ui.Button("A", new Vector2(300, 300));
        Screen.SetSize(960, 540);

        Assert.Equal(0.5f, ui.Canvas.GetComponent<Canvas>()!.ScaleFactor);
        // At 960 / 1920 = 0.5 the 100-unit button centred on 300 becomes 50 pixels centred on 150,
        // so it starts at 125.
        Assert.Equal(new Rect(125, 125, 50, 50), button.Node.GetComponent<UIRect>()!.ScreenRect);
        ui.Dispatcher.Process(pressed: true, held: false, released: true, new Vector2(150, 150));
        Assert.Equal(1, ui.ClicksOf("A"));
        // The button's centre at full size now lies outside it.
        Assert.False(ui.Dispatcher.IsPointerOverUI(new Vector2(300, 300)));
    }

    [Fact]
    public void An_unknown_animator_parameter_is_reported_once()
    {
        var node = new Scene().CreateNode("Hand");
        var animator = (SpriteAnimator)node.AddComponent(new SpriteAnimator { Parameters = new() { ["IsHold"] = false } });
        using var log = Log.Capture();

        // Two calls with the undeclared name must leave a single error.
        animator.SetBool("IsHodl", true);
        animator.SetBool("IsHodl", false);
        animator.SetBool("IsHold", true);

        Assert.Contains("'IsHodl'", Assert.Single(log.Errors));
        Assert.True(animator.GetBool("IsHold"));
    }
}
