namespace Marbleton.Engine.Audio;

/// <summary>
/// Where sounds are actually played: the backend's sound card, or <see cref="SilentAudioDevice"/> when headless.
/// A handle names one playback; handles are positive, 0 means "nothing was started".
/// Volumes are 0..1, already multiplied by the source's and the master volume.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the clip from its beginning and returns the playback's handle.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a playback; unknown or finished handles are ignored.</summary>
    void Stop(int handle);

    /// <summary>True until a playback has run to its end (never, when looping) or been stopped.</summary>
    bool IsPlaying(int handle);

    /// <summary>Changes the volume of a running playback.</summary>
    void SetVolume(int handle, float volume);

    /// <summary>Called once per frame by the frame loop: advances or reclaims finished playbacks.</summary>
    void Update();
}
