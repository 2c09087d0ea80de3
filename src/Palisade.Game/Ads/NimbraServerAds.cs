using System.Globalization;
using Palisade.Game.Ads.Feeds;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Game.Ads;

/// <summary>
/// The maker's remote ad switch: once per run it fetches the ad-switch feed, finds this app's entry by its bundle
/// identifier and sets <see cref="adsEnabling"/> from the entry's <c>adsEnabled</c> text. The first copy registers
/// itself and survives scene loads; later copies remove themselves before they fetch anything. Nothing else in the
/// game reads the flag yet.
/// </summary>
public sealed class NimbraServerAds : Component
{
    public const string CountPath = "games/count";
    public const string GamePath = "games/game";
    public const string ErrorPrefix = "Pivra icon ERROR: ";
    public const string DefaultAddress = GameSettings.DefaultFeedHost + GameSettings.AdSwitchPath;

    /// <summary>True means ads on; only this app's entry with an <c>adsEnabled</c> of exactly "false" turns it off.</summary>
    public bool adsEnabling = true;

    private string promoText = "";
    private string adsValue = "";

    public string crossPromoXMLUrlIOS = DefaultAddress;
    public string crossPromoXMLUrlWeb = DefaultAddress;
    public string crossPromoXMLUrlAndroid = DefaultAddress;

    private int countAds = 3;

    /// <summary>The game counter, shared by every copy for the whole of the running engine's run.</summary>
    public static double pickGame
    {
        get => RunValue<NimbraServerAds, double>.OfRunning;
        set => RunValue<NimbraServerAds, double>.OfRunning = value;
    }

    /// <summary>
    /// The running engine's registered switch, or null. When none is registered (or it was destroyed) the running
    /// scenes are searched for an active one, which is registered and kept across loads.
    /// </summary>
    public static NimbraServerAds? Instance => Engine.Running is { } engine ? AccessPoint<NimbraServerAds>.In(engine) : null;

    protected override void OnCreated()
    {
        adsEnabling = true;
        if (!AccessPoint<NimbraServerAds>.Claim(this))
            Destroy(Object);
    }

    protected override void OnFirstFrame()
    {
        if (AccessPoint<NimbraServerAds>.IsRegistered(this))
            StartRoutine(Start());
    }

    private IEnumerator<object?> Start()
    {
        var platform = Engine.GetService<GameSettings>()?.Platform ?? DevicePlatform.Other;
        string url = FeedChoice.For(platform, crossPromoXMLUrlIOS, crossPromoXMLUrlWeb, crossPromoXMLUrlAndroid);
        var fetch = Fetches.Text(Engine, url);
        yield return fetch.UntilDone();

        if (fetch.Result!.Error is { } error)
        {
            Engine.Log.Info(ErrorPrefix + LogText.Escape(error));
            yield break;
        }
        var parsed = XmlFeed.Parse(fetch.Result.Value);
        if (parsed.Value is not { } feed)
        {
            Engine.Log.Info(ErrorPrefix + LogText.Escape(parsed.Error!));
            yield break;
        }
        if (ProcessGamesCount(feed.Select(CountPath)))
            ProcessGames(feed.Select(GamePath));
    }

    /// <summary>Reads the announced number of games; false when a count is no number, which ends the evaluation.</summary>
    private bool ProcessGamesCount(IReadOnlyList<XmlFeedElement> nodes) => FeedNumber.TryReadCount(nodes, ref countAds);

    private void ProcessGames(IReadOnlyList<XmlFeedElement> nodes)
    {
        foreach (var node in nodes)
        {
            var counter = RunValue<NimbraServerAds, double>.In(Engine);
            if (counter.Value < countAds)
                counter.Value += 1;
            Engine.Log.Info("id : " + counter.Value.ToString(CultureInfo.InvariantCulture));
            if (!FeedNumber.TryRead(node.Attribute("id"), out short gameId))
                return;
            if (counter.Value != gameId)
                continue;

            if (node.Child("bundleId") is not { } bundle)
                return;
            promoText = bundle.InnerText;
            if (promoText.Contains(GameSettings.BundleIdentifier, StringComparison.Ordinal))
            {
                Engine.Log.Info("Bundle Identifier matched");
                if (node.Child("adsEnabled") is not { } enabled)
                    return;
                adsValue = enabled.InnerText;
                adsEnabling = adsValue != "false";
                return;
            }
            Engine.Log.Info("finding next game id");
            Engine.Log.Info("game not found so enablind default ads true");
            adsEnabling = true;
        }
    }
}
