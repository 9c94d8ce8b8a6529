using Marbleton.Engine.Audio;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Shot = Clip("Shot", seconds: 0.5f);
    private static readonly AudioClip Bounce = Clip("Bounce", seconds: 0.2f);

    private readonly Scene _scene = new();
    private readonly SilentAudioDevice _device = new();
    private readonly AudioSystem _audio;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _audio = _scene.AddSystem(new AudioSystem(_device));
        _source = _scene.CreateNode("Ball").AddComponent<AudioSource>();
    }

    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    [Fact]
    public void One_shots_overlap_at_volume_times_scale()
    {
        _source.Volume = 0.8f;

        _source.PlayOneShot(Shot, 0.5f);
        _source.PlayOneShot(Bounce);

        Assert.Equal(2, _device.PlayingCount);
        Assert.Equal([("Shot", 0.4f), ("Bounce", 0.8f)], _device.Plays.Select(p => (p.ClipName, p.Volume)));
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Play_replaces_the_previous_play_but_not_one_shots()
    {
        _source.Clip = Shot;
        _source.PlayOneShot(Bounce);
        _source.Play();
        var first = _device.Plays[^1].Handle;

        _source.Play();

        Assert.False(_device.IsPlaying(first));
        Assert.Equal(2, _device.PlayingCount);
        _source.Stop();
        Assert.Equal(0, _device.PlayingCount);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Sounds_end_after_their_length_unless_looping()
    {
        _source.Clip = Bounce;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Shot);

        _device.Advance(0.6f);

        Assert.Equal(1, _device.PlayingCount);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Mute_and_volume_apply_to_new_and_running_sounds()
    {
        _source.Mute = true;
        _source.PlayOneShot(Shot, 0.5f);
        Assert.Equal(0f, _device.Plays[0].Volume);

        _source.Mute = false;
        Assert.Equal(0.5f, _device.VolumeOf(_device.Plays[0].Handle));

        _source.Volume = 0f;
        Assert.Equal(0f, _device.VolumeOf(_device.Plays[0].Handle));
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Master_mute_silences_every_source()
    {
        _source.PlayOneShot(Shot);

        _audio.Muted = true;
        _source.PlayOneShot(Bounce);

        Assert.Equal(0f, _device.VolumeOf(_device.Plays[0].Handle));
        Assert.Equal(0f, _device.Plays[1].Volume);
        _audio.Muted = false;
        Assert.Equal(1f, _device.VolumeOf(_device.Plays[1].Handle));
    }

    [Fact]
    public void A_source_that_stops_being_live_stops_and_drops_plays()
    {
        _source.PlayOneShot(Shot);

        _source.Node.SetActive(false);
        _source.PlayOneShot(Shot);

        Assert.Equal(0, _device.PlayingCount);
        Assert.Single(_device.Plays);
    }

    [Fact]
    public void Without_an_audio_system_plays_are_dropped()
    {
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
        node.AddComponent(new AudioSource { Clip = Shot, Loop = true, PlayOnAwake = true });

        _scene.Add(node);

        Assert.Equal("Shot", Assert.Single(_device.Plays).ClipName);
        Assert.True(_device.Plays[0].Loop);
    }
}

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

        source.Play();
        source.PlayOneShot(null);

        Assert.Equal(2, log.Errors.Count());
        Assert.Empty(device.Plays);
    }
}
