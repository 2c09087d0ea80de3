using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Hud;
using Palisade.Game.Progress;
using Palisade.Game.Sound;
using Palisade.Platform.Animation;
using Palisade.Platform.Graphics;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Battle.Deployment;

/// <summary>
/// The panel of a placed defender, opened by a click on it or by Enter with the pointer on it: its kind and tier, what
/// it does now, the upgrade to the next tier and the sale. The upgrade button follows the defender buttons' rule: set
/// by price when the panel opens, and a press acts once, so a second press while the panel closes charges nothing. A
/// sale pays back the kind's share of everything spent on the defender (all of it before the wave is called) and
/// gives its point back to the shop, to be used as a free point is.
/// </summary>
public sealed class DefenderPanel : Component
{
    private const float PanelTime = 0.2f;
    private const float OpenScale = 1f;
    private const float ClosedScale = 0.1f;
    /// <summary>
    /// Reference pixels between the defender's middle on screen and the panel's near edge: enough, from the view
    /// behind the wall, for the panel to clear the battle message that a click on a taken point shows at the same time.
    /// </summary>
    private const float Gap = 175f;
    private const float Margin = 10f;

    public DeployDefender Shop = null!;
    public EnemyGenerator Wave = null!;
    public SceneObject Panel = null!;
    public UiText Title = null!;
    public UiText Figures = null!;
    public UiButton UpgradeBtn = null!;
    public UiText UpgradeLabel = null!;
    public UiText Change = null!;
    public UiButton SellBtn = null!;
    public UiText SellLabel = null!;
    /// <summary>Per defender id, what each of its upgrades costs in this level (tier II first).</summary>
    public int[][] UpgradePrices = [];

    private readonly List<DefenderTier> _defenders = [];
    private InputState? _input;
    private UiSystem? _ui;
    private MenuFocus? _focus;
    private DefenderTier? _open;
    private DefenderTally? _tally;
    private (int Tier, int Shots, int Kills, int Refund) _shown = (-1, 0, 0, 0);

    private static Preferences Prefs => Preferences.Instance;

