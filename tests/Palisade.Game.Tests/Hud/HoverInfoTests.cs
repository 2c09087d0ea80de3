/*
 * Checks the card and the lit field that follow the pointer over the battle. PointAt turns a world
 * position into a screen position, moves the pointer there and runs two frames, after which the
 * tests read the state of HoverInfo. A free point lights the field it covers, while a placed
 * defender gets a card with its tally and lights no field.
 */
using Palisade.Game.Hud;
using Palisade.Game.Tests.Battle.Content;

namespace Palisade.Game.Tests.Hud;

/// <summary>The hover card over deployment points and placed defenders, in the real level scene.</summary>
public sealed class HoverInfoTests
{
    private static void PointAt(BattleDriver battle, System.Numerics.Vector3 world)
    {
        var at = battle.ScreenPoint(world);
        battle.Host.MovePointer(at.X, at.Y);
        battle.Host.RunFrames(2);
    }

    [Fact]
    public void Over_a_free_point_the_card_says_what_it_covers_and_the_watched_field_lights_up()
    {
        using var battle = new BattleDriver().Start(1);
        var hover = battle.Engine.FindFirst<HoverInfo>()!;
        var point = battle.FreePoints()[2];

        PointAt(battle, point.Transform.Position);

        Assert.Same(point, hover.Point);
        Assert.True(hover.Card.IsActiveSelf);
        Assert.Equal(HudTexts.PointTitle, hover.Title.Text);
        // Exactly one field may be switched on. The check on the whole tree follows because a
        // field under a hidden parent could be on and still not be seen.
        var lit = Assert.Single(hover.Coverage, c => c.IsActiveSelf);
        Assert.True(lit.IsActiveInTree, "only the shown level's field lights up");

        // Moves the pointer off the point, which must take away both the card and the light.
        battle.Host.MovePointer(960f, 60f);
        battle.Host.RunFrames(2);
        Assert.False(hover.Card.IsActiveSelf);
        Assert.DoesNotContain(hover.Coverage, c => c.IsActiveSelf);
    }

    [Fact]
    public void Over_a_placed_defender_the_card_shows_its_kind_target_shots_and_kills()
    {
        using var battle = new BattleDriver().Start(1);
        var hover = battle.Engine.FindFirst<HoverInfo>()!;
        var point = battle.FreePoints()[2];
        var at = point.Transform.Position;
        Assert.True(battle.Deploy(point, 0));
        battle.CallWave();
        var tallies = new List<DefenderTally>();
        // Waits up to 7200 frames for a kill and a current target in the same frame, because the
        // card text is checked for both. The list is cleared first so that its count belongs to
        // this frame alone.
        Assert.True(battle.Host.RunUntil(() =>
        {
            tallies.Clear();
            battle.Engine.FindAll(tallies);
            return tallies.Count == 1 && tallies[0].Kills >= 1 && tallies[0].Target != null;
        }, 60 * 120), "the archer never finished an enemy");
        var archer = tallies[0];

        // Aims one unit above the defender's position, at its body and not its feet.
        PointAt(battle, archer.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));

        Assert.Same(archer, hover.Defender);
        Assert.Equal("Archer", hover.Title.Text);
        // The tally is read after the pointer has moved, so the card must show the current numbers
        // and not those from when the wait ended.
        Assert.Contains($"Shots fired: {archer.Shots}", hover.Body.Text);
        Assert.Contains($"Kills: {archer.Kills}", hover.Body.Text);
        Assert.DoesNotContain("Target: none", hover.Body.Text);
        Assert.True(archer.Shots >= archer.Kills && archer.Shots > 0);
        Assert.DoesNotContain(hover.Coverage, c => c.IsActiveSelf);
        Assert.Equal(at.X, archer.Transform.Position.X, 3);
    }
}
