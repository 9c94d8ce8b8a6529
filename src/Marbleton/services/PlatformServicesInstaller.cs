using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.Services;

/// <summary>
/// The platform services' bindings: the leaderboard and share settings services, the sound player, the ambience, and the
/// settings' effects on the whole game.
/// </summary>
internal sealed class PlatformServicesInstaller(GameParts parts) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (parts.HasFlag(GameParts.SocialSettings))
        {
            container.Bind<LeaderBoardSettings>().AsSingle();
            container.Bind<ShareSettings>().AsSingle();
        }
        if (parts.HasFlag(GameParts.Audio)) container.Bind<AudioPlayer>().AsSingle();
        if (parts.HasFlag(GameParts.Ambience))
        {
            container.BindRoles<AmbiencePlayer>(Roles.Tickable);
            container.Bind<AmbiencePlayer>().AsSingle();
        }
        if (parts.HasFlag(GameParts.Settings)) container.BindRoles<SettingsEffects>(Roles.Initializable | Roles.Disposable);
    }
}
