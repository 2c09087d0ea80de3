using Palisade.Platform.Scene;

namespace Palisade.Game.Ads;

/// <summary>
/// One numbered ad sequence: the networks used in turn, one per request, and the network tried when the chosen one
/// has nothing to show. The rotation position and the skip-first flag belong to the run: they are never configured
/// or saved, and every copy of the mediator owns its own.
/// </summary>
public sealed class AdSequence : ICopiedWithTemplate
{
    private int count;
    public AdNetwork[] adSequence = [];
    public AdNetwork failOver = AdNetwork.ApplovinInterstitial;
    public bool skipFirst = true;
    private bool isFirst = true;

    /// <summary>Index into <see cref="adSequence"/> of the network the next request uses.</summary>
    public int Count
    {
        get => count;
        set => count = value;
    }

    /// <summary>True until read once: reading it consumes it.</summary>
    public bool IsFirst
    {
        get
        {
            bool was = isFirst;
            isFirst = false;
            return was;
        }
    }

    public object CopyForTemplate() => new AdSequence
    {
        count = count,
        adSequence = (AdNetwork[])adSequence.Clone(),
        failOver = failOver,
        skipFirst = skipFirst,
        isFirst = isFirst,
    };
}
