using StbImageSharp;

namespace Palisade.Platform.Services;

/// <summary>
/// Decodes PNG and JPEG pictures (recognised by their first bytes, whatever the server calls them) into RGBA. The size
/// is read from the header first and a picture over <see cref="MaxSide"/> on either side is refused before any
/// decoding, as is a PNG whose compressed data would expand past that size. Decoding is slow: call it on a worker thread. Never throws; faults come back as the error text.
/// </summary>
public static class PictureDecoder
{
    public const int MaxSide = 2048;

    public static FetchResult<Picture> Decode(byte[] data) => Decode(data, data.Length);

    /// <summary>Decodes the first <paramref name="length"/> bytes of <paramref name="data"/>.</summary>
    public static FetchResult<Picture> Decode(byte[] data, int length)
    {
        var header = PictureHeader.TryRead(data.AsSpan(0, length), out string? error);
        if (header is null)
            return FetchResult<Picture>.Failure(error!);
        string format = header.Value.FormatName;
        if (!header.Value.HasEnd(data.AsSpan(0, length)))
            return FetchResult<Picture>.Failure($"{format} picture is cut short");
        if (header.Value.Format == PictureFormat.Png
            && PngDataCheck.Check(data.AsSpan(0, length), header.Value.Width, header.Value.Height) is { } tooMuch)
            return FetchResult<Picture>.Failure(tooMuch);
        try
        {
            using var stream = new ClampedReadStream(data, length);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != header.Value.Width || image.Height != header.Value.Height)
                return FetchResult<Picture>.Failure($"{format} picture decodes to another size than its header says");
            return FetchResult<Picture>.Success(new Picture(image.Width, image.Height, image.Data));
        }
        catch (Exception ex)
        {
            return FetchResult<Picture>.Failure($"{format} picture cannot be decoded: {ex.Message}");
        }
    }
}
