using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Audio;

/// <summary>
/// Plays clips from a node. <see cref="Play"/> plays the source's own <see cref="Clip"/>, replacing its previous Play;
/// <see cref="PlayOneShot"/> plays any clip on top of whatever is playing. Each play has its own volume scale, so one
/// sound never changes the loudness of the others; <see cref="Volume"/> and <see cref="Mute"/> apply at once to
/// everything the source is playing. Only a live source plays (a source on an inactive node drops its plays, like a
/// scene without an <see cref="AudioSystem"/>); when it stops being live it stops its sounds, and with
/// <see cref="PlayOnAwake"/> it starts its clip each time it becomes live.
/// </summary>
public sealed class AudioSource : Component
{
    private struct Voice
    {
        public int Handle;
        public float Scale;
    }

    private List<Voice> oneShots = new();
    private int playHandle;
    private float playScale = 1f;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Keeps playing but silent.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (Audio is not { } audio) return false;
            if (audio.IsPlaying(playHandle)) return true;
            foreach (var v in oneShots)
                if (audio.IsPlaying(v.Handle)) return true;
            return false;
        }
    }

    private AudioSystem? Audio => Scene?.TryGetSystem<AudioSystem>();

    private float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Plays <see cref="Clip"/> from its beginning at <see cref="Volume"/>, looping when <see cref="Loop"/> is set.</summary>
    public void Play() => Play(1f);

    /// <summary>Plays <see cref="Clip"/> from its beginning at Volume × volumeScale, looping when <see cref="Loop"/> is set.</summary>
    public void Play(float volumeScale)
    {
        if (Clip is null)
        {
            Log.Error($"AudioSource on '{Node?.Path}' was asked to play but has no clip");
            return;
        }
        if (!IsActiveAndEnabled || Audio is not { } audio) return;
        audio.Stop(playHandle);
        playScale = Math.Max(0f, volumeScale);
        playHandle = audio.Play(Clip, EffectiveVolume * playScale, Loop);
    }

    /// <summary>Plays clip once at Volume × volumeScale, overlapping the source's other sounds.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Error($"AudioSource on '{Node?.Path}' was asked to play a one-shot without a clip");
            return;
        }
        if (!IsActiveAndEnabled || Audio is not { } audio) return;
        ForgetFinishedOneShots(audio);
        var scale = Math.Max(0f, volumeScale);
        var handle = audio.Play(clip, EffectiveVolume * scale, loop: false);
        if (handle != 0) oneShots.Add(new Voice { Handle = handle, Scale = scale });
    }

    /// <summary>Stops the clip started by <see cref="Play"/> and every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        if (Audio is { } audio)
            foreach (var v in oneShots) audio.Stop(v.Handle);
        oneShots.Clear();
    }

    /// <summary>Stops only the clip started by <see cref="Play"/>; one-shots play on to their end.</summary>
    public void StopClip()
    {
        Audio?.Stop(playHandle);
        playHandle = 0;
    }

    private void ForgetFinishedOneShots(AudioSystem audio)
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
            if (!audio.IsPlaying(oneShots[i].Handle)) oneShots.RemoveAt(i);
    }

    internal void ApplyVolume()
    {
        if (Audio is not { } audio) return;
        if (playHandle != 0) audio.SetVolume(playHandle, EffectiveVolume * playScale);
        foreach (var v in oneShots) audio.SetVolume(v.Handle, EffectiveVolume * v.Scale);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected override void OnCloned()
    {
        oneShots = new List<Voice>();
        playHandle = 0;
    }
}
