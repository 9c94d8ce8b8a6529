using Marbleton.Engine.Audio;
using Marbleton.Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Marbleton.Engine.MonoGame.Audio;

/// <summary>
/// Plays clips on the sound card through MonoGame. Each clip becomes one <see cref="SoundEffect"/> the first time it is
/// played, made straight from the clip's own 16-bit samples; its instances are pooled and handed back by <see cref="Update"/> once they have finished, so steady
/// play allocates nothing. A clip at a sample rate the device does not take is resampled to one it does, or, when that
/// cannot be done, left out with one error line (<see cref="DeviceRate"/>); it then plays as nothing. Create it through
/// <see cref="AudioDeviceFactory.Create"/>, which falls back to silence.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>A playing instance and the pool it goes back to; a value, so a play allocates nothing.</summary>
    private readonly record struct Voice(SoundEffectInstance Instance, Stack<SoundEffectInstance> Pool);

    private readonly Dictionary<AudioClip, (SoundEffect Effect, Stack<SoundEffectInstance> Pool)> effects = new();
    private readonly HashSet<AudioClip> leftOut = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int lastHandle;

    /// <summary>Opens the sound card; throws <see cref="NoAudioHardwareException"/> when there is none.</summary>
    internal MonoGameAudioDevice()
    {
        // The first sound effect made opens the OpenAL device: make one now so a missing device shows here, not on a play.
        using var probe = new SoundEffect(new byte[2], 8000, AudioChannels.Mono);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (EffectOf(clip) is not var (effect, pool)) return 0;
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
        voices[handle] = new Voice(instance, pool);
        return handle;
    }

    public void Stop(int handle)
    {
        if (!voices.Remove(handle, out var voice)) return;
        voice.Instance.Stop();
        voice.Pool.Push(voice.Instance);
    }

    public bool IsPlaying(int handle) =>
        voices.TryGetValue(handle, out var voice) && voice.Instance.State != SoundState.Stopped;

    public void SetVolume(int handle, float volume)
    {
        if (voices.TryGetValue(handle, out var voice)) voice.Instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Update()
    {
        foreach (var (handle, voice) in voices)
            if (voice.Instance.State == SoundState.Stopped) finished.Add(handle);
        foreach (var handle in finished) Stop(handle);
        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Instance.Stop();
        voices.Clear();
        foreach (var (effect, pool) in effects.Values)
        {
            while (pool.Count > 0) pool.Pop().Dispose();
            effect.Dispose();
        }
        effects.Clear();
    }

    /// <summary>The clip's sound effect, made on its first play; null for a clip the device cannot play.</summary>
    private (SoundEffect, Stack<SoundEffectInstance>)? EffectOf(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var entry)) return entry;
        if (leftOut.Contains(clip)) return null;
        var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        var fitted = DeviceRate.Fit(clip, out var problem);
        try
        {
            if (fitted is var (pcm, rate))
            {
                var effect = new SoundEffect(pcm.Array, pcm.Offset, pcm.Count, rate, channels, 0, 0);
                entry = (effect, new Stack<SoundEffectInstance>());
                effects[clip] = entry;
                return entry;
            }
        }
        catch (ArgumentException e)
        {
            problem = e.Message;
        }
        leftOut.Add(clip);
        Log.Error($"Sound {clip.ResourcePath ?? clip.Name} cannot be played ({problem}); it is left out");
        return null;
    }

    private int NextHandle()
    {
        do lastHandle = lastHandle == int.MaxValue ? 1 : lastHandle + 1;
        while (voices.ContainsKey(lastHandle));
        return lastHandle;
    }
}
