using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Audio;

/// <summary>
/// The scene's sound output: the device the host picked, a master <see cref="Volume"/> and a <see cref="Muted"/> switch.
/// Both apply at once, to sounds already playing too. The frame loop calls <see cref="Update"/> once per frame.
/// Without this system in a scene, audio sources drop their plays silently.
/// </summary>
public sealed class AudioSystem : ISceneSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _volume = 1f;
    private bool _muted;

    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    /// <summary>Master volume 0..1, multiplied into every playback.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            RefreshSources();
        }
    }

    /// <summary>When on, everything keeps playing at volume 0.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value == _muted) return;
            _muted = value;
            RefreshSources();
        }
    }

    private float Gain => _muted ? 0f : _volume;

    public int Play(AudioClip clip, float volume, bool loop) => Device.Play(clip, Math.Clamp(volume, 0f, 1f) * Gain, loop);

    public void Stop(int handle) => Device.Stop(handle);

    public bool IsPlaying(int handle) => handle != 0 && Device.IsPlaying(handle);

    public void SetVolume(int handle, float volume) => Device.SetVolume(handle, Math.Clamp(volume, 0f, 1f) * Gain);

    public void Update() => Device.Update();

    public void ComponentEnabled(Component component)
    {
        if (component is AudioSource source) _sources.Add(source);
    }

    public void ComponentDisabled(Component component)
    {
        if (component is AudioSource source) _sources.Remove(source);
    }

    private void RefreshSources()
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].ApplyVolume();
    }
}
