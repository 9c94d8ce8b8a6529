using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Tests.Core;

namespace Marbleton.Tests.Menus;

/// <summary>
/// The menu's sounds in the real game, played by touch: the clock's tick in the low time of a hole plays on the same
/// source as the clicks and the game-over sound, and must leave them their own volumes.
/// </summary>
[Collection("Statics")]
public sealed class MenuSoundTests
{
    private const int MaxFrames = 2000;

    [Theory]
    [InlineData(true, "BtnClose")]
    [InlineData(true, "time up")]
    [InlineData(false, "BtnClose")]
    [InlineData(false, "time up")]
    public void After_the_clock_has_ticked_the_menu_sounds_play_at_their_own_volume(bool soundOn, string ending)
    {
        using var rig = new GameRig(_ =>
        {
            PrefsCenter.Sessions = 2; // not the first launch, which switches the sound on
            PrefsCenter.IsSoundOn = soundOn;
        });
        var tick = rig.MenuAssets.stateTimeShow.ClockTick;
        var click = rig.Menu.Click;
        rig.Frame();
        RunUntil(rig, () => rig.Host.Audio.Plays.Any(p => p.ClipName == tick.Sound!.Name));
        Assert.Equal(soundOn ? tick.Volume : 0f, Last(rig, tick).Volume, 5);

        if (ending == "BtnClose")
        {
            rig.Host.Pointer.Click(rig.ButtonCentre("BtnClose"));
            rig.Frames(2);
            var closeClick = Last(rig, click);
            Assert.Equal(soundOn ? click.Volume : 0f, closeClick.Volume, 5);
            Assert.True(rig.Host.Audio.IsPlaying(closeClick.Handle), "the close button's click plays on when the tick ends");
        }
        else
        {
            RunUntil(rig, () => rig.GameOverSounds == 1);
            Assert.Equal(soundOn ? rig.Game.ClipGameOver.Volume : 0f, Last(rig, rig.Game.ClipGameOver).Volume, 5);
        }
        RunUntil(rig, () => rig.Menu.State == MenuStates.GameOver);

        // With sound off the player switches it on; either way the next click is heard in full.
        rig.Host.Pointer.Click(rig.ButtonCentre(soundOn ? "BtnRestart" : "BtnSoundOn"));
        rig.Frames(2);
        Assert.True(PrefsCenter.IsSoundOn);
        Assert.Equal(click.Volume, Last(rig, click).Volume, 5);
    }

    private static AudioPlayRecord Last(GameRig rig, AudioClipHolder holder) =>
        rig.Host.Audio.Plays.Last(p => p.ClipName == holder.Sound!.Name);

    private static void RunUntil(GameRig rig, Func<bool> done)
    {
        for (var f = 0; f < MaxFrames && !done(); f++) rig.Frame();
        Assert.True(done(), "the game did not get there");
    }
}
