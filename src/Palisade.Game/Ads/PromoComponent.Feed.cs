using Palisade.Game.Ads.Feeds;
using Palisade.Platform.Services;

namespace Palisade.Game.Ads;

public abstract partial class PromoComponent
{
    /// <summary>How the examination of one feed ended.</summary>
    private protected enum Choice
    {
        /// <summary>Every game was looked at (whether or not one carried the counter's number).</summary>
        Done,

        /// <summary>The feed broke off: a game without a number or without one of its texts.</summary>
        Broken,

        /// <summary>The chosen game is this app; the fetch starts again for the next one.</summary>
        OwnEntry,
    }

    /// <summary>Reads the announced number of games; false when a count is no number, which ends the feed's processing.</summary>
    private bool ProcessGamesCount(IReadOnlyList<XmlFeedElement> nodes) => FeedNumber.TryReadCount(nodes, ref countAds);

    /// <summary>
    /// The most thumbnails one feed starts. A feed may list the counter's number on every one of thousands of games,
    /// and each would be a picture of up to <see cref="HttpFetchOptions.MaxPictureBytes"/> on the player's network; a
    /// normal feed lists each number once, and a few repeats still show as the feed means them.
    /// </summary>
    public const int MaxThumbnailsPerFeed = 4;

    /// <summary>
    /// Moves the counter on by one game (1, 2, ..., <see cref="countAds"/>, then 1 again) and starts a thumbnail for
    /// each game that carries the counter's number, unless that game is this app, up to
    /// <see cref="MaxThumbnailsPerFeed"/>; the rest of the feed is then passed over.
    /// </summary>
    private Choice ProcessGames(IReadOnlyList<XmlFeedElement> nodes)
    {
        Counter = Counter < countAds ? Counter + 1 : 1;
        int thumbnails = 0;
        foreach (var node in nodes)
        {
            if (!FeedNumber.TryRead(node.Attribute("id"), out short gameId))
                return Choice.Broken;
            if (gameId != Counter)
                continue;
            if (thumbnails == MaxThumbnailsPerFeed)
            {
                Engine.Log.Info($"{GetType().Name}: the feed lists more than {MaxThumbnailsPerFeed} games numbered {gameId}; the rest are passed over");
                return Choice.Done;
            }

            if (node.Child("promoText") is not { } text)
                return Choice.Broken;
            promoText = text.InnerText;
            if (node.Child("thumbURL") is not { } thumb)
                return Choice.Broken;
            thumbURL = thumb.InnerText;
            if (node.Child("Link") is not { } address)
                return Choice.Broken;
            link = address.InnerText;

            if (link.Contains(GameSettings.BundleIdentifier, StringComparison.Ordinal))
            {
                Engine.Log.Info(OwnEntryLine);
                return Choice.OwnEntry;
            }
            ThumbnailStarting(thumbURL);
            StartRoutine(setThumb(promoText, thumbURL));
            thumbnails++;
        }
        return Choice.Done;
    }

    /// <summary>Runs just before a thumbnail routine starts.</summary>
    private protected virtual void ThumbnailStarting(string thumb)
    {
    }
}
