using Palisade.Platform.Scene;

namespace Palisade.Platform.Services.Ads;

/// <summary>The audience network's client library (Facebook Audience Network). Main thread only.</summary>
public interface IAudienceAdsClient
{
    IAudienceInterstitial CreateInterstitial(string placementId);
}

/// <summary>
/// One interstitial of the audience network. Its callbacks run on the main thread, through the scene object it was
/// registered with, and stop once that object or the handle is gone.
/// </summary>
public interface IAudienceInterstitial : IDisposable
{
    string PlacementId { get; }

    Action? Loaded { get; set; }

    Action<string>? FailedToLoad { get; set; }

    Action? ImpressionLogged { get; set; }

    Action? Clicked { get; set; }

    Action? Closed { get; set; }

    /// <summary>The screen that showed the ad went away.</summary>
    Action? ActivityDestroyed { get; set; }

    bool IsDisposed { get; }

    void Register(SceneObject owner);

    void LoadAd();

    /// <summary>Shows the loaded ad; false when it has not loaded.</summary>
    bool Show();
}
