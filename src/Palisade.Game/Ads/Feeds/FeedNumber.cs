using System.Globalization;
using Palisade.Platform.Services;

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

    /// <summary>
    /// Reads the announced number of games from the feed's count elements, the last one winning; false at the first
    /// count that is no number, which ends the feed's processing (the counts read before it stay taken).
    /// </summary>
    public static bool TryReadCount(IReadOnlyList<XmlFeedElement> counts, ref int countAds)
    {
        foreach (var node in counts)
        {
            if (!TryRead(node.Attribute("id"), out short count))
                return false;
            countAds = count;
        }
        return true;
    }
}
