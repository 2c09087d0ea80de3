using Palisade.Game.Progress;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Battle.Deployment;

/// <summary>
/// Sits on the deploy panel and sets its defender buttons by the shop's price rule before the panel's first frame,
/// that is when the panel is first opened, so the buttons never show a stale state on their first appearance.
/// </summary>
public sealed class PlayerDeployPanel : Component
{
    /// <summary>The defender buttons, indexed by defender id.</summary>
    public UiButton[] PlayersBtn = [];

    /// <summary>Price in coins of each defender, indexed by defender id.</summary>
    public int[] Prices = [];

    protected override void OnFirstFrame() => CheckBtnStatus();

    /// <summary>Each button is interactable exactly when the coins reach its price (equal is enough).</summary>
    public void CheckBtnStatus() => PriceRule.Apply(PlayersBtn, Prices, Preferences.Instance.Coins);
}
