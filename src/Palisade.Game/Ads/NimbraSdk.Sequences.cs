using System.Globalization;

namespace Palisade.Game.Ads;

public sealed partial class NimbraSdk
{
    /// <summary>
    /// Shows the next ad of sequence <paramref name="sequenceId"/> (the index into <see cref="adSequences"/>): the
    /// sequence's next network in rotation, skipping the very first request of the run when the sequence says so.
    /// Unknown ids and empty sequences show nothing. The caller goes on at once and learns nothing of the outcome.
    /// </summary>
    public void ShowSequence(int sequenceId)
    {
        if (sequenceId < 0 || sequenceId > adSequences.Length - 1)
            return;
        var s = adSequences[sequenceId];
        if (s.adSequence.Length == 0)
            return;
        var current = s.adSequence[s.Count];
        if (s.skipFirst && s.IsFirst)
            return;
        s.Count = (s.Count + 1) % s.adSequence.Length;
        Engine.Log.Info(s.Count.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Info(current.ToString());
        if (!showAdNetwork(current))
            ShowFailover(current, s.failOver);
    }

    /// <summary>
    /// Shows one ad of <paramref name="currNetwork"/>; true when it showed one, and true for a value that names no
    /// network, so such a value never leads to the fail-over.
    /// </summary>
    public bool showAdNetwork(AdNetwork currNetwork) => currNetwork switch
    {
        AdNetwork.UnityInterstitial => ShowUnityAd(),
        AdNetwork.RewardedVideo => ShowRewardedVideo(),
        AdNetwork.AdmobInterstitial => ShowAdmobInterstitial(),
        AdNetwork.ApplovinInterstitial => ShowApplovin(),
        AdNetwork.FacebookInterstitial => ShowFBInterstitial(),
        _ => true,
    };

    /// <summary>The chosen network had nothing to show: try the fail-over once, and once more if it had nothing either.</summary>
    private void ShowFailover(AdNetwork current, AdNetwork failOver)
    {
        Engine.Log.Info("Failed: " + current);
        if (failOver == current)
            return;
        bool shown = showAdNetwork(failOver);
        Engine.Log.Info("fail over result " + (shown ? "True" : "False"));
        if (!shown)
            showAdNetwork(failOver);
    }
}
