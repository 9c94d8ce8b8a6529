using Marbleton.Engine.Audio;
using Marbleton.Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Marbleton.Engine.MonoGame.Audio;

/// <summary>
/// Plays clips on the sound card through MonoGame. Each clip becomes one <see cref="SoundEffect"/> (16-bit PCM) the first
/// time it is played; its instances are pooled and handed back by <see cref="Update"/> once they have finished, so steady
/// play allocates nothing. Create it through <see cref="AudioDeviceFactory.Create"/>, which falls back to silence.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    private sealed class Voice
    {
        public required SoundEffectInstance Instance;
        public required Stack<SoundEffectInstance> Pool;
    }

    private readonly Dictionary<AudioClip, (SoundEffect Effect, Stack<SoundEffectInstance> Pool)> _effects = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _lastHandle;

    /// <summary>Opens the sound card; throws <see cref="NoAudioHardwareException"/> when there is none.</summary>
    internal MonoGameAudioDevice()
    {
        // The first sound effect made opens the OpenAL device: make one now so a missing device shows here, not on a play.
        using var probe = new SoundEffect(new byte[2], 8000, AudioChannels.Mono);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var (effect, pool) = EffectOf(clip);
        SoundEffectInstance instance;
        try
        {
            instance = pool.Count > 0 ? pool.Pop() : effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            Log.Error($"Too many sounds at once: {clip.Name} is not played");
            return 0;
        }
        var handle = NextHandle();
        _voices[handle] = new Voice { Instance = instance, Pool = pool };
        return handle;
    }

    public void Stop(int handle)
    {
        if (!_voices.Remove(handle, out var voice)) return;
        voice.Instance.Stop();
        voice.Pool.Push(voice.Instance);
    }

    public bool IsPlaying(int handle) =>
        _voices.TryGetValue(handle, out var voice) && voice.Instance.State != SoundState.Stopped;

    public void SetVolume(int handle, float volume)
    {
        if (_voices.TryGetValue(handle, out var voice)) voice.Instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Update()
    {
        foreach (var (handle, voice) in _voices)
            if (voice.Instance.State == SoundState.Stopped) _finished.Add(handle);
        foreach (var handle in _finished) Stop(handle);
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) voice.Instance.Stop();
        _voices.Clear();
        foreach (var (effect, pool) in _effects.Values)
        {
            while (pool.Count > 0) pool.Pop().Dispose();
            effect.Dispose();
        }
        _effects.Clear();
    }

    private (SoundEffect, Stack<SoundEffectInstance>) EffectOf(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var entry)) return entry;
        var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        entry = (new SoundEffect(Pcm16.FromSamples(clip.Samples, clip.Channels), clip.SampleRate, channels), new Stack<SoundEffectInstance>());
        _effects[clip] = entry;
        return entry;
    }

    private int NextHandle()
    {
        do _lastHandle = _lastHandle == int.MaxValue ? 1 : _lastHandle + 1;
        while (_voices.ContainsKey(_lastHandle));
        return _lastHandle;
    }
}
