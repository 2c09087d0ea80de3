using System.Globalization;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;

namespace Palisade.Platform.Services.Ads;

/// <summary>
/// Where the desktop stand-ins of the ad networks show their ads: at most one full-screen ad at a time, which
/// suspends the game while it is up (<see cref="Engine.Suspended"/>), and the banner strip. It also keeps their clock:
/// loads finish after real seconds, so ads keep loading while the game is paused. Writes one "Ad shown: " line per
/// ad shown. The desktop draws <see cref="Current"/> and <see cref="Banner"/> above everything else.
/// </summary>
public sealed class AdStage(AdSettings settings) : EngineSystem
{
    private readonly List<(double DueAt, Action Action)> _timers = [];
    private readonly List<Action> _due = [];
    private readonly Random _fill = new(settings.Seed);
    private IReadOnlyList<AdCreative> _creatives = [new("Advertisement", "")];
    private int _nextCreative;
    private InputState? _input;
    private double? _lastFullScreenAt;

    public AdSettings Settings { get; } = settings;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? Current { get; private set; }

    /// <summary>The banner on screen, or null.</summary>
    public ShownBanner? Banner { get; private set; }

    /// <summary>Real seconds the stage has run; its timers count on this clock.</summary>
    public double Now { get; private set; }

    /// <summary>
    /// The frequency cap that a mediation platform applies on the networks' side: after an interstitial or a splash ad,
    /// none of either for this many seconds, whichever network is asked (0, the default, caps nothing). Each network
    /// answers a request inside that time as having no fill, so the mediation's own rules see an ordinary empty
    /// network. Rewarded videos, which the player asks for, are never capped.
    /// </summary>
    public float FullScreenGapSeconds { get; set; }

    /// <summary>An interstitial or splash ad was shown less than <see cref="FullScreenGapSeconds"/> ago.</summary>
    public bool FullScreenCapped => _lastFullScreenAt is { } at && Now - at < FullScreenGapSeconds;

    /// <summary>Whether an ad of <paramref name="format"/> is held back by the cap now.</summary>
    public bool Capped(AdFormat format) => format is AdFormat.Interstitial or AdFormat.Splash && FullScreenCapped;

    /// <summary>Raises the AdMob stand-in's events; waited for at every frame start.</summary>
    public WorkerEvents Workers { get; private set; } = null!;

    protected override void OnAttached() => Workers = new WorkerEvents(Engine.Log);

    /// <summary>The pictures and words the ads show, taken in turn.</summary>
    public void UseCreatives(IReadOnlyList<AdCreative> creatives)
    {
        if (creatives.Count > 0)
            _creatives = creatives;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> real seconds.</summary>
    public void After(float seconds, Action action) => _timers.Add((Now + Math.Max(0f, seconds), action));

    /// <summary>Decides whether a load finds an ad, with the configured fill rate.</summary>
    public bool RollFill() => Settings.Fill >= 1.0 || (Settings.Fill > 0.0 && _fill.NextDouble() < Settings.Fill);

    /// <summary>Puts a full-screen ad up; false (and nothing shown) while another one is up.</summary>
    public bool Show(FullScreenAd ad)
    {
        if (Current is not null || Capped(ad.Format))
            return false;
        if (ad.Format is AdFormat.Interstitial or AdFormat.Splash)
            _lastFullScreenAt = Now;
        ad.Creative = NextCreative();
        Current = ad;
        Engine.Suspended = true;
        Engine.Log.Info($"Ad shown: {ad.Format.Describe()} ({ad.Network})");
        return true;
    }

    /// <summary>Takes the full-screen ad down, as its close button does; nothing before it may be closed.</summary>
    public bool TryClose()
    {
        if (Current is not { CanClose: true } ad)
            return false;
        Current = null;
        Engine.Suspended = false;
        ad.Closed?.Invoke(ad.Finished);
        return true;
    }

    public void ShowBanner(string network, AdPosition position, Action? clicked = null)
    {
        if (Banner is not null && Banner.Network == network && Banner.Position == position)
            return;
        Banner = new ShownBanner(network, position, NextCreative(), clicked);
        Engine.Log.Info($"Ad shown: {AdFormat.Banner.Describe()} ({network})");
    }

    public void HideBanner() => Banner = null;

    protected internal override void OnFrameStart()
    {
        Advance();
        if (Banner is { Clicked: { } clicked } banner && PressedAt() is { } at
            && AdLayout.OnBanner(at, banner.Position, Engine.ScreenWidth, Engine.ScreenHeight))
            clicked();
    }

    protected internal override void OnSuspendedFrame()
    {
        Advance();
        if (Current is not { } ad || Settings.ClosesByItself)
            return;
        var at = PressedAt();
        if (at is { } point && AdLayout.OnCloseButton(point, Engine.ScreenWidth, Engine.ScreenHeight) || _input?.GetKeyDown(Key.Escape) == true)
            TryClose();
        else if (at is not null)
            ad.Clicked?.Invoke();
    }

    /// <summary>Where the primary button went down this frame, in screen pixels, or null.</summary>
    private System.Numerics.Vector2? PressedAt()
    {
        _input ??= Engine.GetSystem<InputState>();
        if (_input is null)
            return null;
        _input.EnsureSampled();
        return _input.GetPointerDown(0) ? _input.PointerPosition : null;
    }

    private void Advance()
    {
        Now += Engine.Clock.UnscaledDeltaTime;
        RunDueTimers();
        if (Current is { } ad)
        {
            ad.Elapsed += Engine.Clock.UnscaledDeltaTime;
            if (ad.Finished && !ad.CompletionRaised)
            {
                ad.CompletionRaised = true;
                ad.Completed?.Invoke();
            }
            if (ad.Finished && Settings.ClosesByItself)
                TryClose();
        }
        Workers.WaitForAll();
    }

    private void RunDueTimers()
    {
        _due.Clear();
        int kept = 0;
        for (int i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].DueAt <= Now + 1e-9)
                _due.Add(_timers[i].Action);
            else
                _timers[kept++] = _timers[i];
        }
        _timers.RemoveRange(kept, _timers.Count - kept);
        // Timers that a due timer adds wait for a later frame, so one frame never runs a whole chain of loads.
        foreach (var action in _due)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"An ad client's timer failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private AdCreative NextCreative()
    {
        var creative = _creatives[_nextCreative % _creatives.Count];
        _nextCreative++;
        return creative;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{nameof(AdStage)}({Current?.Format.Describe() ?? "nothing"} at {Now:0.00} s)");
}
