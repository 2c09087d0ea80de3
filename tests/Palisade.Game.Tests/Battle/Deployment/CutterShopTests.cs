/*
 * Checks buying and sweeping the two cutters, driven through the widgets of a ShopScene. Id 0 is
 * the left blade, resting at local Z 221, and id 1 the right one at 273; they sweep towards each
 * other. The tests open the panel with its button, press or close something, let game time pass
 * and then read the coins, the panel and the blades. The coin balance lives in the shared
 * preferences, so each test builds a new scene with its own starting amount.
 */
using Palisade.Game.Battle.Deployment;

namespace Palisade.Game.Tests.Battle.Deployment;

public sealed class CutterShopTests
{
    [Theory]
    [InlineData(2000, 0, 0, true, false)]
    [InlineData(2000, 1, 0, false, true)]
    [InlineData(3500, 0, 1500, true, false)]
    public void A_cutter_bought_with_enough_coins_sweeps_its_blade_and_costs_2000(int coins, int id, int coinsAfter, bool leftMoves, bool rightMoves)
    {
        using var scene = new ShopScene(coins);
        scene.Press(scene.OpenCutters);
        Assert.True(scene.Shop.BuyLeftBtn.Interactable);

        scene.Press(id == 0 ? scene.Shop.BuyLeftBtn : scene.Shop.BuyRightBtn);
        // Half a second outlasts the panel's 0.1-second slide but falls inside the outward leg of
        // the sweep, so the bought blade is caught away from its rest.
        scene.Game.RunSeconds(0.5f);

        Assert.Equal(coinsAfter, ShopScene.Coins);
        Assert.Equal(leftMoves, scene.Shop.LeftCutter.Transform.LocalPosition.Z > 221f);
        Assert.Equal(rightMoves, scene.Shop.RightCutter.Transform.LocalPosition.Z < 273f);
        Assert.False(scene.Shop.CutterPanel.IsActiveSelf);
    }

    [Fact]
    public void With_fewer_than_2000_coins_the_buy_buttons_are_off_and_buying_does_nothing()
    {
        using var scene = new ShopScene(1999);
        scene.Press(scene.OpenCutters);
        Assert.False(scene.Shop.BuyLeftBtn.Interactable);
        Assert.False(scene.Shop.BuyRightBtn.Interactable);

        // Switched on by hand so that the press reaches BuyCutter, which has to refuse 1999 coins
        // without help from the button.
        scene.Shop.BuyLeftBtn.Interactable = true;
        scene.Press(scene.Shop.BuyLeftBtn);
        scene.Game.RunSeconds(0.5f);

        Assert.Equal(1999, ShopScene.Coins);
        Assert.Equal(221f, scene.Shop.LeftCutter.Transform.LocalPosition.Z);
        Assert.True(scene.Shop.CutterPanel.IsActiveSelf);
        Assert.Equal(-510f, scene.Shop.CutterPanel.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_id_that_names_no_cutter_closes_the_panel_and_charges_nothing()
    {
        using var scene = new ShopScene(2500);
        scene.Press(scene.OpenCutters);

        // This button passes id 2, which matches neither blade.
        scene.Press(scene.BuyNothing);
        scene.Game.RunSeconds(0.2f);

        Assert.Equal(2500, ShopScene.Coins);
        Assert.False(scene.Shop.CutterPanel.IsActiveSelf);
        Assert.Equal(-872f, scene.Shop.CutterPanel.Transform.LocalPosition.X);
        Assert.Equal(221f, scene.Shop.LeftCutter.Transform.LocalPosition.Z);
        Assert.Equal(273f, scene.Shop.RightCutter.Transform.LocalPosition.Z);
    }

    [Fact]
    public void The_cutter_panel_slides_in_and_out_in_a_tenth_of_a_second()
    {
        using var scene = new ShopScene(2000);
        var panel = scene.Shop.CutterPanel;

        scene.Press(scene.OpenCutters);
        scene.Game.RunSeconds(0.1f);
        Assert.Equal(-510f, panel.Transform.LocalPosition.X);

        scene.Shop.CloseCutterPanel();
        scene.Game.RunSeconds(0.05f);
        Assert.True(panel.IsActiveSelf);
        Assert.InRange(panel.Transform.LocalPosition.X, -872f, -510f);
        scene.Game.RunSeconds(0.1f);
        Assert.False(panel.IsActiveSelf);
        Assert.Equal(-872f, panel.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(0, 221f, 244f)]
    [InlineData(1, 273f, 250f)]
    public void A_sweep_goes_out_in_one_and_a_half_seconds_and_back_in_as_many(int id, float rest, float turn)
    {
        using var scene = new ShopScene(DeployDefender.CutterPrice);
        scene.Press(scene.OpenCutters);
        var blade = id == 0 ? scene.Shop.LeftCutter : scene.Shop.RightCutter;
        var other = id == 0 ? scene.Shop.RightCutter : scene.Shop.LeftCutter;
        float otherRest = other.Transform.LocalPosition.Z;

        scene.Press(id == 0 ? scene.Shop.BuyLeftBtn : scene.Shop.BuyRightBtn);
        // Press has already run two frames, so time counts from one frame before the present
        // clock.
        double start = scene.Game.Engine.Clock.TimeExact - scene.Game.Host.FrameTime;
        var track = new List<(double Time, float Z)>();
        // The sweep lasts 3.0 seconds; the extra 0.2 lets the last sample find the blade at rest.
        while (scene.Game.Engine.Clock.TimeExact - start < 3.2)
        {
            scene.Game.RunFrames(1);
            track.Add((scene.Game.Engine.Clock.TimeExact - start, blade.Transform.LocalPosition.Z));
        }

        // The left blade gives 244 - 221, so +1, and the right one 250 - 273, so -1. Multiplying
        // by the sign makes the outward leg a rising series for both.
        float sign = MathF.Sign(turn - rest);
        var outbound = track.Where(p => p.Time <= 1.5 + 1e-6).Select(p => p.Z * sign).ToArray();
        var inbound = track.Where(p => p.Time > 1.5 + 1e-6).Select(p => p.Z * sign).ToArray();
        // Zip pairs each sample with the one after it; equal neighbours pass, so a blade may stand
        // still but not reverse.
        Assert.True(outbound.Zip(outbound.Skip(1)).All(p => p.Second >= p.First), "the first leg turned back");
        Assert.True(inbound.Zip(inbound.Skip(1)).All(p => p.Second <= p.First), "the second leg turned back");
        Assert.Equal(turn, track.Where(p => p.Time <= 1.5 + 1e-6).Last().Z, 1);
        Assert.Equal(rest, track.Last().Z);
        // Times up to 1.5 are left out because the blade may also be at rest before it sets off.
        // The limit is 3.025 seconds, one and a half frames of slack at 60 per second.
        Assert.True(track.First(p => p.Z == rest && p.Time > 1.5).Time <= 3.0 + 1.5 / 60, "the blade came back late");
        Assert.Equal(otherRest, other.Transform.LocalPosition.Z);
    }
}
