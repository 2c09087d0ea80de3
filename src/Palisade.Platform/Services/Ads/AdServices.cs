using Palisade.Platform.Loop;

namespace Palisade.Platform.Services.Ads;

/// <summary>Puts the desktop stand-ins of the ad networks and the analytics service on an engine.</summary>
public static class AdServices
{
    /// <summary>
    /// Adds the stage the ads show on and registers one stand-in per client library, replacing any registered before.
    /// Call it while setting up, before the first scene loads.
    /// </summary>
    public static AdStage Register(Engine engine, AdSettings settings)
    {
        var stage = engine.AddSystem(new AdStage(settings));
        engine.SetService<IAdMobClient>(new AdMobStandIn(stage));
        engine.SetService<IVideoAdsClient>(new VideoAdsStandIn(stage));
        engine.SetService<IInterstitialAdsClient>(new InterstitialAdsStandIn(stage));
        engine.SetService<IAudienceAdsClient>(new AudienceAdsStandIn(stage));
        engine.SetService<ISplashAdClient>(new SplashAdStandIn(stage));
        engine.SetService<IAnalyticsClient>(new AnalyticsStandIn());
        return stage;
    }
}
