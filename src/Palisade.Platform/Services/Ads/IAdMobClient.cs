namespace Palisade.Platform.Services.Ads;

/// <summary>
/// The AdMob client library: banners, interstitials and the one shared rewarded-video object. Calls are made on the
/// main thread; the library raises its events on a worker thread, so a handler must hand its work to the main thread
/// before it touches game state.
/// </summary>
public interface IAdMobClient
{
    IAdMobBanner CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IAdMobInterstitial CreateInterstitial(string adUnitId);

    /// <summary>The library's single rewarded-video object: the same instance every time.</summary>
    IAdMobRewardedVideo RewardedVideo { get; }
}

/// <summary>A banner view. Created hidden; it shows once it has loaded and been told to show.</summary>
public interface IAdMobBanner
{
    string AdUnitId { get; }

    event EventHandler? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler? OnAdOpening;

    event EventHandler? OnAdClosed;

    event EventHandler? OnAdLeavingApplication;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Takes the banner off the screen for good; it raises nothing afterwards.</summary>
    void Destroy();
}

/// <summary>An interstitial: loads once, shows once.</summary>
public interface IAdMobInterstitial
{
    string AdUnitId { get; }

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}

/// <summary>The shared rewarded-video object: one video per load; the reward event fires when it was watched to its end.</summary>
public interface IAdMobRewardedVideo
{
    event EventHandler? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler? OnAdOpening;

    event EventHandler? OnAdStarted;

    event EventHandler<Reward>? OnAdRewarded;

    event EventHandler? OnAdClosed;

    event EventHandler? OnAdLeavingApplication;

    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();
}
