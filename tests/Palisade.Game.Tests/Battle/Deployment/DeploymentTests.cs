/*
 * Checks how tapped points, coins and the deploy panel decide whether a defender is placed. A tap
 * selects a point, opens the panel and compares the coins with the prices 100, 250 and 400; a
 * button press then calls Deploy with that button's index. A successful deployment takes the
 * price, puts a copy at the selected point, hides the point and closes the panel. Several tests
 * make the buttons and the real state disagree, to show that Deploy does its own checks.
 */
using System.Numerics;
using Palisade.Game.Battle.Deployment;

namespace Palisade.Game.Tests.Battle.Deployment;

public sealed class DeploymentTests
{
    /// <summary>
    /// The rows cover a balance equal to the price (250), one coin short (249) and one with change
    /// left: 1000 - 400 = 600.
    /// </summary>
    [Theory]
    [InlineData(250, 1, true, 0)]
    [InlineData(249, 1, false, 249)]
    [InlineData(100, 0, true, 0)]
    [InlineData(1000, 2, true, 600)]
    public void A_defender_button_is_enabled_exactly_when_the_coins_reach_its_price(int coins, int id, bool enabled, int coinsAfter)
    {
        using var scene = new ShopScene(coins);

        scene.Tap(scene.East);
        Assert.Equal(enabled, scene.DefenderButton(id).Interactable);
        scene.Press(scene.DefenderButton(id));

        Assert.Equal(coinsAfter, ShopScene.Coins);
        Assert.Equal(enabled ? 1 : 0, scene.Defenders().Count);
        Assert.Equal(!enabled, scene.East.IsActiveSelf);
        if (enabled)
            Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Shop.coinsTxt.Text);
    }

    [Fact]
    public void Coins_earned_while_the_panel_is_open_enable_nothing_until_the_next_tap()
    {
        using var scene = new ShopScene(120);
        scene.Tap(scene.West);
        Assert.Equal(new[] { true, false, false }, Enabled(scene));

        // 120 + 200 = 320 would pay for button 1 at 250, yet the button keeps the state the last
        // tap gave it.
        ShopScene.Coins += 200;
        scene.Game.RunFrames(30);
        scene.Press(scene.DefenderButton(1));

        Assert.Equal(new[] { true, false, false }, Enabled(scene));
        Assert.Empty(scene.Defenders());
        Assert.Equal(320, ShopScene.Coins);

        // A new tap compares again even though the panel is still open: 320 reaches 100 and 250
        // but not 400.
        scene.Tap(scene.East);
        Assert.Equal(new[] { true, true, false }, Enabled(scene));
    }

    [Fact]
    public void Tapping_a_second_point_moves_the_selection_and_the_defender_lands_there_alone()
    {
        using var scene = new ShopScene(500);

        scene.Tap(scene.West);
        scene.Tap(scene.East);
        scene.Press(scene.DefenderButton(0));

        var defender = Assert.Single(scene.Defenders());
        Assert.Equal(scene.East.Transform.Position, defender.Transform.Position);
        Assert.Equal(Quaternion.Identity, defender.Transform.Rotation);
        Assert.Null(defender.Parent);
        Assert.False(scene.East.IsActiveSelf);
        Assert.True(scene.West.IsActiveSelf);
        Assert.True(scene.Middle.IsActiveSelf);
        Assert.Equal(400, ShopScene.Coins);
    }

    [Fact]
    public void Pressing_a_defender_button_again_while_the_panel_closes_places_and_charges_once()
    {
        using var scene = new ShopScene(500);
        scene.Tap(scene.Middle);
        scene.Game.RunSeconds(0.3f);

        // Four presses take eight frames, about 0.13 seconds, so they all fall within the panel's
        // 0.2-second closing. The first leaves 250 coins, enough for another at the same price, so
        // lack of money cannot be what stops the second.
        for (int i = 0; i < 4; i++)
            scene.Press(scene.DefenderButton(1));

        Assert.Single(scene.Defenders());
        Assert.Equal(250, ShopScene.Coins);
    }

    [Fact]
    public void A_button_left_enabled_after_the_coins_were_spent_elsewhere_deploys_nothing()
    {
        using var scene = new ShopScene(500);
        scene.Tap(scene.West);
        Assert.True(scene.DefenderButton(2).Interactable);

        // Button 2 costs 400 and was enabled at 500 coins. It stays pressable at 300, so the
        // refusal has to come from Deploy.
        ShopScene.Coins = 300;
        scene.Press(scene.DefenderButton(2));

        Assert.Empty(scene.Defenders());
        Assert.Equal(300, ShopScene.Coins);
        Assert.True(scene.West.IsActiveSelf);
        Assert.True(scene.Shop.PlayerDeployPanel.IsActiveSelf);
    }

    [Fact]
    public void A_defender_button_pressed_before_any_point_was_tapped_deploys_nothing()
    {
        using var scene = new ShopScene(500);
        // Shown by hand at full size, because the usual way to open the panel, a tap, would also
        // select a point.
        scene.Shop.PlayerDeployPanel.SetActive(true);
        scene.Shop.PlayerDeployPanel.Transform.UniformScale = 1f;
        scene.Game.RunFrames(1);

        scene.Press(scene.DefenderButton(0));

        Assert.Empty(scene.Defenders());
        Assert.Equal(500, ShopScene.Coins);
    }

    [Fact]
    public void The_deploy_panel_grows_in_a_fifth_of_a_second_and_shrinks_away_after_a_deployment()
    {
        using var scene = new ShopScene(500);
        var panel = scene.Shop.PlayerDeployPanel;

        scene.Tap(scene.West);
        Assert.True(panel.IsActiveSelf);
        scene.Game.RunSeconds(0.2f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        scene.Press(scene.DefenderButton(0));
        Assert.True(panel.IsActiveSelf);
        scene.Game.RunSeconds(0.2f);
        Assert.False(panel.IsActiveSelf);
        // The panel shrinks to 0.1, the scale the scene built it with, and not to zero.
        Assert.Equal(new Vector3(0.1f), panel.Transform.LocalScale);
    }

    [Fact]
    public void A_tap_on_something_that_is_not_a_deployment_point_changes_nothing()
    {
        using var scene = new ShopScene(500);

        scene.Tap(scene.Rock);

        // Shows that the click did strike the rock, so the unchanged panel and selection are not
        // the result of a miss.
        Assert.Equal("Rock", scene.Shop.hit.Object?.Name);
        Assert.False(scene.Shop.PlayerDeployPanel.IsActiveSelf);
        Assert.Null(scene.Shop.SelectedPoint);
    }

    [Fact]
    public void Pressing_a_defender_button_does_not_select_the_point_behind_it()
    {
        using var scene = new ShopScene(500);
        scene.Tap(scene.West);
        scene.Game.RunSeconds(0.3f);

        // Button 1 covers the Behind point on screen, so a click that also passed through to the
        // world would move the selection there.
        scene.Press(scene.DefenderButton(1));

        var defender = Assert.Single(scene.Defenders());
        Assert.Equal(scene.West.Transform.Position, defender.Transform.Position);
        Assert.True(scene.Behind.IsActiveSelf);
    }

    [Fact]
    public void The_panel_of_buttons_sets_them_by_price_when_it_is_first_shown()
    {
        using var scene = new ShopScene(120);
        scene.Shop.PlayerDeployPanel.AddComponent<PlayerDeployPanel>(p =>
        {
            p.PlayersBtn = scene.Shop.PlayersBtn;
            p.Prices = ShopScene.Prices;
        });
        scene.Game.RunFrames(3);
        // The panel is still inactive, so its component has not yet touched the buttons, and they
        // keep their enabled state.
        Assert.Equal(new[] { true, true, true }, Enabled(scene));

        // Activated directly and not by a tap, so the tap's own price comparison plays no part in
        // the result.
        scene.Shop.PlayerDeployPanel.SetActive(true);
        scene.Game.RunFrames(1);

        Assert.Equal(new[] { true, false, false }, Enabled(scene));
    }

    private static bool[] Enabled(ShopScene scene) => scene.Shop.PlayersBtn.Select(b => b.Interactable).ToArray();
}
