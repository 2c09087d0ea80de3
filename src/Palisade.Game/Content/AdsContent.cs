using Palisade.Game.Ads;
using Palisade.Platform.Loop;

namespace Palisade.Game.Content;

/// <summary>
/// The mediator as the scenes carry it: the sequence ids the game asks for (0 level selection, 1 level start,
/// 2 pause and level end, 3 rewarded video) and the network identifiers. The first scene's copy is the one that
/// lives; the copies in later scenes only matter when the game is started in them, and otherwise remove themselves.
/// </summary>
internal static class AdsContent
{
    public const string ObjectName = "NimbraSdk";

    public static NimbraSdk AddMediator(Engine engine, GameSettings settings) =>
        engine.CreateObject(ObjectName).AddComponent<NimbraSdk>(n =>
        {
            n.adSequences =
            [
                new AdSequence { adSequence = [AdNetwork.AdmobInterstitial, AdNetwork.UnityInterstitial] },
                new AdSequence { adSequence = [AdNetwork.UnityInterstitial, AdNetwork.AdmobInterstitial] },
                new AdSequence
                {
                    adSequence = [AdNetwork.AdmobInterstitial, AdNetwork.FacebookInterstitial, AdNetwork.ApplovinInterstitial],
                    skipFirst = false,
                },
                // Skipping the first rewarded request would swallow the player's first tap on "Watch video".
                new AdSequence { adSequence = [AdNetwork.RewardedVideo], failOver = AdNetwork.UnityInterstitial, skipFirst = false },
            ];
            n.GPMoreFunURL = settings.MoreGamesLink;
            var ids = settings.AdNetworks;
            n.GPAdmobBannerID = ids.AdmobBanner;
            n.GPAdmobInterstitialID = ids.AdmobInterstitial;
            n.GPAdmobRewardedID = ids.AdmobRewarded;
            n.GPFacebookID = ids.Facebook;
            n.GPUnityAdsID = ids.UnityAds;
            n.GPStartAppID = ids.StartApp;
            n.GPApplovinSdkKey = ids.ApplovinSdkKey;
        });
}
