using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Desktop.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Tweens;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Services.Desktop;
using Xunit.Abstractions;
using States = Marbleton.Core.GameController.GameStates;

namespace Marbleton.Soak.Tests;

/// <summary>
/// The whole game under seeded random presses, releases and drags, at random places and on the live buttons, for
/// many frames in each control scheme: no exception, no error line the content does not explain, the game's flow
/// only takes the steps of its design, every screen and aim state is one of the design's, and nothing piles up
/// (tweens, scene nodes) from one run to the next.
/// </summary>
[Collection("Statics")]
[Trait("Category", "Soak")]
public sealed class RandomInputSoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// The steps of the game's flow as seen from one frame to the next. A restart pressed on a screen waits to start
    /// and starts in the same frame, so it shows as one step from GameOver to Playing; the daily button of the
    /// tap-to-start screen starts the day's course the same way, one step from TapToStart to Playing.
    /// </summary>
    private static readonly HashSet<(States, States)> FlowSteps =
    [
        (States.TapToStart, States.WaitingToStart),
        (States.TapToStart, States.Playing),
        (States.WaitingToStart, States.Playing),
        (States.Playing, States.GameOver),
        (States.GameOver, States.WaitingToStart),
        (States.GameOver, States.Playing),
    ];

    [Theory]
    [InlineData(BallCtrlTypes.RotateAndPower, 11)]
    [InlineData(BallCtrlTypes.Pull, 12)]
    public void RandomPlayKeepsTheGameInItsDesign(BallCtrlTypes scheme, int seed)
    {
        var frames = 30_000 * SoakSize.Scale;
        using var log = Log.Capture();
        var opened = new UrlsNotOpened();
        RandomInput? input = null;
        using var game = new GameInProcess(seed, scheme, (engine, _) => input = new RandomInput(seed * 7919, engine.Scene),
            new GamePlatform { Links = opened });
        var menus = game.Container.Resolve<MenuHandler>();
        var cursor = game.Container.Resolve<PunchCursor>();
        var clicked = new HashSet<string>(StringComparer.Ordinal);
        var buttons = AllButtons(game);
        var live = new HashSet<string>(StringComparer.Ordinal);
        foreach (var button in buttons) button.Clicked += () => clicked.Add(button.Node.Path);

        var steps = new HashSet<(States, States)>();
        var screens = new HashSet<MenuStates>();
        var restartFigures = new List<SceneCensus>();
        var previous = game.Controller.State;
        var rateShown = 0;
        var lastScreen = menus.State;
        for (var frame = 0; frame < frames; frame++)
        {
            game.RunFrame();
            var state = game.Controller.State;
            Assert.True(Enum.IsDefined(state), $"frame {frame}: game state {state}");
            Assert.True(Enum.IsDefined(menus.State), $"frame {frame}: screen {menus.State}");
            Assert.True(Enum.IsDefined(cursor.CurrentState), $"frame {frame}: aim state {cursor.CurrentState}");
            if (menus.State != lastScreen && menus.State == MenuStates.RateUs) rateShown++;
            lastScreen = menus.State;
            screens.Add(menus.State);
            if (frame % 10 == 0)
                foreach (var button in buttons)
                    if (button.IsActiveAndEnabled && button.Interactable) live.Add(button.Node.Path);
            if (state != previous)
            {
                steps.Add((previous, state));
                if (previous == States.GameOver) restartFigures.Add(SceneCensus.Take(game.Engine));
                previous = state;
            }
        }

        var errors = log.Errors.ToList();
        output.WriteLine($"{scheme}: {frames} frames, {input!.ButtonPresses} presses on buttons, {restartFigures.Count} restarts, " +
            $"flow steps {string.Join(", ", steps)}, screens {string.Join(", ", screens)}, rate-us shown {rateShown} times, {errors.Count} error lines");
        output.WriteLine("buttons clicked: " + string.Join(", ", clicked.Order()));
        output.WriteLine("buttons live but never clicked: " + string.Join(", ", live.Except(clicked).Order()));
        Assert.All(steps, step => Assert.Contains(step, FlowSteps));
        Assert.Contains((States.Playing, States.GameOver), steps);
        Assert.True(restartFigures.Count >= 3, "random play should lose and restart runs: " + restartFigures.Count);
        Assert.All(errors, line => Assert.True(ContentErrors.IsExplained(line), "unexplained error line: " + line));
        // Presses land on a live button's centre; a button that is covered or still moving in at that moment may take
        // none. Most buttons that showed up must have been clicked; the rest are listed in the output.
        Assert.True(clicked.Count * 2 > live.Count, "random presses should click most buttons that showed up; not: " + string.Join(", ", live.Except(clicked)));
        // A screen may build its parts the first time it opens (the shop's tiles, the social panel); from the middle of
        // the soak on, every run leaves the scene as large as the one before.
        var settled = restartFigures.Skip(restartFigures.Count / 2).ToList();
        output.WriteLine("live at each restart: " + string.Join("; ", restartFigures));
        LiveObjects.AssertNoGrowth(restartFigures);
    }

    private static List<UIButton> AllButtons(GameInProcess game)
    {
        var buttons = new List<UIButton>();
        foreach (var root in game.Engine.Scene.Roots) buttons.AddRange(root.GetComponentsInChildren<UIButton>());
        return buttons;
    }
}
