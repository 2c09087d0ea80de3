/*
 * Drives the pointer over world positions in a real level and reads the hover card back from
 * HoverInfo. Each check follows the same path: project a world position to the screen, move the
 * pointer there, run a few frames so the hover state and card layout catch up, then inspect the
 * card's text, rectangle or lit coverage. The tests cover free points, empty ground and a defender
 * that has already fought.
 */
using System.Numerics;
using Palisade.Game.Hud;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Graphics;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Hud;

/// <summary>The hover card over deployment points and placed defenders, in the real level scene.</summary>
public sealed class HoverInfoTests
{
    /// <summary>
    /// Projects the world position with the current camera, so call it again if the target or the
    /// camera has moved. The frames afterwards let the hover react before the caller asserts.
    /// </summary>
    private static void PointAt(BattleDriver battle, System.Numerics.Vector3 world)
    {
        var at = battle.ScreenPoint(world);
        battle.Host.MovePointer(at.X, at.Y);
        battle.Host.RunFrames(2);
    }

    /// <summary>
    /// Window shapes of 16:9 and 4:3 are paired with two levels, because the card's place depends
    /// on the window and the points' places on the level.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1024, 768, 1)]
    [InlineData(1280, 720, 5)]
    [InlineData(1024, 768, 5)]
    [InlineData(1920, 1080, 1)]
    public void The_point_card_hides_no_deployment_point(int width, int height, int level)
    {
        using var battle = new BattleDriver().Start(level);
        battle.Engine.ScreenWidth = width;
        battle.Engine.ScreenHeight = height;
        // The window is resized after the level has started, so the scene gets frames to settle
        // before positions are projected.
        battle.Host.RunFrames(120);
        var hover = battle.Engine.FindFirst<HoverInfo>()!;
        var ui = battle.Engine.GetSystem<UiSystem>()!;
        var camera = Camera.Active(battle.Engine)!;
        var screen = new Vector2(width, height);
        var points = battle.FreePoints();
        // Keeps the loops below from passing on an empty or nearly empty list.
        Assert.True(points.Count >= 3);

        foreach (var point in points)
        {
            var at = camera.ProjectToScreen(point.Transform.Position, screen);
            battle.Host.MovePointer(at.X, at.Y);
            battle.Host.RunFrames(3);
            // Confirms that the card belongs to this point before its rectangle is judged.
            Assert.Same(point, hover.Point);
            var card = ui.GetScreenRect(hover.Card)!.Value;
            Assert.True(card.X >= 0 && card.Y >= 0 && card.Right <= width && card.Bottom <= height, $"the card {card} leaves the {width}x{height} window");
            // The hovered point is in this list too, so the card may not cover the very point it
            // describes.
            foreach (var other in points)
            {
                // The point's centre and the rim of its glowing disc.
                foreach (var offset in (Vector3[])[Vector3.Zero, new(0.9f, 0f, 0f), new(-0.9f, 0f, 0f), new(0f, 0f, 0.9f), new(0f, 0f, -0.9f)])
                {
                    var p = camera.ProjectToScreen(other.Transform.Position + offset, screen);
                    Assert.False(card.Contains(new Vector2(p.X, p.Y)), $"over {point.Name} at {width}x{height} the card {card} covers {other.Name} at {p}");
                }
            }
        }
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
        var lit = Assert.Single(hover.Coverage, c => c.IsActiveSelf);
        // IsActiveSelf alone would also be true for a coverage object under a hidden level; being
        // active in the tree proves that it really shows.
        Assert.True(lit.IsActiveInTree, "only the shown level's field lights up");

        // Moves off the points towards the top of the screen, where both the card and the lit
        // field must go out.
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
        Assert.True(battle.Host.RunUntil(() =>
        {
            // Emptied before each search, so the count describes the current frame and not a sum
            // over frames.
            tallies.Clear();
            battle.Engine.FindAll(tallies);
            // A kill alone is not enough: the archer must also have a current target, or the card
            // could rightly say "Target: none" and fail the check below.
            return tallies.Count == 1 && tallies[0].Kills >= 1 && tallies[0].Target != null;
        }, 60 * 120), "the archer never finished an enemy");
        var archer = tallies[0];

        // Aims one unit above the archer's base, at its body and not at the ground point under it.
        PointAt(battle, archer.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));

        Assert.Same(archer, hover.Defender);
        Assert.Equal("Archer", hover.Title.Text);
        // No frame runs between the card's last update and this line, so the live counters can be
        // compared with the text.
        Assert.Contains($"Shots fired: {archer.Shots}", hover.Body.Text);
        Assert.Contains($"Kills: {archer.Kills}", hover.Body.Text);
        Assert.DoesNotContain("Target: none", hover.Body.Text);
        Assert.True(archer.Shots >= archer.Kills && archer.Shots > 0);
        Assert.DoesNotContain(hover.Coverage, c => c.IsActiveSelf);
        // The archer stands on the point it was deployed to, here compared along x to three
        // decimals.
        Assert.Equal(at.X, archer.Transform.Position.X, 3);
    }
}
