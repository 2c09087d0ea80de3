/*
 * Reduces three flags, loaded, wanted and destroyed, to one decision about the stage's banner
 * strip. A filled load, Show, Hide and Destroy each change a flag and then call Update, so loading
 * and showing may come in either order. Load results and clicks reach listeners through the
 * stage's workers, not on the main thread.
 */
namespace Palisade.Platform.Services.Ads;

/// <summary>The stand-in banner view: hidden until it has loaded and been told to show.</summary>
internal sealed class AdMobBannerStandIn(AdStage stage, string adUnitId, AdPosition position) : IAdMobBanner
{
    private bool _loaded;
    private bool _wanted;
    private bool _destroyed;

    public string AdUnitId { get; } = adUnitId;

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdOpening;

    public event EventHandler? OnAdClosed;

    public event EventHandler? OnAdLeavingApplication;

    public void LoadAd(AdRequest request) => stage.After(stage.Settings.LoadDelay, () =>
    {
        // A destroyed banner's timer still fires; this check stops it from rolling the fill or
        // raising an event.
        if (_destroyed)
            return;
        if (stage.RollFill())
        {
            _loaded = true;
            Update();
            stage.Workers.Raise(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
        }
        else
        {
            stage.Workers.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("No fill")));
        }
    });

    public void Show()
    {
        _wanted = true;
        Update();
    }

    public void Hide()
    {
        _wanted = false;
        Update();
    }

    public void Destroy()
    {
        _destroyed = true;
        _wanted = false;
        Update();
    }

    /// <summary>A click on the banner opens the advertiser's page over the app, which leaves the app and comes back.</summary>
    private void Clicked()
    {
        stage.Workers.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        stage.Workers.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        stage.Workers.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private void Update()
    {
        // Hiding applies only to a strip carrying this network's name, so another network's banner
        // stays up. Repeated calls while visible change nothing, because ShowBanner returns early
        // for the same network and position.
        if (_loaded && _wanted && !_destroyed)
            stage.ShowBanner(AdMobStandIn.NetworkName, position, Clicked);
        else if (stage.Banner?.Network == AdMobStandIn.NetworkName)
            stage.HideBanner();
    }
}
