using System.Globalization;

namespace Palisade.Game.Ads.Feeds;

/// <summary>
/// The numbers the maker's feeds carry in their <c>id</c> attributes: decimal integers in the signed 16-bit range,
/// with white space around them and a sign allowed. Anything else is no number, and the reader stops at it.
/// </summary>
internal static class FeedNumber
{
    private const NumberStyles Style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    public static bool TryRead(string? text, out short value)
    {
        value = 0;
        return text is not null && short.TryParse(text, Style, CultureInfo.InvariantCulture, out value);
    }
}
