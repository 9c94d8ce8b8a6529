/*
 * Checks the tweens of the in-game message and of the tap-to-start prompt by changing menu states
 * and running the fixture for set times. A message is made opaque, grows and fades; leaving its
 * state must put scale and colour back, even halfway through.
 */
using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Tweens;
using Marbleton.Menus;

namespace Marbleton.Tests.Menus;

[Collection("Statics")]
public sealed class ShowTextTests
{
    [Fact]
    public void A_text_left_invisible_is_shown_opaque_pops_and_fades_out()
    {
        using var f = new MenuFixture();
        var text = f.Shared.txtGameState;
        // Starts with zero alpha, as a finished fade leaves it; the state must restore the alpha
        // and keep the other channels.
        text.Color = new Color(1f, 0.8f, 0.2f, 0f);

        f.Handler.ChangeState(MenuStates.ShowText, "Chip in!");

        Assert.Equal("Chip in!", text.Text);
        Assert.Equal(new Color(1f, 0.8f, 0.2f, 1f), text.Color);
        Assert.True(text.Node.ActiveSelf);
        f.Run(0.3f);
        Assert.Equal(1.2f, text.Node.LocalScale.X, 0.02f);
        f.Run(0.9f);
        // At 0.3 s the scale is 1.2, and at 1.2 s in all it reaches 2.2 with the fade complete.
        Assert.Equal(2.2f, text.Node.LocalScale.X, 0.02f);
        Assert.Equal(0f, text.Color.A, 0.01f);
    }

    [Fact]
    public void Stop_puts_back_the_scale_and_colour_the_state_started_with()
    {
        using var f = new MenuFixture();
        var text = f.Shared.txtGameState;
        text.Color = Color.White;

        f.Handler.ChangeState(MenuStates.ShowText, "Out of bounds");
        // Stops partway through the animation, so there is a changed scale to put back.
        f.Run(0.5f);
        f.Handler.ChangeState(MenuStates.InGameStart);

        Assert.Equal(Vector3.One, text.Node.LocalScale);
        Assert.Equal(Color.White, text.Color);
        Assert.False(text.Node.ActiveSelf);
    }

    [Fact]
    public void Without_a_message_the_text_is_empty()
    {
        using var f = new MenuFixture();
        f.Shared.txtGameState.Text = "old";

        f.Handler.ChangeState(MenuStates.ShowText);

        Assert.Equal("", f.Shared.txtGameState.Text);
    }

    [Fact]
    public void A_fade_still_due_from_an_earlier_message_fades_the_next_one()
    {
        using var f = new MenuFixture();
        var text = f.Shared.txtGameState;
        f.Handler.ChangeState(MenuStates.ShowText, "First");
        f.Run(0.5f);

        f.Handler.ChangeState(MenuStates.ShowText, "Second");
        // Makes 1.2 s since the first message but only 0.7 s since the second, so the fade that
        // ends here is timed from the first.
        f.Run(0.7f);

        Assert.Equal("Second", text.Text);
        Assert.Equal(0f, text.Color.A, 0.01f);
    }

    [Fact]
    public void Stopping_tap_to_start_restores_the_prompt_and_clears_every_tween()
    {
        using var f = new MenuFixture();
        var prompt = f.Parts.stateTapToStart.txtTapToStart.Node;
        var other = f.Scene.CreateNode("Other");
        // At five seconds this unrelated tween would outlast the test, so a count of zero below
        // means that leaving the state clears the whole engine's tweens, not just the prompt's.
        other.TweenScale(3f, 5f);
        f.Handler.ChangeState(MenuStates.TapToStart);
        f.Run(0.25f);
        // Makes sure the prompt was really scaled, or its return to one would prove nothing.
        Assert.True(prompt.LocalScale.X > 1.05f);

        f.Handler.ChangeState(MenuStates.InGameStart);

        Assert.Equal(Vector3.One, prompt.LocalScale);
        Assert.False(f.Parts.stateTapToStart.panelTapToStart.ActiveSelf);
        Assert.Equal(0, f.Host.Engine.Tweens.ActiveCount);
    }
}
