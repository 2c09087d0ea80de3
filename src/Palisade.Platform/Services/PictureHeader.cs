using System.Buffers.Binary;

namespace Palisade.Platform.Services;

/// <summary>The format and size of a picture, read from its first bytes without decoding it.</summary>
internal enum PictureFormat
{
    Png,
    Jpeg,
}

internal readonly record struct PictureHeader(PictureFormat Format, int Width, int Height)
{
    // Stands for "any start-of-frame marker" when walking segments; 0x00 is never a marker.
    private const byte StartOfFrameSought = 0x00;

    public string FormatName => Format == PictureFormat.Png ? "PNG" : "JPEG";

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the header, or gives the reason the bytes are not a PNG or JPEG this reader understands.</summary>
    public static PictureHeader? TryRead(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.StartsWith(PngSignature))
            return ReadPng(data, out error);
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
            return ReadJpeg(data, out error);
        error = "Not a PNG or JPEG picture";
        return null;
    }

    /// <summary>
    /// Whether the picture's end marker is there: the IEND chunk of a PNG, the end-of-image marker of a JPEG. The
    /// decoder fills a cut-off picture with whatever it guesses, so a picture without its end is refused instead.
    /// </summary>
    public bool HasEnd(ReadOnlySpan<byte> data) => Format == PictureFormat.Png
        ? HasPngEnd(data)
        : HasJpegEnd(data);

    // The IEND chunk's type followed by its four checksum bytes.
    private static bool HasPngEnd(ReadOnlySpan<byte> data)
    {
        int end = data.LastIndexOf("IEND"u8);
        return end > 8 && end + 8 <= data.Length;
    }

    // Inside the compressed data every 0xFF byte is followed by 0x00 or a restart marker, so 0xFF 0xD9 after the
    // first start of scan can only be the end of the image (an embedded thumbnail sits before it, in its segment).
    private static bool HasJpegEnd(ReadOnlySpan<byte> data)
    {
        int scan = JpegSegmentStart(data, 0xDA);
        return scan > 0 && data[scan..].IndexOf([(byte)0xFF, (byte)0xD9]) > 0;
    }

    /// <summary>Where the first segment with the given marker starts, or -1; walks the segments from the start.</summary>
    private static int JpegSegmentStart(ReadOnlySpan<byte> data, byte wanted)
    {
        int at = 2;
        while (at + 4 <= data.Length && data[at] == 0xFF)
        {
            byte marker = data[at + 1];
            if (marker == 0xFF)
            {
                at++; // fill byte
                continue;
            }
            if (marker == wanted || (wanted == StartOfFrameSought && IsStartOfFrame(marker)))
                return at;
            if (marker is 0xDA or 0xD9)
                return -1; // image data or the end came first
            int segment = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 2, 2));
            if (segment < 2)
                return -1;
            at += 2 + segment;
        }
        return -1;
    }

    // The first chunk of a PNG is always IHDR, whose first eight bytes are the width and height.
    private static PictureHeader? ReadPng(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length < 24 || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "PNG header is incomplete";
            return null;
        }
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
        return Sized(PictureFormat.Png, width, height, out error);
    }

    // The first start-of-frame segment carries the height and then the width.
    private static PictureHeader? ReadJpeg(ReadOnlySpan<byte> data, out string? error)
    {
        int frame = JpegSegmentStart(data, StartOfFrameSought);
        if (frame < 0 || frame + 9 > data.Length)
        {
            error = "JPEG header is incomplete";
            return null;
        }
        uint height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(frame + 5, 2));
        uint width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(frame + 7, 2));
        return Sized(PictureFormat.Jpeg, width, height, out error);
    }

    private static bool IsStartOfFrame(byte marker) =>
        marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;

    private static PictureHeader? Sized(PictureFormat format, uint width, uint height, out string? error)
    {
        error = null;
        if (width == 0 || height == 0)
        {
            error = $"Picture has no pixels ({width}x{height})";
            return null;
        }
        if (width > PictureDecoder.MaxSide || height > PictureDecoder.MaxSide)
        {
            error = $"Picture too large: {width}x{height}, the limit is {PictureDecoder.MaxSide}x{PictureDecoder.MaxSide}";
            return null;
        }
        return new PictureHeader(format, (int)width, (int)height);
    }
}
