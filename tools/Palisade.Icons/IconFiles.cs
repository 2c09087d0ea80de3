using System.Buffers.Binary;

namespace Palisade.Icons;

/// <summary>
/// The two icon containers the packages need, each holding PNG images as is: a Windows .ico (read by the compiler
/// into the executable's icon resource) and a macOS .icns (the application bundle's icon).
/// </summary>
internal static class IconFiles
{
    /// <summary>The .icns entry types that hold a PNG of a given side; the bundle's Finder and Dock views pick among them.</summary>
    public static readonly IReadOnlyDictionary<int, string> IcnsTypes = new Dictionary<int, string>
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10",
    };

    /// <summary>An .ico of the given square PNGs (sides 1 to 256), in the order given.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HeaderSize = 6, EntrySize = 16;
        int offset = HeaderSize + EntrySize * images.Count;
        var file = new byte[offset + images.Sum(i => i.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        for (int n = 0; n < images.Count; n++)
        {
            var (size, png) = images[n];
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 256);
            var entry = span.Slice(HeaderSize + EntrySize * n, EntrySize);
            // A side of 256 does not fit the byte and is written as 0, as the format says.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>An .icns of square PNGs whose sides are among <see cref="IcnsTypes"/>.</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HeaderSize = 8;
        var file = new byte[HeaderSize + images.Sum(i => HeaderSize + i.Png.Length)];
        var span = file.AsSpan();
        WriteHeader(span, "icns", file.Length);
        int offset = HeaderSize;
        foreach (var (size, png) in images)
        {
            if (!IcnsTypes.TryGetValue(size, out string? type))
                throw new ArgumentException($"an .icns holds no {size}-pixel PNG", nameof(images));
            WriteHeader(span[offset..], type, HeaderSize + png.Length);
            png.CopyTo(span[(offset + HeaderSize)..]);
            offset += HeaderSize + png.Length;
        }
        return file;
    }

    private static void WriteHeader(Span<byte> at, string type, int length)
    {
        for (int i = 0; i < 4; i++)
            at[i] = (byte)type[i];
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)length);
    }
}
