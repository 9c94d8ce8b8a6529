using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Menus;
using Marbleton.Services;
using Marbleton.Themes;
using Velkir.BallTrajectory;

namespace Marbleton.ShotSearch;

/// <summary>
/// The game itself on a headless host, playing one hole template over and over: the main scene, the UI canvas and
/// both designer settings bundles from the content folder, installed and started as the executable does, with the
/// hole as the game's test level (the course does not advance), in the theme given (whose ball has its own physics
/// material and gravity) or in the one a new player starts with. After the first frame has started the hole, the lab
/// takes the game controller's part: each <see cref="Shoot"/> restarts the hole, puts the ball on the tee and
/// launches it as the controller would (along the aim cursor in the direction-and-power scheme, with the pull
/// control's throw velocity and no wind in the pull scheme), then runs the physics until the ball is holed, leaves
/// the view, comes to rest or runs out of time.
/// The lab's game is assembled as every game is (<see cref="MarbletonScene"/>), in memory; it takes over the
/// process-wide values (resources, clock, progress store, screen size, the static hubs) until it is disposed, which
/// puts them all back, so only one lab may run per process at a time.
/// </summary>
public sealed class ShotLab : IDisposable
{
    /// <summary>Of a hole's countdown, the seconds a player needs to aim before the ball flies.</summary>
    public const float AimReserveSeconds = 2f;

    /// <summary>Below this speed (units per second) for <see cref="RestSeconds"/> the ball counts as at rest.</summary>
    public const float RestSpeed = 0.02f;

    public const float RestSeconds = 1f;

    private readonly GlobalState globals = GlobalState.Save();
    private readonly HeadlessHost host;
    private readonly DiContainer container;
    private readonly ThemesController themes;
    private readonly Camera view;
    private ShotOutcome? ending;

    /// <param name="theme">A theme's name (case aside); none keeps the theme the game starts with.</param>
    public ShotLab(ResourceLibrary resources, string holePath, string? theme = null)
    {
        host = new HeadlessHost(resources);
        Screen.Size = Screen.DefaultSize;
        var game = new GameComposition(host.Engine, new GamePlatform());
        PrefsCenter.IsTutorialPassed = true;

        var hole = Load<Node>(resources, holePath);
        container = MarbletonScene.Load(game, setup =>
        {
            // The start-up interstitial would hold the game's time while it covers the hole; the lab plays without it,
            // and asks the ads platform for nothing, so the search's log holds no advertising lines.
            setup.StartupInterstitial = false;
            foreach (var ads in setup.Main.GetComponentsInChildren<PlexaReq>()) ads.Enabled = false;
            setup.Installer.settings.levels.isLevelTest = true;
            setup.Installer.settings.levels.testLevel = hole;
            setup.GameAssets.gameController.useTapToStart = false;
        }) ?? throw new InvalidOperationException(
            "The game did not start from the content folder (the log says why); the check needs the game's own content.");
        host.Loop.Container = container;
        host.RunFrame();

        HoleName = hole.Name;
        Swing = container.Resolve<PunchStateRotate.Settings>();
        FlightSeconds = container.Resolve<MenuStateTimerShow.Settings>().TimeCountDown - AimReserveSeconds;
        Ball = container.Resolve<Ball>();
        Cursor = container.Resolve<PunchCursor>();
        Levels = container.Resolve<LevelsManager>();
        Pull = container.Resolve<GameController.SceneSettings>().PullCtrlObj ?? throw Missing("the pull control", MarbletonScene.MainScenePath);
        themes = container.Resolve<ThemesController>();
        var wanted = theme ?? PrefsCenter.CurrentTheme;
        var applied = themes.ListThemes.FirstOrDefault(t => t.name.Equals(wanted, StringComparison.OrdinalIgnoreCase))
            ?? throw Missing($"theme named '{wanted}'", Constants._themesSettings);
        if (theme is not null) themes.SetTheme(applied.name);
        ThemeName = applied.name;
        TeeBallPosition = BallPosition;
        view = Camera.Main ?? throw Missing("a main camera", MarbletonScene.MainScenePath);

        // From here on the lab plays the controller's part, so the controller must not hear how shots end.
        container.Resolve<GameController>().Dispose();
        GameEvent.OnLevelComplete += _ => ending ??= ShotOutcome.Holed;
        GameEvent.OnOutOfBounds += () => ending ??= ShotOutcome.OutOfBounds;
    }

    public string HoleName { get; }

    /// <summary>The theme the hole is played in.</summary>
    public string ThemeName { get; }
    public HeadlessHost Host => host;
    public Ball Ball { get; }
    public PunchCursor Cursor { get; }
    public LevelsManager Levels { get; }
    public PullCtrl Pull { get; }
    public PunchStateRotate.Settings Swing { get; }
    public Level Hole => Levels.CurrentLevel!;

    /// <summary>The longest flight that still beats the hole's countdown, seconds.</summary>
    public float FlightSeconds { get; }

    /// <summary>The power steps of the direction-and-power scheme: one per aim dot.</summary>
    public int PowerSteps => Cursor.CursorDots.Count;

