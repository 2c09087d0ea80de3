using System.Globalization;
using Palisade.Platform.Services.Ads;
using Palisade.Platform.Services;

namespace Palisade.Game.Ads;

/// <summary>
/// Wraps the AdMob client library for <see cref="NimbraSdk"/>, which owns the one adapter of a run: one banner, one
/// interstitial and the library's shared rewarded video, requested, shown and hidden on its orders. The library raises
/// its events on a worker thread; every subscription here hands the event to the main thread through the dispatcher
/// before its handler runs, so the handlers (and the reward) only ever run on the main thread.
/// </summary>
public sealed partial class AdMob
{
    /// <summary>The network's published sample units, used by development builds whatever is configured.</summary>
    public const string SampleBannerUnit = "ca-app-pub-3940256099942544/6300978111";
    public const string SampleInterstitialUnit = "ca-app-pub-3940256099942544/1033173712";
    public const string SampleRewardedUnit = "ca-app-pub-3940256099942544/5224354917";

    public IAdMobBanner? bannerView;
    private IAdMobInterstitial? interstitial;
    public IAdMobRewardedVideo? rewardBasedVideo;

    private readonly IAdMobClient _client;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly ILog _log;
    private readonly bool _development;
    private readonly Action _reward;
    private IAdMobRewardedVideo? _subscribedVideo;

    /// <param name="reward">Grants the reward; main thread (the mediator's GiveRewardToUser).</param>
    public AdMob(IAdMobClient client, MainThreadDispatcher dispatcher, ILog log, bool development, Action reward)
    {
        _client = client;
        _dispatcher = dispatcher;
        _log = log;
        _development = development;
        _reward = reward;
        BindHandlers();
    }

    public void RequestBanner(string adID, AdSize size, AdPosition position)
    {
        string unit = _development ? SampleBannerUnit : adID;
        if (bannerView is not null)
        {
            UnsubscribeBanner(bannerView);
            bannerView.Destroy();
        }
        bannerView = _client.CreateBanner(unit, size, position);
        var request = AdRequest.Plain;
        bannerView.OnAdLoaded += _onAdLoaded;
        bannerView.OnAdFailedToLoad += _onAdFailedToLoad;
        bannerView.OnAdOpening += _onAdOpened;
        bannerView.OnAdClosed += _onAdClosed;
        bannerView.OnAdLeavingApplication += _onAdLeavingApplication;
        bannerView.LoadAd(request);
    }

    public void ShowAdmobBanner() => bannerView?.Show();

    public void HideAdmobBanner() => bannerView?.Hide();

    public void RequestInterstitial(string adUnitId)
    {
        string unit = _development ? SampleInterstitialUnit : adUnitId;
        interstitial?.Destroy();
        interstitial = _client.CreateInterstitial(unit);
        interstitial.LoadAd(AdRequest.Plain);
    }

    /// <summary>Shows the interstitial if it has loaded; false (and nothing shown) otherwise.</summary>
    public bool ShowInterstitial()
    {
        if (interstitial is null || !interstitial.IsLoaded())
            return false;
        interstitial.Show();
        return true;
    }

    /// <summary>
    /// Loads a rewarded video on the library's shared object. Its events are subscribed once per object, however
    /// often a video is requested, so one watched video pays once.
    /// </summary>
    public void RequestRewardBasedVideo(string adUnitId)
    {
        rewardBasedVideo = _client.RewardedVideo;
        if (!ReferenceEquals(_subscribedVideo, rewardBasedVideo))
        {
            if (_subscribedVideo is not null)
                UnsubscribeVideo(_subscribedVideo);
            var video = rewardBasedVideo;
            video.OnAdLoaded += _onVideoLoaded;
            video.OnAdFailedToLoad += _onVideoFailedToLoad;
            video.OnAdOpening += _onVideoOpened;
            video.OnAdStarted += _onVideoStarted;
            video.OnAdRewarded += _onVideoRewarded;
            video.OnAdClosed += _onVideoClosed;
            video.OnAdLeavingApplication += _onVideoLeftApplication;
            _subscribedVideo = video;
        }
        rewardBasedVideo.LoadAd(AdRequest.Plain, _development ? SampleRewardedUnit : adUnitId);
    }

    /// <summary>Drops every subscription and the banner; the mediator calls it when it is destroyed.</summary>
    public void Release()
    {
        if (bannerView is not null)
        {
            UnsubscribeBanner(bannerView);
            bannerView.Destroy();
        }
        if (_subscribedVideo is not null)
            UnsubscribeVideo(_subscribedVideo);
        _subscribedVideo = null;
        interstitial?.Destroy();
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => _log.Info("OnAdLoaded event received.");

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        _log.Info("Interstitial Failed to load: " + LogText.Escape(args.Message));

    public void HandleOnAdOpened(object? sender, EventArgs args) => _log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => _log.Info("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => _log.Info("HandleAdLeftApplication event received");

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => _log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        _log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + LogText.Escape(args.Message));

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => _log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => _log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => _log.Info("HandleRewardBasedVideoClosed event received");

    /// <summary>The amount and type only reach the log: the level controller fixes the game's reward.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        _log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + LogText.Escape(args.Type));
        _reward();
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        _log.Info("HandleRewardBasedVideoLeftApplication event received");
}
