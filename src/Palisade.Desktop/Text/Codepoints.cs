namespace Palisade.Desktop.Text;

/// <summary>The characters every font atlas holds: printable ASCII, the Latin-1 letters and signs, and the typographic marks texts use.</summary>
internal static class Codepoints
{
    private static readonly int[] _extras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192];

    public static int[] Atlas { get; } = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. _extras];
}
