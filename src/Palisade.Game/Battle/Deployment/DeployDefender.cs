using Palisade.Game.Sound;
using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Progress;
using Palisade.Platform.Animation;
using Palisade.Platform.Graphics;
using Palisade.Platform.Input;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Battle.Deployment;

/// <summary>
/// The battle screen's shop. A tap on a deployment point (tagged "Position") opens the deploy panel with the
/// defender buttons enabled by price; a defender button places that defender on the point, uses the point up and
/// charges its price. The cutter half of the shop lives in the other part of this class.
/// </summary>
public sealed partial class DeployDefender : Component
{
    public const string PositionTag = "Position";
    private const float DeployPanelTime = 0.2f;
    private const float DeployPanelOpenScale = 1f;
    private const float DeployPanelClosedScale = 0.1f;

    /// <summary>The defender templates, indexed by defender id.</summary>
    public SceneObject[] Players = [];

    /// <summary>What the last tap's ray met.</summary>
    public RayHit hit;

    /// <summary>A label of the shop for the scene's own words; nothing writes it.</summary>
    public UiText? InfoText;

    public SceneObject PlayerDeployPanel = null!;

    /// <summary>The tapped point's position relative to its parent, used as a world position.</summary>
    private Vector3 selectedPos;

    private SceneObject? CurrentPosObj;

    /// <summary>The defender buttons, indexed by defender id; button i is bound to <see cref="Deploy"/>(i).</summary>
    public UiButton[] PlayersBtn = [];

    /// <summary>Price in coins of each defender, indexed by defender id.</summary>
    public int[] Prices = [];

    public UiText coinsTxt = null!;

    private PhysicsWorld? _physics;
    private UiSystem? _ui;
    private InputState? _input;

    private static Preferences Prefs => Preferences.Instance;

    /// <summary>The point the next defender goes to; null before the first tap.</summary>
    internal SceneObject? SelectedPoint => CurrentPosObj;

    protected override void OnFirstFrame()
    {
        _physics = Engine.GetSystem<PhysicsWorld>();
        _ui = Engine.GetSystem<UiSystem>();
        _input = Engine.GetSystem<InputState>();
    }

    protected override void OnFrame()
    {
        if (!TryTakeTap(out var screenPoint))
            return;
        var camera = Camera.Active(Engine);
        if (camera is null || _physics is null)
            return;
        var ray = camera.RayThroughScreen(screenPoint, new Vector2(Engine.ScreenWidth, Engine.ScreenHeight));
        _physics.Raycast(ray, out hit);
        if (!hit.IsHit || hit.Collider.Tag != PositionTag)
            return;
        OpenDeployPanel();
        CheckBtnStatus();
        selectedPos = hit.Transform.LocalPosition;
        CurrentPosObj = hit.Object;
    }

    /// <summary>
    /// This frame's primary tap, when there is one: a press released without having moved into a drag, which is the
    /// camera's. With the widget UI running, only a tap that no button or panel took counts, so pressing a defender
    /// button never also re-selects the point that lies behind it.
    /// </summary>
    private bool TryTakeTap(out Vector2 screenPoint)
    {
        screenPoint = default;
        if (_ui is not null)
        {
            if (_ui.UnclaimedTap is not { } tap)
                return false;
            screenPoint = tap.Screen;
            return true;
        }
        if (_input is null || !_input.GetPointerTap(0))
            return false;
        screenPoint = _input.PointerPosition;
        return true;
    }

    public void OpenDeployPanel()
    {
        PlayerDeployPanel.SetActive(true);
        PlayerDeployPanel.TweenScale(DeployPanelOpenScale, DeployPanelTime);
    }

    public void CloseDeployPanel()
    {
        var panel = PlayerDeployPanel;
        panel.TweenScale(DeployPanelClosedScale, DeployPanelTime).OnComplete(() => panel.SetActive(false));
    }

    /// <summary>Each defender button is interactable exactly when the coins reach its price.</summary>
    public void CheckBtnStatus() => PriceRule.Apply(PlayersBtn, Prices, Prefs.Coins);

    /// <summary>
    /// Places defender <paramref name="id"/> on the selected point, uses the point up and charges the price. It acts
    /// only while that point is still free and the coins cover the price, so a second press while the panel closes,
    /// or a press after the coins went elsewhere, neither stacks defenders nor takes the balance below zero.
    /// </summary>
    public void Deploy(int id)
    {
        if (!CanDeploy(id))
        {
            GameSound.Play(this, Sounds.Refused);
            return;
        }
        GameSound.Play(this, Sounds.Purchase, selectedPos);
        CloseDeployPanel();
        var placed = Instantiate(Players[id], selectedPos, Quaternion.Identity);
        CurrentPosObj!.SetActive(false);
        Prefs.Coins -= Prices[id];
        ShowCoins();
        var tier = placed.GetComponent<DefenderTier>();
        tier?.Placed(CurrentPosObj, Prices[id]);
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Placed {KindName(tier, Players[id])} for {Prices[id]}"));
    }

    /// <summary>A kind's name as the log lines give it: in lower case.</summary>
    internal static string KindName(DefenderTier? tier, SceneObject template) =>
        (tier is { Kind.Length: > 0 } ? tier.Kind : template.Name).ToLowerInvariant();

    private bool CanDeploy(int id) =>
        CurrentPosObj != null && CurrentPosObj.IsActiveSelf
        && (uint)id < (uint)Players.Length && (uint)id < (uint)Prices.Length && Players[id] != null
        && PriceRule.Affords(Prefs.Coins, Prices[id]);

    /// <summary>Writes the coin balance into the shop's coin label in plain decimal digits.</summary>
    public void ShowCoins() => coinsTxt.Text = Prefs.Coins.ToString(CultureInfo.InvariantCulture);
}
