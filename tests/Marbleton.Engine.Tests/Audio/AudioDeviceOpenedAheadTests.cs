/*
 * Checks a wrapper that is given a function to open an audio device and forwards calls to what
 * that function returns. The tests pin down three points: construction does not wait for the
 * opening, disposal reaches the opened device, and a failed opening surfaces at the first call. A
 * recording device stands behind the wrapper and shows what arrived.
 */
using Marbleton.Engine.Audio;

namespace Marbleton.Engine.Tests.Audio;

public class AudioDeviceOpenedAheadTests
{
    private static readonly AudioClip Clip = new("Shot", 1000, 1, new byte[1000]);

    /// <summary>A silent device that says whether it was disposed.</summary>
    private sealed class RecordingDevice : IAudioDevice, IDisposable
    {
        public readonly SilentAudioDevice Inner = new();
        public bool Disposed;

        public int Play(AudioClip clip, float volume, bool loop) => Inner.Play(clip, volume, loop);
        public void Stop(int handle) => Inner.Stop(handle);
        public bool IsPlaying(int handle) => Inner.IsPlaying(handle);
        public void SetVolume(int handle, float volume) => Inner.SetVolume(handle, volume);
        public void Update() => Inner.Update();
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Making_it_does_not_wait_for_the_device_which_opens_once_and_takes_every_call()
    {
        var opened = 0;
        RecordingDevice? made = null;
        // Declared before the device, so it is disposed after it and outlives the opener that
        // waits on it.
        using var cardOpens = new ManualResetEventSlim();
        using var device = new AudioDeviceOpenedAhead(() =>
        {
            // Holds the opening back until the test sets the event. A constructor that waited for
            // its opener would hang here, because Set comes after construction.
            cardOpens.Wait();
            Interlocked.Increment(ref opened);
            return made = new RecordingDevice();
        });
        Assert.Equal(0, Volatile.Read(ref opened));
        cardOpens.Set();

        var handle = device.Play(Clip, 0.5f, loop: true);
        device.SetVolume(handle, 0.25f);
        device.Update();
        Assert.True(device.IsPlaying(handle));
        device.Stop(handle);

        Assert.False(device.IsPlaying(handle));
        Assert.Equal(1, opened);
        Assert.Same(made, device.Device);
        // The recorded play keeps its starting volume of 0.5; the later SetVolume to 0.25 does not
        // rewrite it.
        Assert.Equal([0.5f], made!.Inner.Plays.Select(p => p.Volume));
    }

    [Fact]
    public void Disposing_it_disposes_the_opened_device()
    {
        var made = new RecordingDevice();
        var device = new AudioDeviceOpenedAhead(() => made);

        // No call has used the device yet, so Dispose itself has to get hold of the opened one.
        device.Dispose();

        Assert.True(made.Disposed);
    }

    [Fact]
    public void A_device_that_fails_to_open_fails_the_first_call_with_its_own_error()
    {
        var device = new AudioDeviceOpenedAhead(() => throw new InvalidOperationException("no card"));

        // Construction must not throw. Assert.Throws accepts the exact type only, so an error
        // wrapped in an AggregateException would fail.
        var error = Assert.Throws<InvalidOperationException>(device.Update);
        Assert.Equal("no card", error.Message);
    }
}
