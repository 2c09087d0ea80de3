using System.Buffers.Binary;
using System.IO.Compression;

namespace Palisade.Platform.Tests.Services;

/// <summary>Small pictures made once with an image tool and kept here as text, plus headers built to measure.</summary>
internal static class PictureFixtures
{
    /// <summary>4x3, every pixel opaque red.</summary>
    public static readonly byte[] RedPng4x3 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAQAAAADCAYAAAC09K7GAAAAFUlEQVQI12P8z8DwnwEJMDGgAQwBAGFrAgRt0KvSAAAAAElFTkSuQmCC");

    /// <summary>32x32 noise, baseline JPEG, 526 bytes.</summary>
    public static readonly byte[] Jpeg32 = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAoHBwgHBgoICAgLCgoLDhgQDg0NDh0VFhEYIx8lJCIfIiEmKzcvJik0KSEiMEExNDk7Pj4+JS5ESUM8" +
        "SDc9Pjv/2wBDAQoLCw4NDhwQEBw7KCIoOzs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozs7Ozv/wAARCAAgACAD" +
        "ASIAAhEBAxEB/8QAGQABAAMBAQAAAAAAAAAAAAAABQMEBgEC/8QAJBAAAQMDBAIDAQAAAAAAAAAAAQIDEQAEIQUSEzEiQTJRwWH/xAAXAQEBAQEA" +
        "AAAAAAAAAAAAAAADBQIE/8QAHxEAAQQBBQEAAAAAAAAAAAAAAQACAwQREhMhMTJB/9oADAMBAAIRAxEAPwCW2uG7lQURCyIImKIvnuG5c2NqSYAO" +
        "aItdR4XdwUSnGCa93N+LreqfIDsHJrjFKWu/DeWrcE4jJaPJTDWolpAUk/H1+1O3qKeXlCpkd9Vn235zMfya6p5bavEgp+wKqVpTFweigt1NwZa7" +
        "hQ3dom0ueUIO0RJB6qq4AtyUevc1Y1hTsKSg7FJGSfyhX7sMNKBmduCD3QbutnaZ0LxHl3oJu1dKk7VJBE5BpFtjnBS3KQnOaz9veJXDgUEKgTNN" +
        "sPYSUGSfo1bq1RJGD9Ru3CzI7X//2Q==");

    /// <summary>Where the 32x32 JPEG's frame header keeps its height; the width follows it.</summary>
    private const int Jpeg32FrameSizeOffset = 163;

    /// <summary>A PNG signature and IHDR announcing the given size, with no pixel data at all.</summary>
    public static byte[] PngHeader(uint width, uint height)
    {
        byte[] bytes = [.. RedPng4x3.AsSpan(0, 33)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// A 1x1 PNG whose pixel data inflates to <paramref name="expandedBytes"/> zero bytes: a few kilobytes on the wire.
    /// Checksums are left zero; nothing on the way checks them.
    /// </summary>
    public static byte[] PngBomb(int expandedBytes)
    {
        var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            zlib.Write(new byte[expandedBytes]);
        var png = new MemoryStream();
        png.Write(PngHeader(1, 1));
        WriteChunk(png, "IDAT"u8, compressed.ToArray());
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(type);
        png.Write(data);
        png.Write(new byte[4]);
    }

    /// <summary>The 32x32 JPEG with its frame header claiming another size.</summary>
    public static byte[] JpegClaiming(ushort width, ushort height)
    {
        byte[] bytes = [.. Jpeg32];
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(Jpeg32FrameSizeOffset), height);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(Jpeg32FrameSizeOffset + 2), width);
        return bytes;
    }
}
