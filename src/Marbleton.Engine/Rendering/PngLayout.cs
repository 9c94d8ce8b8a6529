using System.Buffers.Binary;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// Checks that a file is laid out as a PNG (signature, an image header first, whole chunks, image data, an end chunk)
/// and reads its size, without inflating the image data: an emptied, cut short or foreign file is caught when it is
/// loaded, long before its pixels are needed.
/// </summary>
internal static class PngLayout
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The image's size, or null with what is wrong.</summary>
    public static (int Width, int Height)? Read(ReadOnlySpan<byte> file, out string? error)
    {
        error = Check(file, out var width, out var height);
        return error is null ? (width, height) : null;
    }

    private static string? Check(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature)) return "it does not start with the PNG signature";
        var at = Signature.Length;
        var chunks = 0;
        var imageData = false;
        while (true)
        {
            if (file.Length - at < 12) return "it ends in the middle of a chunk";
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = file.Slice(at + 4, 4);
            if (length > (uint)(file.Length - at - 12)) return "it ends in the middle of a chunk";
            var data = file.Slice(at + 8, (int)length);
            if (chunks++ == 0)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return "its first chunk is not an image header";
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (width <= 0 || height <= 0) return $"its header gives a size of {width}×{height}";
            }
            if (type.SequenceEqual("IDAT"u8)) imageData = true;
            if (type.SequenceEqual("IEND"u8)) return imageData ? null : "it holds no image data";
            at += 12 + (int)length;
        }
    }
}
