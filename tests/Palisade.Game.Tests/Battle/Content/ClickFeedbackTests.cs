/*
 * Checks the toast, the point marking and the chooser's figures in level one. Each test starts its
 * own BattleDriver, which closes the briefing, and takes the free points before clicking any.
 * Clicks land on a point's projected screen position, so they pass through the same input path as
 * a player's.
 */
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Content;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// What the level scene answers to clicks, played through the real scene with real clicks: a taken point says so,
/// the chosen point is marked while the chooser is open, and the chooser shows a defender's figures under the pointer.
/// </summary>
public sealed class ClickFeedbackTests
{
    /// <summary>
    /// Indexes into both the shop's PlayersBtn and its Players, so a button and its template share
    /// one number.
    /// </summary>
    private const int Archer = 0;
    private const int Cannon = 1;

    [Fact]
    public void A_click_on_a_point_that_has_a_defender_says_it_is_taken_and_a_free_point_does_not()
    {
        using var battle = new BattleDriver().Start(1);
        var points = battle.FreePoints();
        Assert.True(battle.Deploy(points[2], Archer));
        // The toast must be empty before the next click, or a message left from placing the archer
        // could pass for the answer.
        battle.Host.RunSeconds(3f);
        var toast = battle.Engine.FindFirst<Toast>()!;
        Assert.Null(toast.Showing);

        // The list was filled before the archer was placed, so index 2 still means the point that
        // is now taken.
        ClickAt(battle, points[2]);
        Assert.Equal(GameTexts.PointTaken, toast.Showing);

        battle.Host.RunSeconds(Toast.DefaultSeconds + 0.1f);
        Assert.Null(toast.Showing);
        ClickAt(battle, points[3]);
        Assert.Null(toast.Showing);
        Assert.True(battle.Shop.PlayerDeployPanel.IsActiveSelf);
    }

    [Fact]
    public void The_chosen_point_is_marked_while_the_chooser_is_open_and_looks_as_before_once_it_closes()
    {
        using var battle = new BattleDriver().Start(1);
        var points = battle.FreePoints();
        var model = points[1].GetComponent<Model>()!;
        // Copied before the click as the look to return to; the parts of point 4 serve as a
        // control that must not change.
        var own = model.Parts.ToArray();
        var other = points[4].GetComponent<Model>()!.Parts.ToArray();

        ClickAt(battle, points[1]);
        Assert.NotEqual(own[0].Color, model.Parts[0].Color);
        Assert.Equal(other, points[4].GetComponent<Model>()!.Parts);

        battle.Host.RunSeconds(0.5f);
        battle.Press(battle.Shop.PlayerDeployPanel.FindChild("Close deploy button")!);
        battle.Host.RunSeconds(0.5f);
        Assert.False(battle.Shop.PlayerDeployPanel.IsActiveSelf);
        Assert.Equal(own, model.Parts);
    }

    [Fact]
    public void The_chooser_shows_the_figures_of_the_defender_under_the_pointer_from_its_template()
    {
        using var battle = new BattleDriver().Start(1);
        ClickAt(battle, battle.FreePoints()[1]);
        battle.Host.RunSeconds(0.5f);
        var figures = battle.Shop.PlayerDeployPanel.FindChild("Figures")!.GetComponent<UiText>()!;
        Assert.Equal(ChooserHints.Idle, figures.Text);

        // Aims at the button's centre: a left edge of 100 and a width of 80 give 140. The pointer
        // only hovers, without clicking.
        var rect = battle.ReferenceRect(battle.Shop.PlayersBtn[Cannon].Object)!.Value;
        battle.Host.MovePointerReference(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        battle.Host.RunFrames(2);

        // The expected damage is read from the cannon's own template, so retuning it does not
        // break the test. It is shown as a whole number: 12.4 would read "Damage 12 · ".
        var shooter = battle.Shop.Players[Cannon].FindInTree<ProjectileShooterScript>(includeInactive: true)!;
        float damage = shooter.Projectile.FindInTree<ProjectileScript>(includeInactive: true)!.Damage;
        Assert.StartsWith("Damage " + damage.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " · ", figures.Text);
        Assert.Equal(ChooserHints.Describe(battle.Shop.Players[Cannon]), figures.Text);

        battle.Host.MovePointerReference(960f, 1000f);
        battle.Host.RunFrames(2);
        Assert.Equal(ChooserHints.Idle, figures.Text);
    }

    /// <summary>
    /// Unlike Deploy, this neither waits for the chooser nor requires it to open, so it also suits
    /// taken points.
    /// </summary>
    private static void ClickAt(BattleDriver battle, SceneObject point)
    {
        var at = battle.ScreenPoint(point.Transform.Position);
        battle.Host.Click(at.X, at.Y);
        battle.Host.RunFrames(3);
    }
}
