/*
 * Adapts the AdMob library's banner and rewarded-video events to the main thread. The constructor
 * calls BindHandlers once, which wraps each handler in a delegate that posts to the dispatcher and
 * stores it in a field. The request methods attach those stored delegates, and the two unsubscribe
 * methods detach the same instances when an ad object is replaced or the adapter is released.
 */
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Ads;

public sealed partial class AdMob
{
    // One delegate per event, made once, so that each subscription can be removed again.
    private EventHandler _onAdLoaded = null!;
    private EventHandler<AdFailedToLoadEventArgs> _onAdFailedToLoad = null!;
    private EventHandler _onAdOpened = null!;
    private EventHandler _onAdClosed = null!;
    private EventHandler _onAdLeavingApplication = null!;
    private EventHandler _onVideoLoaded = null!;
    private EventHandler<AdFailedToLoadEventArgs> _onVideoFailedToLoad = null!;
    private EventHandler _onVideoOpened = null!;
    private EventHandler _onVideoStarted = null!;
    private EventHandler<Reward> _onVideoRewarded = null!;
    private EventHandler _onVideoClosed = null!;
    private EventHandler _onVideoLeftApplication = null!;

    /// <summary>
    /// Must run before the first request: until then the fields are null, and subscribing null
    /// attaches nothing without an error.
    /// </summary>
    private void BindHandlers()
    {
        _onAdLoaded = OnMainThread(HandleOnAdLoaded);
        _onAdFailedToLoad = OnMainThread<AdFailedToLoadEventArgs>(HandleOnAdFailedToLoad);
        _onAdOpened = OnMainThread(HandleOnAdOpened);
        _onAdClosed = OnMainThread(HandleOnAdClosed);
        _onAdLeavingApplication = OnMainThread(HandleOnAdLeavingApplication);
        _onVideoLoaded = OnMainThread(HandleRewardBasedVideoLoaded);
        _onVideoFailedToLoad = OnMainThread<AdFailedToLoadEventArgs>(HandleRewardBasedVideoFailedToLoad);
        _onVideoOpened = OnMainThread(HandleRewardBasedVideoOpened);
        _onVideoStarted = OnMainThread(HandleRewardBasedVideoStarted);
        // The one handler here that does more than log: it also calls the reward callback.
        _onVideoRewarded = OnMainThread<Reward>(HandleRewardBasedVideoRewarded);
        _onVideoClosed = OnMainThread(HandleRewardBasedVideoClosed);
        _onVideoLeftApplication = OnMainThread(HandleRewardBasedVideoLeftApplication);
    }

    /// <summary>A handler that the library may call on any thread; the work runs on the main thread at the next hand-over.</summary>
    private EventHandler OnMainThread(EventHandler handler) => (sender, args) => _dispatcher.Post(() => handler(sender, args));

    /// <summary>
    /// Each call returns a new closure, unequal to earlier ones, so removing a freshly wrapped
    /// handler would detach nothing.
    /// </summary>
    private EventHandler<T> OnMainThread<T>(EventHandler<T> handler) =>
        (sender, args) => _dispatcher.Post(() => handler(sender, args));

    /// <summary>
    /// Mirrors the subscriptions in RequestBanner; an event added there needs its removal here.
    /// Events already posted still run afterwards.
    /// </summary>
    private void UnsubscribeBanner(IAdMobBanner banner)
    {
        banner.OnAdLoaded -= _onAdLoaded;
        banner.OnAdFailedToLoad -= _onAdFailedToLoad;
        banner.OnAdOpening -= _onAdOpened;
        banner.OnAdClosed -= _onAdClosed;
        banner.OnAdLeavingApplication -= _onAdLeavingApplication;
    }

    /// <summary>
    /// The library shares this object, so a reward subscription left on it could still pay out
    /// after Release.
    /// </summary>
    private void UnsubscribeVideo(IAdMobRewardedVideo video)
    {
        video.OnAdLoaded -= _onVideoLoaded;
        video.OnAdFailedToLoad -= _onVideoFailedToLoad;
        video.OnAdOpening -= _onVideoOpened;
        video.OnAdStarted -= _onVideoStarted;
        video.OnAdRewarded -= _onVideoRewarded;
        video.OnAdClosed -= _onVideoClosed;
        video.OnAdLeavingApplication -= _onVideoLeftApplication;
    }
}
