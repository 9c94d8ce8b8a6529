namespace Marbleton.Engine.Audio;

/// <summary>
/// A sound device opened on a worker thread, so a host can build its game while the sound card opens; the first call
/// that needs the device waits for it (or opens it, when no worker has started yet), and a failure to open comes out
/// there. Disposing it disposes the opened device.
/// </summary>
public sealed class AudioDeviceOpenedAhead : IAudioDevice, IDisposable
{
    private readonly Task<IAudioDevice> opening;
    private IAudioDevice? device;

    public AudioDeviceOpenedAhead(Func<IAudioDevice> open) => opening = Task.Run(open);

    /// <summary>The opened device, waited for.</summary>
    public IAudioDevice Device => device ??= opening.GetAwaiter().GetResult();

    public int Play(AudioClip clip, float volume, bool loop) => Device.Play(clip, volume, loop);

    public void Stop(int handle) => Device.Stop(handle);

    public bool IsPlaying(int handle) => Device.IsPlaying(handle);

    public void SetVolume(int handle, float volume) => Device.SetVolume(handle, volume);

    public void Update() => Device.Update();

    public void Dispose() => (Device as IDisposable)?.Dispose();
}
