using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Logging;

namespace Marbleton.Services;

/// <summary>
/// Plays sounds under the player's sound switch: with sound off they still play, at volume 0. The switch and each
/// sound's own volume go into that play alone; the source's volume is left as it is, so a sound never makes the
/// source's later sounds quieter.
/// </summary>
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

    /// <summary>Makes the sound the source's own clip and plays it from the beginning, at its volume (0 with sound off).</summary>
    public void PlayLong(AudioSource source, AudioClipHolder clipHolder)
    {
        source.Clip = clipHolder.Sound;
        source.Play(PrefsCenter.IsSoundOn ? clipHolder.Volume : 0f);
    }
}
