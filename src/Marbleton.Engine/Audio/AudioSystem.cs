using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Audio;

/// <summary>
/// The scene's sound output: the device the host picked, a master <see cref="Volume"/> and a <see cref="Muted"/> switch.
/// Both apply at once, to sounds already playing too. The frame loop calls <see cref="Update"/> once per frame.
/// Without this system in a scene, audio sources drop their plays silently.
/// </summary>
public sealed class AudioSystem : ISceneSystem
{
    private readonly List<AudioSource> sources = new();
    private float volume = 1f;
    private bool muted;

    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    /// <summary>Master volume 0..1, multiplied into every playback.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == volume) return;
            volume = v;
            RefreshSources();
        }
    }

    /// <summary>When on, everything keeps playing at volume 0.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (value == muted) return;
            muted = value;
            RefreshSources();
        }
    }

    private float Gain => muted ? 0f : volume;

    public int Play(AudioClip clip, float volume, bool loop) => Device.Play(clip, Math.Clamp(volume, 0f, 1f) * Gain, loop);

    public void Stop(int handle) => Device.Stop(handle);

    public bool IsPlaying(int handle) => handle != 0 && Device.IsPlaying(handle);

    public void SetVolume(int handle, float volume) => Device.SetVolume(handle, Math.Clamp(volume, 0f, 1f) * Gain);

    public void Update() => Device.Update();

    public void ComponentEnabled(Component component)
    {
        if (component is AudioSource source) sources.Add(source);
    }

    public void ComponentDisabled(Component component)
    {
        if (component is AudioSource source) sources.Remove(source);
    }

    private void RefreshSources()
    {
        for (var i = 0; i < sources.Count; i++) sources[i].ApplyVolume();
    }
}
