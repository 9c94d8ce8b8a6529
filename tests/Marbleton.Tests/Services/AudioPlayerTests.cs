/*
 * Drives AudioPlayer against a silent device and reads what reached it: the clip, the volume and
 * whether the sound still runs. Play adds a one-shot over whatever the source is playing, while
 * PlayLong gives the source a new clip and stops the old one. Both take their volume from the
 * caller and from PrefsCenter.IsSoundOn at the moment of the call. That switch is a global, so
 * tests set it before they play and PlatformScope is disposed after them.
 */
using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Services;

namespace Marbleton.Tests.Services;

[Collection("Statics")]
public sealed class AudioPlayerTests : IDisposable
{
    private readonly PlatformScope platform = new();
    private readonly SilentAudioDevice device = new();
    private readonly AudioSource source = new();
    private readonly AudioPlayer player = new();

    /// <summary>
    /// The source needs a scene with an AudioSystem around it: that system hands its sounds to the
    /// silent device, whose Plays list the tests read.
    /// </summary>
    public AudioPlayerTests()
    {
        var scene = new Scene("Audio");
        scene.AddSystem(new AudioSystem(device));
        scene.CreateNode("Speaker").AddComponent(source);
    }

    public void Dispose() => platform.Dispose();

    /// <summary>A one-second clip, so a play stays running while the test looks.</summary>
    private static AudioClip Clip(string name) => new(name, 100, 1, new byte[200]);

    private static AudioClipHolder Holder(AudioClip? sound, float volume) => new() { sound = sound, volume = volume };

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0f)]
    public void Play_starts_a_one_shot_at_the_holder_s_volume_or_silently_with_sound_off(bool soundOn, float expected)
    {
        PrefsCenter.IsSoundOn = soundOn;

        player.Play(source, Holder(Clip("Coin"), 0.6f));

        // With sound off the play is still started, at volume 0, so one entry is expected either
        // way.
        var play = Assert.Single(device.Plays);
        Assert.Equal(("Coin", false), (play.ClipName, play.Loop));
        Assert.Equal(expected, play.Volume, 5);
    }

    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0f)]
    public void Play_with_a_clip_and_a_volume_follows_the_same_switch(bool soundOn, float expected)
    {
        PrefsCenter.IsSoundOn = soundOn;

        player.Play(source, Clip("Click"), 0.3f);

        Assert.Equal(expected, Assert.Single(device.Plays).Volume, 5);
    }

    [Fact]
    public void One_shots_overlap_what_the_source_is_playing()
    {
        PrefsCenter.IsSoundOn = true;
        player.PlayLong(source, Holder(Clip("TickLoop"), 1f));

        player.Play(source, Holder(Clip("Coin"), 1f));
        player.Play(source, Holder(Clip("Coin"), 1f));

        Assert.Equal(["TickLoop", "Coin", "Coin"], device.Plays.Select(p => p.ClipName));
        // All three still run: a one-shot stops neither the long sound nor the same clip started
        // just before it.
        Assert.Equal(3, device.PlayingCount);
    }

    /// <summary>
    /// With both missing only the clip is reported, so its check comes first; the source is named
    /// only when there is a clip.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Clip is null")]
    [InlineData(false, false, "Clip is null")]
    [InlineData(false, true, "AudioSource is null")]
    public void Play_checks_the_sound_first_then_the_source_and_plays_nothing(bool withSource, bool withSound, string error)
    {
        PrefsCenter.IsSoundOn = true;
        var source = withSource ? this.source : null;
        var clip = withSound ? Clip("Coin") : null;

        // Both overloads must give the same error; a capture of its own for each keeps one's line
        // out of the other's check.
        foreach (var play in new Action[] { () => player.Play(source, Holder(clip, 1f)), () => player.Play(source, clip, 1f) })
        {
            using var log = Log.Capture();
            play();
            Assert.Equal([(LogLevel.Error, error)], log.Lines);
        }
        Assert.Empty(device.Plays);
    }

    [Fact]
    public void Play_without_a_holder_is_a_missing_clip()
    {
        using var log = Log.Capture();

        player.Play(source, (AudioClipHolder?)null);

        Assert.Equal(["Clip is null"], log.Errors);
        Assert.Empty(device.Plays);
    }

    [Theory]
    [InlineData(true, 0.7f)]
    [InlineData(false, 0f)]
    public void PlayLong_makes_the_sound_the_source_s_own_and_replaces_what_it_played(bool soundOn, float expected)
    {
        PrefsCenter.IsSoundOn = soundOn;
        var tick = Clip("TickLoop");
        // The wind goes first so that there is something to replace: it becomes Plays[0], which
        // must have stopped by the end.
        player.PlayLong(source, Holder(Clip("Wind"), 1f));

        player.PlayLong(source, Holder(tick, 0.7f));

        Assert.Same(tick, source.Clip);
        Assert.Equal(1f, source.Volume); // the sound's volume is its own play's, not the source's
        var last = device.Plays[^1];
        Assert.Equal(("TickLoop", expected), (last.ClipName, last.Volume));
        Assert.Equal(1, device.PlayingCount); // the wind was stopped
        Assert.False(device.IsPlaying(device.Plays[0].Handle));
    }

    [Fact]
    public void Switching_the_sound_changes_only_later_sounds()
    {
        PrefsCenter.IsSoundOn = true;
        player.PlayLong(source, Holder(Clip("TickLoop"), 0.8f));
        player.Play(source, Holder(Clip("Coin"), 0.5f));

        // The two running sounds keep 0.8 and 0.5, as the switch counts only when a sound starts;
        // the next coin starts at 0.
        PrefsCenter.IsSoundOn = false;

        Assert.Equal(0.8f, device.VolumeOf(device.Plays[0].Handle), 5);
        Assert.Equal(0.5f, device.VolumeOf(device.Plays[1].Handle), 5);
        player.Play(source, Holder(Clip("Coin"), 0.5f));
        Assert.Equal(0f, device.Plays[^1].Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sounds_after_a_long_sound_play_at_their_own_volume_whatever_the_switch_was_for_it(bool soundOnForTheTick)
    {
        // A long sound started with the switch off plays at 0; were that 0 left on the source, the
        // click and the second tick would be silent as well.
        PrefsCenter.IsSoundOn = soundOnForTheTick;
        player.PlayLong(source, Holder(Clip("TickLoop"), 0.6f));
        source.StopClip();
        PrefsCenter.IsSoundOn = true;

        player.Play(source, Holder(Clip("Click"), 0.9f));
        player.PlayLong(source, Holder(Clip("TickLoop"), 0.3f));

        // The first long sound is skipped, as its volume depends on the case.
        Assert.Equal([("Click", 0.9f), ("TickLoop", 0.3f)], device.Plays.Skip(1).Select(p => (p.ClipName, p.Volume)));
    }
}