    public Vector2 BallPosition => new(Ball.Position.X, Ball.Position.Y);

    /// <summary>Where the ball rests on the tee, before every shot.</summary>
    public Vector2 TeeBallPosition { get; }

    /// <summary>
    /// Whether a player can make the pull: the handle, pulled back from the ball on the tee, stays inside the view,
    /// where the pointer that drags it has to be. The view is that of the desktop's default window; its width is the
    /// same in every window shape and the hole sits on its bottom edge, so the room behind the ball is too.
    /// </summary>
    public bool CanPull(float angle, float distance)
    {
        var handle = TeeBallPosition - Direction(angle) * distance;
        var p = view.WorldToViewportPoint(new Vector3(handle, 0f));
        return p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
    }

    /// <summary>
    /// The hole as a new hole begins: coins back, flag standing, the theme's physics material back on the ball (as the
    /// themes service does at a new spot), the ball resting on the tee out of the simulation and without spin.
    /// </summary>
    public void PlaceOnTee()
    {
        Levels.RestartLevel(Hole, true);
        themes.Reload();
        Ball.ChangeState(BallStates.Start);
        Ball.RigidBall.AngularVelocity = 0f;
        ending = null;
    }

    /// <summary>Puts the ball on the tee and launches it, without running any time.</summary>
    public void Launch(Shot shot)
    {
        PlaceOnTee();
        if (shot.Scheme == BallCtrlTypes.Pull) LaunchPull(shot);
        else LaunchAlongCursor(shot);
    }

    /// <summary>Puts the ball at a point of the hole and sends it off with a ready velocity, as a pull throw without wind does.</summary>
    public void LaunchFrom(Vector2 position, Vector2 velocity)
    {
        PlaceOnTee();
        Ball.TransBall.SetPos2D(position.X, position.Y);
        Ball.ChangeState(BallStates.Punched, BallCtrlTypes.Pull, velocity.X, velocity.Y);
    }

    /// <summary>
    /// Plays a shot to its end. By default only the physics runs, step by fixed step, with its contact callbacks (all
    /// that moves the ball or decides the outcome); with <paramref name="wholeFrames"/> the host runs whole frames.
    /// </summary>
    public ShotResult Shoot(Shot shot, bool wholeFrames = false)
    {
        Launch(shot);
        return Run(FlightSeconds, wholeFrames);
    }

    /// <summary>Runs the launched ball until it is holed, leaves the view, rests, or the given seconds have passed.</summary>
    public ShotResult Run(float seconds, bool wholeFrames = false)
    {
        var dt = wholeFrames ? HeadlessHost.FrameTime : GameClock.FixedStep;
        var elapsed = 0f;
        var resting = 0f;
        while (elapsed < seconds)
        {
            if (wholeFrames) host.RunFrame();
            else host.Engine.Physics.Step();
            elapsed += dt;
            if (ending is { } outcome) return new ShotResult(outcome, elapsed, BallPosition);
            resting = Ball.RigidBall.Velocity.Length() < RestSpeed ? resting + dt : 0f;
            if (resting >= RestSeconds) return new ShotResult(ShotOutcome.Stopped, elapsed, BallPosition);
        }
        return new ShotResult(ShotOutcome.TimeUp, elapsed, BallPosition);
    }

    /// <summary>As the controller's release: the cursor, frozen at the angle with the power given, hides, and the ball flies.</summary>
    private void LaunchAlongCursor(Shot shot)
    {
        Cursor.ChangeState(PunchStates.Rotate);
        Cursor.PunchDirHolder.SetAngleZ(shot.Angle);
        Cursor.PowerCoeff = (int)shot.Strength;
        Cursor.ChangeState(PunchStates.NotShown);
        Ball.ChangeState(BallStates.Punched);
    }

    /// <summary>As a release of the pull control with the handle pulled back the distance given, opposite the direction.</summary>
    private void LaunchPull(Shot shot)
    {
        Pull.SetPosPullStartPoint(Ball.Position);
        var anchor = Pull.PosPullingStart;
        var back = Direction(shot.Angle) * shot.Strength;
        var handle = Pull.dotHelper!;
        handle.Position = new Vector3(anchor.X - back.X, anchor.Y - back.Y, handle.Position.Z);
        var velocity = Pull.ThrowVelocity(shot.Strength);
        Ball.ChangeState(BallStates.Punched, BallCtrlTypes.Pull, velocity.X, velocity.Y);
    }

    private static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>Ends the lab's game and puts every process-wide value back as it was before the lab.</summary>
    public void Dispose()
    {
        container.Dispose();
        foreach (var root in host.Scene.Roots.ToArray()) host.Scene.Destroy(root);
        globals.Dispose();
    }

    private static T Load<T>(ResourceLibrary resources, string path) where T : class =>
        resources.Load<T>(path) ?? throw Missing($"a {typeof(T).Name}", path);

    private static InvalidOperationException Missing(string what, string path) =>
        new($"The content folder has no {what} at '{path}'; the check needs the game's own content.");
}
