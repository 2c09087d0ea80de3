using Palisade.Platform.Scene;

namespace Palisade.Platform.Services.Ads;

/// <summary>
/// The desktop's audience network. It keeps the interstitial handles it made only until they are disposed, as the
/// real library lets go of a released one: the game makes a new handle after every show, so keeping them all would
/// grow with play time.
/// </summary>
public sealed class AudienceAdsStandIn(AdStage stage) : IAudienceAdsClient
{
    public const string NetworkName = "Audience Network";

    private readonly List<IAudienceInterstitial> _live = [];

    /// <summary>How many handles were made in the run.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>The handles made and not yet disposed, oldest first.</summary>
    public IReadOnlyList<IAudienceInterstitial> Live
    {
        get
        {
            _live.RemoveAll(handle => handle.IsDisposed);
            return _live;
        }
    }

    public IAudienceInterstitial CreateInterstitial(string placementId)
    {
        var handle = new AudienceInterstitialStandIn(stage, placementId);
        _live.RemoveAll(h => h.IsDisposed);
        _live.Add(handle);
        CreatedCount++;
        return handle;
    }
}

internal sealed class AudienceInterstitialStandIn(AdStage stage, string placementId) : IAudienceInterstitial
{
    private SceneObject? _owner;
    private bool _loaded;

    public string PlacementId { get; } = placementId;

    public Action? Loaded { get; set; }

    public Action<string>? FailedToLoad { get; set; }

    public Action? ImpressionLogged { get; set; }

    public Action? Clicked { get; set; }

    public Action? Closed { get; set; }

    public Action? ActivityDestroyed { get; set; }

    public bool IsDisposed { get; private set; }

    public void Register(SceneObject owner) => _owner = owner;

    public void LoadAd() => stage.After(stage.Settings.LoadDelay, () =>
    {
        if (!stage.Capped(AdFormat.Interstitial) && stage.RollFill())
        {
            _loaded = true;
            Deliver(Loaded);
        }
        else if (Delivers())
        {
            FailedToLoad?.Invoke("No fill");
        }
    });

    public bool Show()
    {
        if (!_loaded || IsDisposed || stage.Capped(AdFormat.Interstitial))
            return false;
        bool shown = stage.Show(new FullScreenAd
        {
            Format = AdFormat.Interstitial,
            Network = AudienceAdsStandIn.NetworkName,
            Duration = AdDurations.InterstitialClose,
            CloseAfter = AdDurations.InterstitialClose,
            Clicked = () => Deliver(Clicked),
            Closed = _ =>
            {
                Deliver(Closed);
                Deliver(ActivityDestroyed);
            },
        });
        if (!shown)
            return false;
        _loaded = false;
        Deliver(ImpressionLogged);
        return true;
    }

    public void Dispose()
    {
        IsDisposed = true;
        _loaded = false;
    }

    // Callbacks reach the game only through a live registered object, and a closed handle may still report its
    // screen going away, as the real library does.
    private bool Delivers() => _owner is { IsDestroyed: false };

    private void Deliver(Action? callback)
    {
        if (Delivers())
            callback?.Invoke();
    }
}
