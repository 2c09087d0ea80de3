/*
 * Stands in for the AdMob library so that a test decides when ads are ready and when events fire.
 * The create methods note the ad unit and hand out a new fake, while the single Video object is
 * shared between the test and the code under test through RewardedVideo. Loading and showing raise
 * no events; only the Raise methods do, and they run the handlers synchronously on the calling
 * thread.
 */
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Support;

/// <summary>
/// An AdMob library a test drives by hand: it records the ad units asked for, loads nothing by itself, and raises
/// its events when and on whichever thread the test says.
/// </summary>
public sealed class FakeAdMob : IAdMobClient
{
    public List<string> BannerUnits { get; } = [];

    public List<string> InterstitialUnits { get; } = [];

    public FakeRewardedVideo Video { get; } = new();

    /// <summary>
    /// Only the unit id is kept; size and position are ignored. The banner itself is not stored, so
    /// a test that wants RaiseAll must hold on to the returned object.
    /// </summary>
    public IAdMobBanner CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        BannerUnits.Add(adUnitId);
        return new FakeBanner(adUnitId);
    }

    public IAdMobInterstitial CreateInterstitial(string adUnitId)
    {
        InterstitialUnits.Add(adUnitId);
        return new FakeInterstitial(adUnitId);
    }

    public IAdMobRewardedVideo RewardedVideo => Video;

    public sealed class FakeRewardedVideo : IAdMobRewardedVideo
    {
        public List<string> LoadedUnits { get; } = [];

        /// <summary>
        /// Set by the test, since LoadAd only records the unit: a request alone never makes
        /// IsLoaded true.
        /// </summary>
        public bool Loaded { get; set; }

        public event EventHandler? OnAdLoaded;

        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

        public event EventHandler? OnAdOpening;

        public event EventHandler? OnAdStarted;

        public event EventHandler<Reward>? OnAdRewarded;

        public event EventHandler? OnAdClosed;

        public event EventHandler? OnAdLeavingApplication;

        public void LoadAd(AdRequest request, string adUnitId) => LoadedUnits.Add(adUnitId);

        public bool IsLoaded() => Loaded;

        /// <summary>
        /// Showing uses up the loaded video, so IsLoaded is false until the test sets Loaded again.
        /// No opening, reward or closing event follows by itself.
        /// </summary>
        public void Show() => Loaded = false;

        /// <summary>Raises the reward event on the calling thread, as the library does on its own.</summary>
        public void RaiseRewarded() => OnAdRewarded?.Invoke(this, new Reward("coins", 100));

        /// <summary>Raises every other event once, with "gone" as the failure message.</summary>
        public void RaiseTheOthers()
        {
            // Handlers run one after another in this order, so one that throws keeps the later
            // events from being raised. An event without subscribers is skipped.
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("gone"));
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdStarted?.Invoke(this, EventArgs.Empty);
            OnAdClosed?.Invoke(this, EventArgs.Empty);
            OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
        }
    }

    /// <summary>
    /// Loading, showing, hiding and destroying do nothing and keep no state; the banner's events
    /// come only from RaiseAll.
    /// </summary>
    public sealed class FakeBanner(string adUnitId) : IAdMobBanner
    {
        public string AdUnitId { get; } = adUnitId;

        public event EventHandler? OnAdLoaded;

        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

        public event EventHandler? OnAdOpening;

        public event EventHandler? OnAdClosed;

        public event EventHandler? OnAdLeavingApplication;

        public void LoadAd(AdRequest request)
        {
        }

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void Destroy()
        {
        }

        /// <summary>
        /// Raises the failure straight after the success, a mix meant to reach each handler once
        /// and not to imitate one real ad's life.
        /// </summary>
        public void RaiseAll()
        {
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("gone"));
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdClosed?.Invoke(this, EventArgs.Empty);
            OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
        }
    }

    /// <summary>
    /// IsLoaded is always false, so code that checks it before showing finds no interstitial ready,
    /// however often it asked for one.
    /// </summary>
    private sealed class FakeInterstitial(string adUnitId) : IAdMobInterstitial
    {
        public string AdUnitId { get; } = adUnitId;

        public void LoadAd(AdRequest request)
        {
        }

        public bool IsLoaded() => false;

        public void Show()
        {
        }

        public void Destroy()
        {
        }
    }
}
