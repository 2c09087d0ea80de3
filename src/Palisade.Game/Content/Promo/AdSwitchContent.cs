using Palisade.Game.Ads;
using Palisade.Platform.Loop;

namespace Palisade.Game.Content.Promo;

/// <summary>The remote ad switch as a scene carries it, reading the feed on the run's feed host.</summary>
internal static class AdSwitchContent
{
    public const string ObjectName = "NimbraServerAds";

    public static NimbraServerAds Add(Engine engine, GameSettings settings) =>
        engine.CreateObject(ObjectName).AddComponent<NimbraServerAds>(s =>
        {
            s.crossPromoXMLUrlIOS = settings.AdSwitchFeed;
            s.crossPromoXMLUrlWeb = settings.AdSwitchFeed;
            s.crossPromoXMLUrlAndroid = settings.AdSwitchFeed;
        });
}
