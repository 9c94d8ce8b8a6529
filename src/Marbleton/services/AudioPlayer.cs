using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Logging;

namespace Marbleton.Services;

/// <summary>Plays sounds under the player's sound switch: with sound off they still play, at volume 0.</summary>
public sealed class AudioPlayer
{
    public void Play(AudioSource? source, AudioClipHolder? clipHolder) => Play(source, clipHolder?.Sound, clipHolder?.Volume ?? 0f);

    public void Play(AudioSource? source, AudioClip? clip, float volume)
    {
        if (clip is null)
        {
            Log.Error("Clip is null");
            return;
        }
        if (source is null)
        {
            Log.Error("AudioSource is null");
            return;
        }
        source.PlayOneShot(clip, PrefsCenter.IsSoundOn ? volume : 0f);
    }

    public void PlayLong(AudioSource source, AudioClipHolder clipHolder)
    {
        source.Clip = clipHolder.Sound;
        source.Volume = PrefsCenter.IsSoundOn ? clipHolder.Volume : 0f;
        source.Play();
    }
}
