/*
 * Drives a running level through BattleDriver: a test starts its own level, puts a defender on a
 * free point with Place, usually brings up the panel with Open or the Enter key, then clicks or
 * taps keys and reads back coins, tier, log and gun. The balance lives in the static
 * BattleDriver.Prefs, so tests set or record it just before the step they measure. Frames have to
 * run between an input and its check, and the 0.3-second runs give the panel time to open or
 * close.
 */
using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Sound;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Input;

namespace Palisade.Game.Tests.Battle.Deployment;

/// <summary>
/// The placed defender's panel, played through the real level scene with clicks and keys: upgrades charged once and
/// applied to the gun, refused when the coins fall short, sales that give the point back, and the log lines of each.
/// </summary>
public sealed class DefenderPanelTests
{
    /// <summary>
    /// Both ids are positions in DefenderKinds.All and in the shop's price list, so reordering the
    /// kinds means changing them too.
    /// </summary>
    private const int Archer = 0;
    private const int Cannon = 1;

    private static DefenderPanel Panel(BattleDriver battle) => battle.DefenderPanel;

    /// <summary>Places a defender of kind <paramref name="id"/> on free point <paramref name="point"/> and returns it.</summary>
    private static DefenderTier Place(BattleDriver battle, int id, int point = 2)
    {
        // The index counts only points that are still free, so the same number can mean another
        // point once one is taken.
        var free = battle.FreePoints()[point];
        Assert.True(battle.Deploy(free, id));
        battle.Host.RunSeconds(0.3f);
        return battle.DefenderOn(free)!;
    }

    /// <summary>Clicks the defender where the camera shows it and waits for its panel to open.</summary>
    private static DefenderPanel Open(BattleDriver battle, DefenderTier defender)
    {
        Assert.True(battle.OpenDefender(defender), "the defender's panel did not open");
        return battle.DefenderPanel;
    }

    /// <summary>
    /// Compares whole lines, so an action carried out twice shows as a count of 2 where the tests
    /// expect 1.
    /// </summary>
    private static int Lines(BattleDriver battle, string line) => battle.Host.Log.Lines.Count(l => l == line);

