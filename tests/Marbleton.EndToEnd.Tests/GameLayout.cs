using System.Globalization;
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Marbleton.Menus;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// Where things are in the game's window, so that a window test can point at them: the game's own scene, built in this
/// process on the headless host as the executable builds it for a window of the given size, seed and scheme with a
/// fresh profile, then started with a tap. Positions are window pixels from the top-left, as xdotool takes them; the
/// settings screen's buttons are where they are once it is open.
/// It sets and puts back the process-wide statics, so its tests belong to the "Statics" collection.
/// </summary>
internal sealed class GameLayout
{
    private readonly Dictionary<(string Component, string Method), Vector2> buttons;

    private GameLayout(Vector2 ball, Dictionary<(string, string), Vector2> buttons)
    {
        Ball = ball;
        this.buttons = buttons;
    }

    /// <summary>The ball on the first hole's tee, once the game has started.</summary>
    public Vector2 Ball { get; }

    /// <summary>The start-up interstitial's close button.</summary>
    public Vector2 AdClose => Button("DesktopAds", "BtnClose");

    /// <summary>The centre of the button (shown or not) whose click calls the method of the component.</summary>
    public Vector2 Button(string component, string method) => buttons[(component, method)];

    /// <summary>Points as whole-pixel arguments for a script: x and y of each in turn.</summary>
    public static string[] Arguments(params Vector2[] points) =>
        [.. points.SelectMany(p => new[] { p.X, p.Y }).Select(v => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture))];

    public static GameLayout Of(int width, int height, int seed, BallCtrlTypes scheme)
    {
        using var globals = GlobalState.Save();
        using var log = Log.Capture();
        var host = new HeadlessHost(EngineServices.CreateResources(Path.Combine(AppContext.BaseDirectory, "Content")));
        try
        {
            Screen.SetSize(width, height);
            GameRandom.Shared.Seed(seed);
            var game = new GameComposition(host.Engine, new GamePlatform());
            using var container = MarbletonScene.Load(game, setup => setup.GameAssets.gameController.ballCtrlType = scheme)
                ?? throw new InvalidOperationException("The game's scene did not load: " + string.Join('\n', log.Errors));
            host.Loop.Container = container;
            host.RunFrame();
            host.Pointer.Click(new Vector2(width / 2f, height / 2f));
            host.RunFrames(3);
            var ballService = container.Resolve<Ball>();
            var ball = Camera.Main!.WorldToScreenPoint(ballService.Position);
            // The settings screen lays its rows out when it opens.
            container.Resolve<MenuHandler>().OpenSettings(MenuStates.InGameTimer);
            var buttons = new Dictionary<(string, string), Vector2>();
            foreach (var button in host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<UIButton>()))
            {
                var centre = button.Node.GetComponent<UIRect>()!.GetScreenRect(new Vector2(width, height)).Center;
                foreach (var call in button.OnClick) buttons.TryAdd((call.Component, call.Method), new Vector2(centre.X, height - centre.Y));
            }
            return new GameLayout(new Vector2(ball.X, height - ball.Y), buttons);
        }
        finally
        {
            foreach (var root in host.Scene.Roots.ToArray()) host.Scene.Destroy(root);
        }
    }
}
