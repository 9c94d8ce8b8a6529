/*
 * Checks that a picture's opaque area, measured ahead by OpaqueAreaAhead, equals what
 * PictureOpaqueArea gives directly, and at what cost in reads and memory. CountedPicture supplies
 * a texture whose pixels come from a counting callback, so a test can tell how often they were
 * fetched. Start is called first, then Of asks for the result.
 */
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

public sealed class OpaqueAreaAheadTests
{
    /// <summary>A 4×4 picture read from a "file" that counts its reads: opaque in columns 1-2 of the top two rows.</summary>
    private sealed class CountedPicture
    {
        public int Reads;
        public Texture Texture { get; }
        public Sprite Sprite { get; }

        public CountedPicture(bool readable = true)
        {
            Texture = new Texture(4, 4, () =>
            {
                // Interlocked keeps the count exact if the callback runs on another thread.
                Interlocked.Increment(ref Reads);
                // Three bytes instead of the 64 a 4×4 RGBA picture needs, which stands for a
                // failed read.
                if (!readable) return new byte[3];
                var rgba = new byte[4 * 4 * 4];
                for (var y = 0; y < 2; y++)
                    for (var x = 1; x <= 2; x++) rgba[(y * 4 + x) * 4 + 3] = 255;
                return rgba;
            }, "Counted");
            Sprite = Sprite.Whole(Texture);
        }
    }

    /// <summary>
    /// Columns 1-2 of 4 give x from 0.25 to 0.75. Row 0 is the top but the rect's y counts upwards,
    /// so rows 0-1 give y from 0.5 to 1.
    /// </summary>
    private static readonly Rect TopMiddle = new(0.25f, 0.5f, 0.5f, 0.5f);

    [Fact]
    public void The_picture_measured_ahead_is_read_once_and_gives_what_measuring_it_now_gives()
    {
        var picture = new CountedPicture();
        var ahead = new OpaqueAreaAhead();
        ahead.Start(picture.Sprite);

        Assert.Equal(TopMiddle, ahead.Of(picture.Sprite));
        Assert.Equal(TopMiddle, ahead.Of(picture.Sprite));
        // Checked before the direct measuring below, whose own read would otherwise be counted.
        Assert.Equal(1, picture.Reads);
        Assert.Equal(TopMiddle, PictureOpaqueArea.Of(picture.Sprite));
    }

    [Fact]
    public void Another_picture_than_the_one_started_is_measured_itself()
    {
        var started = new CountedPicture();
        var other = new Texture(4, 4, new byte[4 * 4 * 4], "Clear");
        other.Pixels[(3 * 4 + 0) * 4 + 3] = 255; // the bottom-left pixel only
        var ahead = new OpaqueAreaAhead();
        ahead.Start(started.Sprite);

        Assert.Equal(new Rect(0f, 0f, 0.25f, 0.25f), ahead.Of(Sprite.Whole(other)));
        // Asking about another picture must not discard the result for the started one.
        Assert.Equal(TopMiddle, ahead.Of(started.Sprite));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Measuring_a_picture_from_a_file_leaves_its_pixels_to_the_drawing(bool readable)
    {
        var picture = new CountedPicture(readable);

        var area = PictureOpaqueArea.Of(picture.Sprite);

        // With unreadable pixels the whole picture counts as opaque.
        Assert.Equal(readable ? TopMiddle : new Rect(0f, 0f, 1f, 1f), area);
        Assert.False(picture.Texture.HasPixelsInMemory);
        Assert.True(picture.Texture.CanReleasePixels); // an unreadable read does not turn the picture into an edited one
    }
}
