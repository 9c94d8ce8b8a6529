using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Injection;

namespace Marbleton.Runs;

/// <summary>The runs' bindings, in every game: the run being played, the day's results, the random numbers of its course, the screens' choice of the next course, and the host's choices they start from.</summary>
internal sealed class RunsInstaller(GamePlatform platform) : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        container.BindInstance(platform);
        container.Bind<DailyResults>().AsSingle();
        container.Bind<CourseRun>().AsSingle();
        container.Bind<CourseRandom>().AsSingle();
        container.Bind<CourseChoice>().AsSingle();
    }
}
