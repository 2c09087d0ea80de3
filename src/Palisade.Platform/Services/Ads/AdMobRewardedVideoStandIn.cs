namespace Palisade.Platform.Services.Ads;

/// <summary>The stand-in's shared rewarded-video object: one video per load, the reward at the video's end.</summary>
internal sealed class AdMobRewardedVideoStandIn(AdStage stage) : IAdMobRewardedVideo
{
    private bool _loading;
    private bool _loaded;

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdOpening;

    public event EventHandler? OnAdStarted;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler? OnAdClosed;

    public event EventHandler? OnAdLeavingApplication;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        // The library loads one video at a time; asking again while one loads or waits changes nothing.
        if (_loading || _loaded)
            return;
        _loading = true;
        stage.After(stage.Settings.LoadDelay, () =>
        {
            _loading = false;
            if (stage.RollFill())
            {
                _loaded = true;
                stage.Workers.Raise(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
            }
            else
            {
                stage.Workers.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("No fill")));
            }
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
            return;
        bool shown = stage.Show(new FullScreenAd
        {
            Format = AdFormat.RewardedVideo,
            Network = AdMobStandIn.NetworkName,
            Duration = AdDurations.RewardedVideo,
            Completed = () => stage.Workers.Raise(() =>
                OnAdRewarded?.Invoke(this, new Reward(AdDurations.RewardType, AdDurations.RewardAmount))),
            Closed = _ => stage.Workers.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty)),
            Clicked = Clicked,
        });
        if (!shown)
            return;
        _loaded = false;
        stage.Workers.Raise(() =>
        {
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdStarted?.Invoke(this, EventArgs.Empty);
        });
    }

    /// <summary>A click on the video opens the advertiser's page, which leaves the application.</summary>
    private void Clicked() => stage.Workers.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
}
