using Palisade.Game.Ads;

namespace Palisade.Game.Tests.Support;

/// <summary>
/// A boot scene whose mediator gives each sequence id its own network and shows from the first request, so the
/// log tells which ids the game asked for: every request logs the network of its id.
/// </summary>
public static class AdProbe
{
    public const string BootScene = "Boot";

    private static readonly AdNetwork[] s_networkOfId =
        [AdNetwork.UnityInterstitial, AdNetwork.AdmobInterstitial, AdNetwork.FacebookInterstitial, AdNetwork.RewardedVideo];

    /// <summary>Adds the boot scene; load it first, then the scene under test, whose own mediator copy removes itself.</summary>
    public static GameTestHost WithAdProbe(this GameTestHost game) => game.WithScene(BootScene, e =>
        e.CreateObject("Probe mediator").AddComponent<NimbraSdk>(n => n.adSequences = s_networkOfId
            .Select(network => new AdSequence { adSequence = [network], skipFirst = false })
            .ToArray()));

    /// <summary>The sequence ids requested, in order, read from the log.</summary>
    public static int[] RequestedIds(this GameTestHost game) => game.Log.Lines
        .Select(line => Array.FindIndex(s_networkOfId, n => n.ToString() == line))
        .Where(id => id >= 0)
        .ToArray();
}
