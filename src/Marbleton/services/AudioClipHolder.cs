using Marbleton.Engine.Audio;

namespace Marbleton.Services;

/// <summary>A sound and the volume a designer gave it.</summary>
public sealed class AudioClipHolder
{
    public AudioClip? sound;
    public float volume = 1f;

    public AudioClip? Sound => sound;
    public float Volume => volume;
}
