using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Ads;

/// <summary>
/// The game's one access point to advertising. The first copy to be created (or found by <see cref="Instance"/>)
/// registers itself and survives every scene load; copies that come with later scenes remove themselves. Every call
/// runs on the main thread.
/// </summary>
public sealed partial class NimbraSdk : Component
{
    public AdSequence[] adSequences = [];

    public string GPMoreFunURL = "";
    public string GPAdmobBannerID = "";
    public string GPAdmobInterstitialID = "";
    public string GPAdmobRewardedID = "";
    public string GPFacebookID = "";
    public string GPUnityAdsID = "";
    public string GPStartAppID = "";
    public string GPApplovinSdkKey = "";

    // Kept with the component for its scenes; no operation reads them.
    public string productName = "";
    public string bundleIdentifier = GameSettings.BundleIdentifier;
    public string GPBundleIdentifier = GameSettings.BundleIdentifier;
    public string startAppBannerType = "standard";
    public string startAppBannerPosition = "bottom";
    public string rateUsURL = "";
    public string storeName = "";
    public string rewardAmountLabel = "";
    public int rewardAmount;

    // Working copies taken once at initialisation: every operation reads these, never the editor fields.
    internal bool initialized;
    internal string moreFunURL = "";
    internal string admobBannerID = "";
    internal string admobInterstitialID = "";
    internal string admobRewardedID = "";
    internal string facebookID = "";
    internal string unityAdsID = "";
    internal string applovinSdkKey = "";

    internal bool initAdmobBanner;
    internal bool initAdmobInterstitial;
    internal bool initAdmobRewarded;
    /// <summary>The AdMob adapter, owned for the whole run; made when the mediator is first initialised.</summary>
    public AdMob? adMob;
    private IAudienceInterstitial? interstitialAd;
    private bool isLoaded;
    private bool didClose;

    // The client libraries, resolved once when the mediator is initialised.
    private IVideoAdsClient _unityAds = null!;
    private IInterstitialAdsClient _appLovin = null!;
    private IAudienceAdsClient _audience = null!;
    private ISplashAdClient _startApp = null!;
    private IAnalyticsClient _analytics = null!;

    /// <summary>
    /// The running engine's registered mediator, or null. When none is registered (or it was destroyed), the running
    /// scenes are searched for an active one, which is registered, kept across loads and initialised before its own
    /// creation step runs. Callers read it afresh at every call and skip the call when it is null.
    /// </summary>
    public static NimbraSdk? Instance
    {
        get
        {
            var mediator = Engine.Running is { } engine ? AccessPoint<NimbraSdk>.In(engine) : null;
            mediator?.initialize();
            return mediator;
        }
    }

    protected override void OnCreated()
    {
        Engine.NeverSleep = true;
        // Initialising twice does nothing, so a mediator found early keeps what it set up then.
        if (AccessPoint<NimbraSdk>.Claim(this))
            initialize();
        else
            Destroy(Object);
    }

    protected override void OnDestroyed()
    {
        interstitialAd?.Dispose();
        adMob?.Release();
        Engine.Log.Info("InterstitialAdTest was destroyed!");
    }

    private void initialize()
    {
        if (initialized)
            return;
        ConnectClients();
        moreFunURL = GPMoreFunURL;
        admobBannerID = GPAdmobBannerID;
        admobInterstitialID = GPAdmobInterstitialID;
        admobRewardedID = GPAdmobRewardedID;
        facebookID = GPFacebookID;
        unityAdsID = GPUnityAdsID;
        applovinSdkKey = GPApplovinSdkKey;
        storeName = "google";
        initializeAdmobBanner();
        foreach (var sequence in adSequences)
        {
            foreach (var network in sequence.adSequence)
                initAdNetwork(network);
            initAdNetwork(sequence.failOver);
        }
        initialized = true;
    }

    private void ConnectClients()
    {
        adMob ??= new AdMob(Engine.RequireService<IAdMobClient>(), Engine.Dispatcher, Engine.Log, Engine.IsDebugBuild,
            static () => Instance?.GiveRewardToUser());
        _unityAds = Engine.RequireService<IVideoAdsClient>();
        _appLovin = Engine.RequireService<IInterstitialAdsClient>();
        _audience = Engine.RequireService<IAudienceAdsClient>();
        _startApp = Engine.RequireService<ISplashAdClient>();
        _analytics = Engine.RequireService<IAnalyticsClient>();
    }
}
