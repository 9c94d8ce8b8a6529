using Marbleton.Core;
using Marbleton.Engine.Input;
using Marbleton.Menus;
using GameStates = Marbleton.Core.GameController.GameStates;

namespace Marbleton.Tests.Core;

/// <summary>
/// A window closed under the game (the host's close after the last frame) books what the run left unbooked, once:
/// a run in play as the pause's Quit books it, a lost run whose booking waited for the next tick, and nothing where no
/// run is on or the run was booked already.
/// </summary>
[Collection("Statics")]
public sealed class WindowCloseBookingTests
{
    [Theory]
    [InlineData("tap to start", 0, 0)]
    [InlineData("hole in play", 1, 1)]
    [InlineData("paused", 1, 1)]
    [InlineData("between two holes", 1, 2)]
    [InlineData("lost, before its booking", 1, 1)]
    [InlineData("game over", 1, 1)]
    public void A_window_closed_under_the_game_books_the_run_it_leaves_once(string moment, int gameOvers, int points)
    {
        using var rig = new GameRig(r => r.Game.useTapToStart = moment == "tap to start");
        rig.Run(1f);
        var ended = 0;
        rig.Ctrl.RunEnded += _ => ended++;
        switch (moment)
        {
            case "paused":
                rig.Host.Keyboard.Stroke(Key.Escape);
                rig.Frames(3);
                Assert.True(rig.Pause.IsShown);
                break;
            case "between two holes":
                rig.Ctrl.LevelComplete(isGroundTouch: true);
                rig.Run(0.25f);
                break;
            case "lost, before its booking":
                rig.Ctrl.TimeUp();
                break;
            case "game over":
                rig.Ctrl.TimeUp();
                rig.Run(rig.Game.DurTxtState + 1f);
                Assert.Equal(MenuStates.GameOver, rig.Menu.State);
                ended = 0;
                break;
        }

        rig.Ctrl.BookRunAtClose();
        var booked = (PrefsCenter.GameOversCount, PrefsCenter.TotalPoints, ended);
        rig.Ctrl.BookRunAtClose();
        rig.Frames(3);

        // No tick follows a close, so the booking is all there by then; nothing books it twice.
        Assert.Equal((gameOvers, points, moment == "game over" ? 0 : gameOvers), booked);
        Assert.Equal(booked, (PrefsCenter.GameOversCount, PrefsCenter.TotalPoints, ended));
        Assert.Equal(gameOvers == 1 ? GameStates.GameOver : GameStates.TapToStart, rig.Ctrl.State);
    }
}
