/*
 * Exercises an audio source in a scene whose audio system plays into a silent device. The device
 * lists the plays it was given, with their starting volumes, and answers for the current state of
 * each handle, so tests can tell a sound that started quiet from one turned down later. Time
 * passes only when a test advances the device. The last class covers plays without a clip, which
 * are logged as errors.
 */
using Marbleton.Engine.Audio;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Shot = Clip("Shot", seconds: 0.5f);
    private static readonly AudioClip Bounce = Clip("Bounce", seconds: 0.2f);

    private readonly Scene scene = new();
    private readonly SilentAudioDevice device = new();
    private readonly AudioSystem audio;
    private readonly AudioSource source;

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with its own scene and an
    /// empty list of plays.
    /// </summary>
    public AudioSourceTests()
    {
        audio = scene.AddSystem(new AudioSystem(device));
        source = scene.CreateNode("Ball").AddComponent<AudioSource>();
    }

    /// <summary>
    /// Mono 16-bit at 1000 samples a second: 0.5 seconds gives 500 samples in 1000 bytes.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new byte[2 * (int)(seconds * 1000)]);

    [Fact]
    public void One_shots_overlap_at_volume_times_scale()
    {
        source.Volume = 0.8f;

        source.PlayOneShot(Shot, 0.5f);
        source.PlayOneShot(Bounce);

        Assert.Equal(2, device.PlayingCount);
        // 0.8 x 0.5 gives 0.4 for the first; the second has no scale and plays at the source's own
        // 0.8.
        Assert.Equal([("Shot", 0.4f), ("Bounce", 0.8f)], device.Plays.Select(p => (p.ClipName, p.Volume)));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_replaces_the_previous_play_but_not_one_shots()
    {
        source.Clip = Shot;
        source.PlayOneShot(Bounce);
        source.Play();
        // The one-shot came first in the list, so the last entry is the clip started by Play.
        var first = device.Plays[^1].Handle;

        source.Play();

        Assert.False(device.IsPlaying(first));
        // The two are the one-shot and the second Play. Stop below then ends both, one-shots
        // included.
        Assert.Equal(2, device.PlayingCount);
        source.Stop();
        Assert.Equal(0, device.PlayingCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sounds_end_after_their_length_unless_looping()
    {
        source.Clip = Bounce;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Shot);

        // 0.6 seconds outlasts the 0.5 second one-shot and runs the 0.2 second loop round several
        // times, so just the loop remains.
        device.Advance(0.6f);

        Assert.Equal(1, device.PlayingCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Mute_and_volume_apply_to_new_and_running_sounds()
    {
        source.Mute = true;
        // A muted source still starts the sound, at volume 0. That is why unmuting can bring it
        // back at its scale of 0.5.
        source.PlayOneShot(Shot, 0.5f);
        Assert.Equal(0f, device.Plays[0].Volume);

        source.Mute = false;
        Assert.Equal(0.5f, device.VolumeOf(device.Plays[0].Handle));

        source.Volume = 0f;
        Assert.Equal(0f, device.VolumeOf(device.Plays[0].Handle));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Master_mute_silences_every_source()
    {
        source.PlayOneShot(Shot);

        audio.Muted = true;
        // Started under the master mute, this sound must keep its own volume of 1 to return to
        // once the mute is lifted.
        source.PlayOneShot(Bounce);

        Assert.Equal(0f, device.VolumeOf(device.Plays[0].Handle));
        Assert.Equal(0f, device.Plays[1].Volume);
        audio.Muted = false;
        Assert.Equal(1f, device.VolumeOf(device.Plays[1].Handle));
    }

    [Fact]
    public void A_source_that_stops_being_live_stops_and_drops_plays()
    {
        source.PlayOneShot(Shot);

        source.Node.SetActive(false);
        // This play is dropped and not queued, so the device's list still holds one entry at the
        // end.
        source.PlayOneShot(Shot);

        Assert.Equal(0, device.PlayingCount);
        Assert.Single(device.Plays);
    }

    [Fact]
    public void Without_an_audio_system_plays_are_dropped()
    {
        // Hides the field of the same name: this source lives in a fresh scene to which no audio
        // system was added.
        var source = new Scene().CreateNode("Menu").AddComponent<AudioSource>();
        source.Clip = Shot;

        source.Play();
        source.PlayOneShot(Shot);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_goes_live()
    {
        var node = new Node("Music");
        // The component is fully set up before its node joins the scene, because joining is what
        // triggers the play.
        node.AddComponent(new AudioSource { Clip = Shot, Loop = true, PlayOnAwake = true });

        scene.Add(node);

        Assert.Equal("Shot", Assert.Single(device.Plays).ClipName);
        Assert.True(device.Plays[0].Loop);
    }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel, so the others in it cannot log errors
/// while this one counts them.
/// </summary>
[Collection("Statics")]
public sealed class AudioSourceErrorTests
{
    [Fact]
    public void Playing_without_a_clip_logs_an_error()
    {
        var scene = new Scene();
        var device = new SilentAudioDevice();
        scene.AddSystem(new AudioSystem(device));
        var source = scene.CreateNode("Menu").AddComponent<AudioSource>();
        using var log = Log.Capture();

        // The source has no clip set here, and the next call passes null; each logs one error and
        // neither reaches the device.
        source.Play();
        source.PlayOneShot(null);

        Assert.Equal(2, log.Errors.Count());
        Assert.Empty(device.Plays);
    }
}
