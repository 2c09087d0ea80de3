using Palisade.Game.Battle.Wall;
using Palisade.Game.Sound;
using Palisade.Platform.Animation;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Battle.Deployment;

/// <summary>
/// The cutter shop: a panel that slides in along its local X axis and sells one sweep of the left or the right
/// blade. A sweep moves the blade along its local Z axis out over the approach and back to rest, in two legs.
/// </summary>
public sealed partial class DeployDefender
{
    public const int CutterPrice = 2000;
    private const float CutterPanelTime = 0.1f;
    private const float SweepLegTime = 1.5f;

    public SceneObject CutterPanel = null!;
    public SceneObject LeftCutter = null!;
    public SceneObject RightCutter = null!;
    public UiButton BuyLeftBtn = null!;
    public UiButton BuyRightBtn = null!;

    public void OpenCutterPanel()
    {
        CutterPanel.SetActive(true);
        CutterPanel.TweenLocalX(BattleLayout.CutterDrawerShownX, CutterPanelTime);
        bool affordable = PriceRule.Affords(Prefs.Coins, CutterPrice);
        BuyLeftBtn.Interactable = affordable;
        BuyRightBtn.Interactable = affordable;
    }

    public void CloseCutterPanel()
    {
        var panel = CutterPanel;
        panel.TweenLocalX(BattleLayout.CutterDrawerHiddenX, CutterPanelTime).OnComplete(() => panel.SetActive(false));
    }

    /// <summary>0 buys a sweep of the left blade, 1 of the right; another id only closes the panel.</summary>
    public void BuyCutter(int id)
    {
        if (!PriceRule.Affords(Prefs.Coins, CutterPrice))
        {
            GameSound.Play(this, Sounds.Refused);
            return;
        }
        GameSound.Play(this, Sounds.Purchase);
        CloseCutterPanel();
        if (id == 1)
            StartRightCutter();
        else if (id == 0)
            StartLeftCutter();
        else
            return;
        Prefs.Coins -= CutterPrice;
        ShowCoins();
    }

    public void StartLeftCutter() => Sweep(LeftCutter, BattleLayout.LeftBladeOutZ, BattleLayout.LeftBladeRestZ);

    public void StartRightCutter() => Sweep(RightCutter, BattleLayout.RightBladeOutZ, BattleLayout.RightBladeRestZ);

    private void Sweep(SceneObject blade, float outZ, float restZ)
    {
        CloseCutterPanel();
        GameSound.Play(this, Sounds.CutterSweep, blade.Transform.Position);
        // A sweep bought while one is on its way replaces its tweens, and a replaced tween never calls back: only the
        // last sweep's return puts the blade at rest.
        var cutter = blade.GetComponent<Cutter>();
        if (cutter != null)
            cutter.Sweeping = true;
        blade.TweenLocalZ(outZ, SweepLegTime).OnComplete(() => blade.TweenLocalZ(restZ, SweepLegTime).OnComplete(() =>
        {
            if (cutter != null)
                cutter.Sweeping = false;
        }));
    }
}
