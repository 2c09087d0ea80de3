using Palisade.Game.Ads.Feeds;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Ads;

/// <summary>
/// A promotion that shows itself as soon as its thumbnail has arrived whole, with the game's text beside it: the
/// base of <see cref="PromoBanner"/> and <see cref="PromoIcon"/>. A tap opens the game and fetches the next one.
/// </summary>
public abstract class PromoTile : PromoComponent
{
    /// <summary>Where the thumbnail goes.</summary>
    public UiImage? promoImage;

    /// <summary>Where the game's text goes.</summary>
    private protected abstract UiText? TextWidget { get; }

    /// <summary>Bound to the promotion's button: opens the game shown, then fetches the feed anew.</summary>
    public void goPromoGame()
    {
        OpenLink();
        RequestFeed();
    }

    private protected override void Prepare() => SetShown(false);

    private protected override void ThumbnailStarting(string thumb) => Engine.Log.Info("starting thumb setting : " + LogText.Escape(thumb));

    // Only a picture that arrived whole and decoded is shown; a failed, short or undecodable one leaves the
    // promotion hidden and the widgets as they were.
    private protected override IEnumerator<object?> setThumb(string text, string thumb)
    {
        int fetch = CurrentFetch;
        var download = Fetches.Picture(Engine, thumb);
        yield return download.UntilDone();
        if (fetch != CurrentFetch || download.Whole is not { } picture)
            yield break;
        if (promoImage != null)
            promoImage!.Picture = picture;
        if (TextWidget is { } widget && widget != null)
            widget.Text = text;
        SetShown(true);
    }
}
