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
        showAdNetwork(current);
    }

    /// <summary>
    /// Shows one ad of <paramref name="currNetwork"/>; true when it showed one, and true for a value that names no
    /// network, so such a value never leads to the fail-over. No network is connected yet, so none has anything to show.
    /// </summary>
    public bool showAdNetwork(AdNetwork currNetwork) => !Enum.IsDefined(currNetwork);

    /// <summary>True when a rewarded video can be shown now; none can until a rewarded network is connected.</summary>
    public bool isRewardedAvailable() => false;
}
