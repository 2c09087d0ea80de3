using Palisade.Platform.Services;

namespace Palisade.Game.Ads;

public sealed partial class NimbraSdk
{
    /// <summary>
    /// Makes a new Facebook interstitial for <see cref="facebookID"/>, replacing (and releasing) the previous one, and
    /// starts loading it. Also run as the scheduled call of that name, 5 seconds after every show attempt.
    /// </summary>
    private void RequestFbInterstitial()
    {
        interstitialAd?.Dispose();
        var ad = _audience.CreateInterstitial(facebookID);
        interstitialAd = ad;
        ad.Register(Object);
        ad.Loaded = () =>
        {
            Engine.Log.Info("Interstitial ad loaded.");
            isLoaded = true;
            didClose = false;
        };
        ad.FailedToLoad = error => Engine.Log.Info("Interstitial ad failed to load with error: " + LogText.Escape(error));
        ad.ImpressionLogged = () => Engine.Log.Info("Interstitial ad logged impression.");
        ad.Clicked = () => Engine.Log.Info("Interstitial ad clicked.");
        ad.Closed = () =>
        {
            Engine.Log.Info("Interstitial ad did close.");
            didClose = true;
            ad.Dispose();
        };
        ad.ActivityDestroyed = () =>
        {
            if (didClose)
                return;
            Engine.Log.Info("Interstitial activity destroyed without being closed first.");
            Engine.Log.Info("Game should resume.");
        };
        ad.LoadAd();
    }
}
