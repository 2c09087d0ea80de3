namespace Palisade.Game.Ads.Feeds;

/// <summary>Which of a component's three feed addresses the running platform reads.</summary>
internal static class FeedChoice
{
    public static string For(DevicePlatform platform, string iPhone, string other, string android) => platform switch
    {
        DevicePlatform.Android => android,
        DevicePlatform.IPhone => iPhone,
        _ => other,
    };
}