    [Theory]
    [InlineData(Archer)]
    [InlineData(Cannon)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Four_clicks_on_upgrade_charge_once_and_the_gun_fires_with_tier_two(int id)
    {
        using var battle = new BattleDriver().Start(1);
        BattleDriver.Prefs.Coins = 2000;
        var kind = DefenderKinds.All[id];
        var defender = Place(battle, id);
        var panel = Open(battle, defender);
        // Read after the placement, so the defender's own price has already gone and the later
        // difference is the upgrade alone.
        int coins = BattleDriver.Prefs.Coins;
        // The record's price is the one charged because this is level 1; later levels scale it.
        int price = kind.Upgrades[0].Price;
        Assert.True(panel.UpgradeBtn.Interactable);

        // The clicks come two frames apart, eight frames in all, and only the first may buy: a
        // second purchase would show in the coins, the tier, the sound count and the log.
        for (int i = 0; i < 4; i++)
        {
            battle.Host.ClickWidget(panel.UpgradeBtn.Object);
            battle.Host.RunFrames(2);
        }
        battle.Host.RunSeconds(0.3f);

        Assert.Equal(coins - price, BattleDriver.Prefs.Coins);
        Assert.Equal(2, defender.Tier);
        Assert.Equal(1, battle.Host.Audio.EffectCounts.GetValueOrDefault(Sounds.Upgrade));
        Assert.Equal(1, Lines(battle, $"Upgraded {kind.Name.ToLowerInvariant()} to tier 2 for {price}"));
        // Figures are indexed from tier one, so index 1 is tier two.
        var figures = kind.Figures()[1];
        var gun = defender.FindInTree<ProjectileShooterScript>()!;
        // The gun's Rate holds the interval between shots, so a faster gun has a smaller Rate.
        Assert.Equal(figures.FireInterval, gun.Rate);
        Assert.Equal(figures, gun.Upgrade);
        Assert.True(defender.Marks[1]!.IsActiveSelf, "the tier II mark should show");
        Assert.False(panel.Panel.IsActiveSelf, "the panel should close");
    }

    [Fact]
    public void An_upgraded_cannon_s_next_ball_carries_the_tier_s_damage()
    {
        using var battle = new BattleDriver().Start(1);
        var defender = Place(battle, Cannon);
        var panel = Open(battle, defender);
        // Two frames are enough for the key to raise the tier; whether the panel has closed is
        // checked only at the end, after many more frames.
        battle.Host.TapKey(Key.U);
        battle.Host.RunFrames(2);
        Assert.Equal(2, defender.Tier);

        battle.CallWave();
        ProjectileScript? ball = null;
        // Waits up to 3600 frames, a minute at 60 per second, for a ball owned by this defender.
        // The condition stores the ball as it finds it, so the damage is read in the very frame
        // the ball is first seen.
        Assert.True(battle.Host.RunUntil(() => (ball = Balls(battle).FirstOrDefault(b => b.Owner == defender.Object)) != null, 60 * 60));
        Assert.Equal(DefenderKinds.Cannon.Upgrades[0].Damage, ball!.Damage);
        Assert.False(panel.Panel.IsActiveSelf);
    }

    /// <summary>
    /// Gathers the shots of the whole scene, whoever fired them; the caller filters by owner.
    /// </summary>
    private static List<ProjectileScript> Balls(BattleDriver battle)
    {
        var shots = new List<ProjectileScript>();
        battle.Engine.FindAll(shots);
        return shots;
    }

    [Fact]
    public void Upgrade_is_refused_by_click_and_key_when_the_coins_fall_short()
    {
        using var battle = new BattleDriver().Start(1);
        int price = DefenderKinds.Archer.Upgrades[0].Price;
        var defender = Place(battle, Archer);
        // Set after the placement, which would otherwise take its own price from it, and left one
        // coin short: 59 against the archer's 60.
        BattleDriver.Prefs.Coins = price - 1;
        var panel = Open(battle, defender);
        Assert.False(panel.UpgradeBtn.Interactable);

        battle.Host.ClickWidget(panel.UpgradeBtn.Object);
        battle.Host.RunFrames(2);
        battle.Host.TapKey(Key.U);
        battle.Host.RunFrames(2);

        Assert.Equal(price - 1, BattleDriver.Prefs.Coins);
        Assert.Equal(1, defender.Tier);
        // A refused upgrade leaves the panel open on the same defender, unlike a paid one, which
        // closes it.
        Assert.Same(defender, panel.Defender);
        Assert.DoesNotContain(battle.Host.Log.Lines, l => l.StartsWith("Upgraded", StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_opens_the_pointed_defender_s_panel_and_u_climbs_to_the_top_tier_which_offers_no_more()
    {
        using var battle = new BattleDriver().Start(1);
        BattleDriver.Prefs.Coins = 1000;
        var defender = Place(battle, Archer);
        // Aims one unit above the defender's position. The pointer then stays put, so each Enter
        // below finds the same defender under it.
        var at = battle.ScreenPoint(defender.Transform.Position + new Vector3(0f, 1f, 0f));
        battle.Host.MovePointer(at.X, at.Y);
        battle.Host.RunFrames(2);
        var panel = Panel(battle);
        // Pointing alone must not open the panel; that takes the key.
        Assert.Null(panel.Defender);

        // Here tier is the one to be reached, so the defender stands at tier - 1 until U is
        // tapped. Each upgrade closes the panel, hence the Enter at the start of every round.
        for (int tier = 2; tier <= 3; tier++)
        {
            battle.Host.TapKey(Key.Enter);
            battle.Host.RunSeconds(0.3f);
            Assert.Same(defender, panel.Defender);
            Assert.Equal(tier - 1, defender.Tier);
            battle.Host.TapKey(Key.U);
            battle.Host.RunSeconds(0.3f);
            Assert.Equal(tier, defender.Tier);
        }

        // The archer costs 80 and its two upgrades 60 and 100, which leaves 760.
        Assert.Equal(1000 - 80 - 60 - 100, BattleDriver.Prefs.Coins);
        Assert.Equal(1, Lines(battle, "Upgraded archer to tier 3 for 100"));
        Assert.True(defender.Marks[2]!.IsActiveSelf);
        Assert.Equal(DefenderKinds.Archer.Figures()[2].FireInterval, defender.FindInTree<ProjectileShooterScript>()!.Rate);
        battle.Host.TapKey(Key.Enter);
        battle.Host.RunSeconds(0.3f);
        Assert.False(panel.UpgradeBtn.Interactable);
        Assert.Equal("Top tier", panel.UpgradeLabel.Text);
        battle.Host.TapKey(Key.Escape);
        battle.Host.RunSeconds(0.3f);
        Assert.False(panel.Panel.IsActiveSelf);
    }

    [Fact]
    public void A_sale_before_the_call_refunds_price_and_upgrade_and_the_point_takes_a_new_defender()
    {
        using var battle = new BattleDriver().Start(1);
        int start = BattleDriver.Prefs.Coins;
        int points = battle.FreePoints().Count;
        var defender = Place(battle, Archer);
        // Kept before the sale, since the defender that knows its point is gone afterwards.
        var point = defender.Point!;
        var panel = Open(battle, defender);
        battle.Host.ClickWidget(panel.UpgradeBtn.Object);
        battle.Host.RunSeconds(0.3f);
        // The upgrade has closed the panel, so it must be opened again before the sell button can
        // be clicked.
        Open(battle, defender);

        // Four clicks must still end in one sale, with one sound, one log line and one refund.
        for (int i = 0; i < 4; i++)
        {
            battle.Host.ClickWidget(panel.SellBtn.Object);
            battle.Host.RunFrames(2);
        }
        battle.Host.RunSeconds(0.3f);

        // Before the wave is called the whole outlay comes back: 80 for the archer and 60 for the
        // upgrade make the 140 refunded.
        Assert.Equal(start, BattleDriver.Prefs.Coins);
        // The variable still holds a reference; its conversion to bool is what tells that the
        // component has been destroyed.
        Assert.False(defender);
        Assert.Equal(1, battle.Host.Audio.EffectCounts.GetValueOrDefault(Sounds.Sale));
        Assert.True(point.IsActiveSelf);
        Assert.Equal(points, battle.FreePoints().Count);
        Assert.Equal(1, Lines(battle, "Sold archer for 140"));

        Assert.True(battle.Deploy(point, Cannon));
        battle.Host.RunSeconds(0.3f);
        Assert.Equal(start - battle.Shop.Prices[Cannon], BattleDriver.Prefs.Coins);
        Assert.False(point.IsActiveSelf);
        // Compares the filtered log as a sequence, so the order of the four actions counts as well
        // as their wording.
        Assert.Equal(new[] { "Placed archer for 80", "Upgraded archer to tier 2 for 60", "Sold archer for 140", "Placed cannon for 140" },
            battle.Host.Log.Lines.Where(l => l.StartsWith("Placed ", StringComparison.Ordinal) || l.StartsWith("Upgraded ", StringComparison.Ordinal)
                || l.StartsWith("Sold ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sale_after_the_call_refunds_sixty_percent_by_the_s_key_and_frees_the_point()
    {
        using var battle = new BattleDriver().Start(1);
        int start = BattleDriver.Prefs.Coins;
        var defender = Place(battle, Archer);
        var point = defender.Point!;
        Assert.True(battle.Upgrade(defender));
        battle.Host.RunSeconds(0.3f);
        battle.CallWave();
        var panel = Open(battle, defender);
        // After the call the share is 0.6, taken of the price and the upgrade together: 0.6 × (80
        // + 60) = 84.
        Assert.Equal("Sell · 84 coins", panel.SellLabel.Text);

        battle.Host.TapKey(Key.S);
        battle.Host.RunFrames(2);
        battle.Host.TapKey(Key.S);
        battle.Host.RunSeconds(0.3f);

        // The first enemy has not come through its gate yet, so no bounty has come in meanwhile.
        Assert.Equal(0, battle.LiveEnemies());
        // The archer and its upgrade took 140 and the sale returned 84, so the balance ends 56
        // below the start.
        Assert.Equal(start - 140 + 84, BattleDriver.Prefs.Coins);
        Assert.False(defender);
        Assert.True(point.IsActiveSelf);
        Assert.Equal(1, Lines(battle, "Sold archer for 84"));
        Assert.True(battle.Deploy(point, Archer));
    }

    [Fact]
    public void Enter_with_a_panel_s_button_focused_presses_that_button_and_opens_no_defender_panel()
    {
        using var battle = new BattleDriver().Start(2);
        var defender = Place(battle, Archer);
        var at = battle.ScreenPoint(defender.Transform.Position + new Vector3(0f, 1f, 0f));
        battle.Host.MovePointer(at.X, at.Y);
        battle.Press(battle.Manager.btnMission);
        battle.Host.RunSeconds(0.5f);
        var close = battle.Engine.FindByName("Mission close button")!;
        Assert.True(close.IsActiveInTree, "the briefing should be open");
        // Pressing the mission button used the pointer elsewhere, so it is put back over the
        // defender. Enter then has two candidates, the focused close button and the pointed
        // defender, and the button must win.
        battle.Host.MovePointer(at.X, at.Y);
        battle.Host.RunFrames(2);

        battle.Host.TapKey(Key.Enter);
        battle.Host.RunSeconds(0.5f);

        Assert.False(close.IsActiveInTree, "Enter should close the briefing");
        Assert.Null(battle.DefenderPanel.Defender);
    }
}
