/*
 * Checks that DebugDevBuild.Log passes its text on, colour tag included, only while Log.IsDevBuild
 * is set.
 */
using Marbleton.Course;
using Marbleton.Engine.Logging;
using Marbleton.Services;

namespace Marbleton.Tests.Services;

/// <summary>
/// The build flag and the log are static, so this class shares a collection with others that touch
/// globals; xunit doesn't run those in parallel.
/// </summary>
[Collection("Statics")]
public sealed class DebugDevBuildTests : IDisposable
{
    private readonly PlatformScope platform = new();

    public void Dispose() => platform.Dispose();

    [Fact]
    public void A_development_build_writes_the_line_with_its_markup_as_information()
    {
        Log.IsDevBuild = true;
        using var log = Log.Capture();

        DebugDevBuild.Log("Authenticate LeaderBoards".StrColored(DebugColors.green));

        Assert.Equal([(LogLevel.Info, "<color=green>Authenticate LeaderBoards</color>")], log.Lines);
    }

    [Fact]
    public void A_release_build_writes_nothing()
    {
        Log.IsDevBuild = false;
        using var log = Log.Capture();

        DebugDevBuild.Log("ClickBtnAchievsShow");

        Assert.Empty(log.Lines);
    }
}
