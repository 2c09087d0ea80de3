namespace Palisade.Platform.Services.Ads;

/// <summary>
/// The desktop's splash-ad library: the first request of a run shows a splash ad when the fill allows it, and every
/// later request does nothing, however often it is asked (the main menu asks on every GUI pass).
/// </summary>
public sealed class SplashAdStandIn(AdStage stage) : ISplashAdClient
{
    public const string NetworkName = "StartApp";

    private bool _asked;

    public void ShowSplash()
    {
        if (_asked)
            return;
        _asked = true;
        if (stage.Capped(AdFormat.Splash) || !stage.RollFill())
            return;
        stage.Show(new FullScreenAd
        {
            Format = AdFormat.Splash,
            Network = NetworkName,
            Duration = AdDurations.InterstitialClose,
            CloseAfter = AdDurations.InterstitialClose,
        });
    }
}
