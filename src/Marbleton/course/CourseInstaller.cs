/*
 * Registers the course's services with the container, each one only when its flag is set in the
 * parts given. The services lean on one another: CameraCtrl rests the camera by the hole
 * LevelsManager holds as current and by the view size CameraRatioMaker sets.
 */
using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.Course;

/// <summary>The course's bindings: the camera's fit to the window, the level sequencing and the camera's moves.</summary>
internal sealed class CourseInstaller(GameParts parts) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        if (parts.HasFlag(GameParts.CameraFit))
        {
            container.BindRoles<CameraRatioMaker>(Roles.Initializable | Roles.Disposable);
            container.Bind<CameraRatioMaker>().AsSingle();
        }
        if (parts.HasFlag(GameParts.Levels))
        {
            container.BindRoles<LevelsManager>(Roles.Initializable | Roles.Tickable);
            container.Bind<LevelsManager>().AsSingle();
        }
        if (parts.HasFlag(GameParts.Camera))
        {
            // Tickable is needed for the arrival check that raises OnNewSpot, Disposable to unhook
            // Screen.Changed.
            container.BindRoles<CameraCtrl>(Roles.Initializable | Roles.Tickable | Roles.Disposable);
            container.Bind<CameraCtrl>().AsSingle();
        }
    }
}
