/*
 * Registers the wind, ball and aim cursor services with the container, each group only when its
 * GameParts flag is set.
 */
using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.BallAndShot;

/// <summary>The ball and shot's bindings: the wind, the ball with its states, the aim cursor with its states.</summary>
internal sealed class BallAndShotInstaller(GameParts parts) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (parts.HasFlag(GameParts.Wind))
        {
            container.Bind<WindSpeedGenerator>().AsSingle();
            container.BindRoles<WindSpeedGenerator>(Roles.Tickable);
        }
        // BallStatePunched takes a PunchCursor and a WindSpeedGenerator in its constructor, so
        // launching the ball needs those bound too.
        if (parts.HasFlag(GameParts.Ball))
        {
            // Initialize subscribes Ball to BallHooks and Tick runs its state's Update.
            container.BindRoles<Ball>(Roles.Initializable | Roles.Tickable);
            container.Bind<Ball>().AsSingle();
            container.Bind<BallStateFactory>().AsSingle();
        }
        if (parts.HasFlag(GameParts.Cursor))
        {
            container.BindRoles<PunchCursor>(Roles.Initializable | Roles.Tickable);
            container.Bind<PunchCursor>().AsSingle();
            container.Bind<PunchStateFactory>().AsSingle();
            // Cursor states get a bound factory each, while BallStateFactory instantiates ball
            // states by type.
            container.BindFactory<PunchStatePower, PunchStatePower.Factory>();
            container.BindFactory<PunchStateRotate, PunchStateRotate.Factory>();
            container.BindFactory<PunchStateNotShown, PunchStateNotShown.Factory>();
        }
    }
}
