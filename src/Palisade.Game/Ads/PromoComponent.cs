using Palisade.Game.Ads.Feeds;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Ads;

/// <summary>
/// What the three cross-promotion components share: the fetch of the maker's promotion feed, the rotating choice of
/// a game by a counter each type keeps for the run, and opening the chosen game's link. The variants add how they
/// prepare, what they log and how they show the thumbnail (see <see cref="CrossPromo"/>, <see cref="PromoBanner"/>,
/// <see cref="PromoIcon"/>).
/// </summary>
public abstract partial class PromoComponent : Component
{
    public const string CountPath = "games/count";
    public const string GamePath = "games/game";
    public const string DefaultAppleFeed = GameSettings.DefaultFeedHost + GameSettings.PromoApplePath;
    public const string DefaultGoogleFeed = GameSettings.DefaultFeedHost + GameSettings.PromoGooglePath;

    private protected string promoText = "";
    private protected string thumbURL = "";
    private protected string link = "";

    public string crossPromoXMLUrlIOS = DefaultAppleFeed;
    public string crossPromoXMLUrlWeb = DefaultGoogleFeed;
    public string crossPromoXMLUrlAndroid = DefaultGoogleFeed;

    private protected int countAds = 3;

    /// <summary>
    /// The most fetches one request makes while each finds this app's own entry. The feed's count is no bound: a feed
    /// may say 32767 and list nothing but this app, and every fetch of it costs the player's network and the
    /// maker's server.
    /// </summary>
    public const int MaxFetchesPerRequest = 4;

    /// <summary>The feed fetch on its way, if any; a component never has two.</summary>
    private PendingFetch<string>? _inFlight;

    /// <summary>Numbers the fetches asked for; what an older one brings after a newer one began is dropped.</summary>
    private int _fetch;

    /// <summary>The fetch under way; a thumbnail that arrives after a newer fetch has begun is dropped.</summary>
    private protected int CurrentFetch => _fetch;

    /// <summary>This type's game counter, shared by all its instances for the run.</summary>
    private protected abstract double Counter { get; set; }

    private protected abstract string ErrorPrefix { get; }

    private protected abstract string OwnEntryLine { get; }

    /// <summary>The fade control of this component's object; the promotion shows and hides through it.</summary>
    private protected CanvasGroup? Group => GetComponent<CanvasGroup>();

    protected override void OnFirstFrame() => RequestFeed();

    /// <summary>Step 1 of every fetch: hide, and whatever else the variant readies.</summary>
    private protected abstract void Prepare();

    /// <summary>Shows the thumbnail of one chosen game, with that game's texts.</summary>
    private protected abstract IEnumerator<object?> setThumb(string text, string thumb);

    /// <summary>
    /// Starts a fresh fetch of the feed, as a tap, a close or a screen asks for it. While an older fetch is still on
    /// its way, the promotion hides at once and the new fetch starts when the older one's answer (then dropped) is in,
    /// so taps in quick succession never pile up requests.
    /// </summary>
    private protected void RequestFeed()
    {
        _fetch++;
        if (_inFlight is { IsDone: false })
        {
            Prepare();
            return;
        }
        StartRoutine(Start(_fetch, ownEntries: 0));
    }

    /// <summary>Shows or hides the whole promotion; hidden, it takes no presses either.</summary>
    private protected void SetShown(bool shown)
    {
        if (Group is not { } group)
            return;
        group.Alpha = shown ? 1f : 0f;
        group.BlocksPointer = shown;
        group.Interactable = shown;
    }

    /// <summary>Opens the chosen game's link through the engine's browser, if it is an address that may be opened.</summary>
    private protected void OpenLink()
    {
        if (link.Length == 0)
            return;
        if (BrowserAddress.Check(link, out string? refusal) is null)
        {
            Engine.Log.Info($"{GetType().Name} refused a promoted link: {refusal}");
            return;
        }
        if (Engine.GetService<IBrowser>() is { } browser)
            browser.Open(link);
        else
            Engine.Log.Warning($"{GetType().Name} has no browser to open a page");
    }

    /// <summary>
    /// One fetch and choice. <paramref name="ownEntries"/> counts the fetches in a row that found this app's own
    /// entry; once they make a full round of the counter, or <see cref="MaxFetchesPerRequest"/>, the chain stops
    /// until the next fetch is asked for. A fetch that a newer one has replaced does nothing more when its result
    /// arrives than start the newer one.
    /// </summary>
    private IEnumerator<object?> Start(int fetch, int ownEntries)
    {
        Prepare();
        var platform = Engine.GetService<GameSettings>()?.Platform ?? DevicePlatform.Other;
        string url = FeedChoice.For(platform, crossPromoXMLUrlIOS, crossPromoXMLUrlWeb, crossPromoXMLUrlAndroid);
        var download = Fetches.Text(Engine, url);
        _inFlight = download;
        yield return download.UntilDone();
        if (fetch != _fetch)
        {
            // The newer fetch waited for this answer; it starts now, unless it was asked for after the answer came in
            // and so found nothing on its way and started by itself.
            if (_inFlight == download)
                StartRoutine(Start(_fetch, ownEntries: 0));
            yield break;
        }

        if (download.Result!.Error is { } error)
        {
            Engine.Log.Info(ErrorPrefix + LogText.Escape(error));
            yield break;
        }
        var parsed = XmlFeed.Parse(download.Result.Value);
        if (parsed.Value is not { } feed)
        {
            Engine.Log.Info(ErrorPrefix + LogText.Escape(parsed.Error!));
            yield break;
        }
        if (ProcessGamesCount(feed.Select(CountPath)) && ProcessGames(feed.Select(GamePath)) == Choice.OwnEntry)
            RestartAfterOwnEntry(fetch, ownEntries + 1);
        FeedProcessed();
    }

    /// <summary>Runs once a feed has been read, whatever it held.</summary>
    private protected virtual void FeedProcessed()
    {
    }

    private void RestartAfterOwnEntry(int fetch, int ownEntries)
    {
        if (ownEntries >= Math.Max(1, countAds))
        {
            Engine.Log.Info($"{GetType().Name}: a full round of the feed found no game but this one; waiting for the next request");
            return;
        }
        if (ownEntries >= MaxFetchesPerRequest)
        {
            Engine.Log.Info($"{GetType().Name}: {ownEntries} fetches in a row found no game but this one; waiting for the next request");
            return;
        }
        StartRoutine(Start(fetch, ownEntries));
    }
}