    /// <summary>The defender the panel is open for; null while it closes and once it is closed.</summary>
    public DefenderTier? Defender => _open;

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        _ui = Engine.GetSystem<UiSystem>();
        _focus = FindFirst<MenuFocus>();
    }

    // After every frame call: the shop has taken this frame's tap by then, and a panel opened by Enter here is not
    // pressed by the same Enter in the keyboard focus.
    protected override void OnAfterFrame()
    {
        if (_open is not null && !_open)
            Close();
        TakeInput();
        if (_open is { } open)
        {
            Refresh(open);
            Place(open);
        }
    }

    private void TakeInput()
    {
        if (_input is not { } input || Camera.Active(Engine) is not { } camera)
            return;
        if (_ui?.UnclaimedTap is { } tap)
        {
            if (Shop.hit.IsHit && Shop.hit.Collider?.Tag == DeployDefender.PositionTag)
                Close(); // A free point was chosen: the chooser has it.
            else if (Pick(camera, input, tap.Reference) is { } tapped)
                Open(tapped);
            else
                Close();
            return;
        }
        // Enter belongs to a panel's focused button first (the briefing's Close, say), and then opens nothing else.
        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) && _open is null && _focus?.Focused is null
            && input.PointerPresent && !(_ui?.PointerOverUi ?? false) && Pick(camera, input, input.PointerReference) is { } pointed)
            Open(pointed);
    }

    private DefenderTier? Pick(Camera camera, InputState input, Vector2 atReference)
    {
        _defenders.Clear();
        Engine.FindAll(_defenders);
        return DefenderPick.Nearest(_defenders, camera, input, new Vector2(Engine.ScreenWidth, Engine.ScreenHeight), atReference);
    }

    public void Open(DefenderTier defender)
    {
        _open = defender;
        _tally = defender.GetComponent<DefenderTally>();
        if (Shop.PlayerDeployPanel != null && Shop.PlayerDeployPanel.IsActiveSelf)
            Shop.CloseDeployPanel();
        Panel.SetActive(true);
        Panel.TweenScale(OpenScale, PanelTime);
        Title.Text = defender.Kind + " · Tier " + TierTexts.Numeral(defender.Tier);
        if (UpgradePrice(defender) is { } price && defender.Next is { } next)
        {
            UpgradeLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Upgrade · {price} coins");
            Change.Text = TierTexts.Change(defender.Tier + 1, defender.Now, next);
            UpgradeBtn.Interactable = PriceRule.Affords(Prefs.Coins, price);
        }
        else
        {
            UpgradeLabel.Text = "Top tier";
            Change.Text = "Tier " + TierTexts.Numeral(defender.Tier) + " is its best.";
            UpgradeBtn.Interactable = false;
        }
        _shown = (-1, 0, 0, 0);
        Refresh(defender);
        Place(defender);
    }

    public void Close()
    {
        _open = null;
        _tally = null;
        if (!Panel.IsActiveSelf)
            return;
        var panel = Panel;
        panel.TweenScale(ClosedScale, PanelTime).OnComplete(() => panel.SetActive(false));
    }

    /// <summary>
    /// Raises the open defender one tier and charges the upgrade's price, once: the panel closes with it, and it acts
    /// only while the coins cover the price.
    /// </summary>
    public void Upgrade()
    {
        if (_open is not { } defender || !defender || UpgradePrice(defender) is not { } price || !PriceRule.Affords(Prefs.Coins, price))
        {
            GameSound.Play(this, Sounds.Refused);
            return;
        }
        GameSound.Play(this, Sounds.Upgrade, defender.Transform.Position);
        Close();
        Prefs.Coins -= price;
        Shop.ShowCoins();
        defender.Raise(price);
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Upgraded {defender.Kind.ToLowerInvariant()} to tier {defender.Tier} for {price}"));
    }

    /// <summary>Removes the open defender, pays its refund and lights its point again; once, as the upgrade.</summary>
    public void Sell()
    {
        if (_open is not { } defender || !defender)
        {
            GameSound.Play(this, Sounds.Refused);
            return;
        }
        GameSound.Play(this, Sounds.Sale, defender.Transform.Position);
        int refund = defender.Refund(Wave.WaveCalled);
        Close();
        Prefs.Coins += refund;
        Shop.ShowCoins();
        defender.Point?.SetActive(true);
        Destroy(defender.Object);
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sold {defender.Kind.ToLowerInvariant()} for {refund}"));
    }

    /// <summary>The next tier's price here; null at the top tier or where this level prices no such upgrade.</summary>
    private int? UpgradePrice(DefenderTier defender)
    {
        if (defender.AtTop || (uint)defender.Id >= (uint)UpgradePrices.Length)
            return null;
        var prices = UpgradePrices[defender.Id];
        int step = defender.Tier - 1;
        return (uint)step < (uint)prices.Length ? prices[step] : null;
    }

    private void Refresh(DefenderTier defender)
    {
        var values = (defender.Tier, _tally?.Shots ?? 0, _tally?.Kills ?? 0, defender.Refund(Wave.WaveCalled));
        if (values == _shown)
            return;
        _shown = values;
        Figures.Text = TierTexts.Figures(defender.Now)
            + string.Create(CultureInfo.InvariantCulture, $"\nShots {values.Item2} · Kills {values.Item3}");
        SellLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Sell · {values.Item4} coins");
    }

    /// <summary>
    /// Above the defender, centred on it, where there is room (else below): the points lie in a row along the wall, so
    /// the panel leaves its neighbours free to click, and the hover card opens below the pointer. Kept on screen.
    /// </summary>
    private void Place(DefenderTier defender)
    {
        if (Camera.Active(Engine) is not { } camera || _input is not { } input)
            return;
        var rect = Panel.GetComponent<UiRect>()!;
        var p = camera.ProjectToScreen(defender.Transform.Position + new Vector3(0f, 1f, 0f), new Vector2(Engine.ScreenWidth, Engine.ScreenHeight));
        if (float.IsNaN(p.X))
            return;
        var at = input.ToReference(new Vector2(p.X, p.Y));
        var area = _ui?.Area ?? UiScale.ReferenceSize;
        float x = Math.Clamp(at.X - rect.Size.X / 2f, Margin, Math.Max(Margin, area.X - rect.Size.X - Margin));
        float y = at.Y - Gap - rect.Size.Y;
        if (y < Margin)
            y = Math.Min(at.Y + Gap, area.Y - rect.Size.Y - Margin);
        rect.Position = new Vector2(x, y);
    }
}
