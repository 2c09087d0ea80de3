using System.Buffers.Binary;
using System.IO.Compression;

namespace Palisade.Platform.Services;

/// <summary>
/// Checks, before the decoder runs, that a PNG's compressed pixel data expands to no more than its header's size can
/// need. The decoder grows its buffer for as long as the data keeps expanding, so a few megabytes of crafted data
/// would otherwise ask for gigabytes. Inflating once more into a counter costs little next to decoding.
/// </summary>
internal static class PngDataCheck
{
    private const int SignatureLength = 8;

    /// <summary>Null when the data fits the size, else the reason it does not.</summary>
    public static string? Check(ReadOnlySpan<byte> png, int width, int height)
    {
        byte[] compressed = CollectImageData(png);
        // Eight bytes a pixel (16-bit RGBA), a filter byte a row, and room for the seven passes of interlacing.
        long bound = (long)height * (1 + width * 8L) + 8L * (height + 8);
        try
        {
            using var inflater = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
            var sink = new byte[64 * 1024];
            long total = 0;
            int read;
            while ((read = inflater.Read(sink, 0, sink.Length)) > 0)
            {
                total += read;
                if (total > bound)
                    return $"PNG data expands past what {width}x{height} pixels need";
            }
            return null;
        }
        catch (InvalidDataException)
        {
            return "PNG data is damaged";
        }
    }

    // Chunks are length, type, data and checksum; the pixel data is every IDAT chunk's data, joined.
    private static byte[] CollectImageData(ReadOnlySpan<byte> png)
    {
        using var joined = new MemoryStream();
        int at = SignatureLength;
        while (at + 8 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(at, 4));
            if (length > png.Length - at - 8)
                break;
            var type = png.Slice(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
                joined.Write(png.Slice(at + 8, (int)length));
            else if (type.SequenceEqual("IEND"u8))
                break;
            at += 12 + (int)length;
        }
        return joined.ToArray();
    }
}
