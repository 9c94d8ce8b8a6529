/*
 * Checks the conversion between float samples and 16-bit bytes in both directions, with scale
 * 32767: clipping, NaN, partial frames and the extra negative value.
 */
using Marbleton.Engine.Audio;

namespace Marbleton.Engine.Tests.Audio;

public class Pcm16Tests
{
    /// <summary>
    /// 0.5 x 32767 is 16383.5, which rounds to 16384. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(2.5f, 32767)]   // out of range is clipped, not wrapped round
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.5f, 16384)]
    public void Samples_become_little_endian_16_bit_values(float sample, short expected)
    {
        var bytes = Pcm16.FromSamples([sample], 1);

        Assert.Equal(expected, BitConverter.ToInt16(bytes, 0));
    }

    [Fact]
    public void A_trailing_partial_stereo_frame_is_dropped()
    {
        // Three samples hold one whole stereo frame: 2 samples x 2 bytes = 4.
        Assert.Equal(4, Pcm16.FromSamples([0.1f, 0.2f, 0.3f], 2).Length);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(32767, 1f)]
    [InlineData(-32767, -1f)]
    [InlineData(-32768, -1f)]   // the one value past -1 is read as -1
    [InlineData(16384, 16384 / 32767f)]
    public void Values_read_back_as_floats(short value, float expected)
    {
        // The value sits in bytes 2 and 3, so reading it at index 1 shows that the index counts
        // samples, not bytes.
        var bytes = new byte[4];
        BitConverter.TryWriteBytes(bytes.AsSpan(2), value);

        Assert.Equal(expected, Pcm16.Sample(bytes, 1));
    }
}
