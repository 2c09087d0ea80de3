/*
 * Holds one ad, loaded by a stage timer and spent by Show; an unfilled load raises nothing, so
 * callers can only poll IsLoaded.
 */
namespace Palisade.Platform.Services.Ads;

/// <summary>The stand-in interstitial: one load, one show.</summary>
internal sealed class AdMobInterstitialStandIn(AdStage stage, string adUnitId) : IAdMobInterstitial
{
    private bool _loaded;
    private bool _destroyed;

    public string AdUnitId { get; } = adUnitId;

    public void LoadAd(AdRequest request) => stage.After(stage.Settings.LoadDelay, () =>
    {
        // Destroy does not cancel the timer, so the flag is tested here, before a roll is drawn
        // from the stage's shared fill sequence.
        if (!_destroyed && stage.RollFill())
            _loaded = true;
    });

    public bool IsLoaded() => _loaded && !_destroyed && !stage.Capped(AdFormat.Interstitial);

    public void Show()
    {
        if (!IsLoaded())
            return;
        if (stage.Show(new FullScreenAd
        {
            Format = AdFormat.Interstitial,
            Network = AdMobStandIn.NetworkName,
            Duration = AdDurations.InterstitialClose,
            CloseAfter = AdDurations.InterstitialClose,
        }))
            _loaded = false;
    }

    public void Destroy() => _destroyed = true;
}
