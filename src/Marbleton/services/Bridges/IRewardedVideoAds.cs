namespace Marbleton.Services.Bridges;

/// <summary>
/// A network of rewarded videos as the game's ads service uses it: whether a video can be played now, and playing it.
/// Its callbacks come on the main thread.
/// </summary>
public interface IRewardedVideoAds
{
    /// <summary>A video has loaded and can be played now.</summary>
    bool IsReady { get; }

    /// <summary>Plays the loaded video; <paramref name="watched"/> is called once it was watched to the end, never when it is skipped or fails.</summary>
    void Play(Action watched);
}
