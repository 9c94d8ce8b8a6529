using Marbleton.Services.Bridges;

namespace Marbleton.Tests.Services;

/// <summary>
/// A rewarded-video network whose video is ready or not as the test says; a video that is playing ends when the test
/// lets it be watched to the end (or skips it, which reports nothing).
/// </summary>
internal sealed class FakeRewardedVideos : IRewardedVideoAds
{
    private Action? playing;

    public bool IsReady { get; set; } = true;

    /// <summary>How many videos were started.</summary>
    public int Plays { get; private set; }

    public bool IsPlaying => playing is not null;

    public void Play(Action watched)
    {
        Plays++;
        playing = watched;
    }

    public void WatchToTheEnd()
    {
        var watched = playing ?? throw new InvalidOperationException("No video is playing");
        playing = null;
        watched();
    }

    public void Skip() => playing = null;
}
