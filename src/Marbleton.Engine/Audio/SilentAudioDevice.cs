using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.Audio;

/// <summary>
/// An audio device that plays nothing but remembers every request, for the headless host and tests.
/// A playback counts as playing for its clip's length of device time (for ever when looping);
/// <see cref="Update"/> advances that time by the clock's real frame time (sounds play on while the game holds its
/// time, as they do on a sound card), <see cref="Advance"/> by any amount. Made without a record of plays (a long
/// headless run), a play allocates nothing.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private struct Voice
    {
        public AudioClip Clip;
        public bool Loop;
        public float Volume;
        public float Elapsed;
    }

    private readonly GameClock? clock;
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<AudioPlayRecord> plays = new();
    private readonly List<int> finished = new(16); // room for the sounds that end in one frame, so ending them allocates nothing
    private readonly bool keepsRecord;
    private int nextHandle = 1;

    public SilentAudioDevice(GameClock? clock = null, bool keepsRecord = true)
    {
        this.clock = clock;
        this.keepsRecord = keepsRecord;
    }

    /// <summary>Every play request so far, in order (none when made without a record).</summary>
    public IReadOnlyList<AudioPlayRecord> Plays => plays;

    /// <summary>Seconds the device has advanced.</summary>
    public float Time { get; private set; }

    public int PlayingCount => voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var handle = nextHandle++;
        if (keepsRecord) plays.Add(new AudioPlayRecord(handle, clip.Name, volume, loop, Time));
        if (loop || clip.Length > 0f)
            voices[handle] = new Voice { Clip = clip, Loop = loop, Volume = volume };
        return handle;
    }

    public void Stop(int handle) => voices.Remove(handle);

    public bool IsPlaying(int handle) => voices.ContainsKey(handle);

    public void SetVolume(int handle, float volume)
    {
        ref var voice = ref CollectionsMarshal.GetValueRefOrNullRef(voices, handle);
        if (!Unsafe.IsNullRef(ref voice)) voice.Volume = volume;
    }

    /// <summary>The current volume of a running playback, or 0 when it is not playing.</summary>
    public float VolumeOf(int handle) => voices.TryGetValue(handle, out var voice) ? voice.Volume : 0f;

    public void Update() => Advance(clock?.RealDeltaTime ?? 0f);

    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        Time += seconds;
        foreach (var handle in voices.Keys)
        {
            ref var voice = ref CollectionsMarshal.GetValueRefOrNullRef(voices, handle);
            voice.Elapsed += seconds;
            if (!voice.Loop && voice.Elapsed >= voice.Clip.Length) finished.Add(handle);
        }
        foreach (var handle in finished) voices.Remove(handle);
        finished.Clear();
    }
}
