using Marbleton.Engine.Audio;

namespace Marbleton.Desktop.Running;

/// <summary>Passes every request to the real device and counts the sounds started, for the run report.</summary>
internal sealed class CountingAudioDevice(IAudioDevice inner) : IAudioDevice
{
    public int SoundsPlayed { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        SoundsPlayed++;
        return inner.Play(clip, volume, loop);
    }

    public void Stop(int handle) => inner.Stop(handle);

    public bool IsPlaying(int handle) => inner.IsPlaying(handle);

    public void SetVolume(int handle, float volume) => inner.SetVolume(handle, volume);

    public void Update() => inner.Update();
}
