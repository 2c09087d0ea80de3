/*
 * Keeps one interstitial in hand: InitializeSdk starts the first load, a stage timer settles it
 * and ShowInterstitial spends it. Neither a show nor an unfilled load starts another, so the
 * caller must preload again.
 */
namespace Palisade.Platform.Services.Ads;

/// <summary>The desktop's interstitial network: one interstitial preloaded at a time, starting when the SDK is initialised.</summary>
public sealed class InterstitialAdsStandIn(AdStage stage) : IInterstitialAdsClient
{
    public const string NetworkName = "AppLovin";

    private bool _loading;
    private bool _loaded;

    public string SdkKey { get; private set; } = "";

    public bool Initialized { get; private set; }

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void InitializeSdk()
    {
        if (Initialized)
            return;
        Initialized = true;
        PreloadInterstitial();
    }

    public void PreloadInterstitial()
    {
        if (!Initialized || _loading || _loaded)
            return;
        _loading = true;
        stage.After(stage.Settings.LoadDelay, () =>
        {
            _loading = false;
            _loaded = stage.RollFill();
        });
    }

    /// <summary>
    /// The cap hides a loaded ad without dropping it: with a 30 s gap and a show at 100 s, one
    /// loaded at 102 s reads as absent until 130 s.
    /// </summary>
    public bool HasPreloadedInterstitial() => _loaded && !stage.Capped(AdFormat.Interstitial);

    public void ShowInterstitial()
    {
        // If the stage refuses, the ad stays loaded for a later call.
        if (HasPreloadedInterstitial() && stage.Show(new FullScreenAd
        {
            Format = AdFormat.Interstitial,
            Network = NetworkName,
            Duration = AdDurations.InterstitialClose,
            CloseAfter = AdDurations.InterstitialClose,
        }))
            _loaded = false;
    }
}
