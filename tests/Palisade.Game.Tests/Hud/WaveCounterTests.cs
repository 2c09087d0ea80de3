/*
 * Checks the wave counter, its bar and the arrow to spawn points out of view. The first test plays
 * a whole battle and, in the callback of RunToEnd, works out the enemies left from the scene
 * itself to compare with WaveProgress. The theory tries the same sum on plain numbers through
 * WaveCount.Of, and the last test turns the camera away from a lit marker.
 */
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Hud;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Hud;

/// <summary>The battle screen's wave counter and bar against a seeded wave.</summary>
public sealed class WaveCounterTests
{
    [Fact]
    public void The_counter_shows_from_the_call_and_follows_the_seeded_wave_to_its_end()
    {
        using var battle = new BattleDriver().Start(1);
        var progress = battle.Engine.FindFirst<WaveProgress>()!;
        var card = progress.Card;
        battle.Host.RunFrames(2);
        Assert.False(card.IsActiveSelf, "the card waits for the call");

        SeededLevelOne.DeployDefence(battle);
        battle.CallWave();
        battle.Host.RunFrames(1);
        Assert.True(card.IsActiveSelf);
        Assert.Equal("5 / 5", progress.Counter.Text);

        var seen = new List<int>();
        var outcome = battle.RunToEnd(300f, b =>
        {
            // Enemies left are those not yet chosen, those behind a lit marker and those alive.
            // With 3 of 5 chosen, one marker lit and one enemy alive, that is 5 - 3 + 1 + 1 = 4.
            // An enemy must move from one group to the next within a frame, or the sum would be
            // off.
            var count = progress.Count;
            var enemies = new List<EnemyAI>();
            b.Engine.FindAll(enemies);
            int alive = enemies.Count(e => !e.IsDead);
            int pending = b.Wave.spawnPoints.Count(p => p.GetChild(0).IsActiveSelf);
            Assert.Equal(5 - b.Wave.ChosenCount + pending + alive, count.Left);
            Assert.Equal($"{count.Left} / 5", progress.Counter.Text);
            Assert.Equal(progress.BarWidth * count.Done, progress.BarFill.Size.X, 2);
            seen.Add(count.Left);
        });

        Assert.Equal(BattleOutcome.Won, outcome);
        // The battle can end before the callback sees the last count, so the final one is added.
        Assert.Contains(0, seen.Append(progress.Count.Left));
        // Compares each count with the one after it. Equal neighbours pass, since most frames
        // change nothing.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First), "the count only goes down: " + string.Join(",", seen));
    }

    /// <summary>
    /// In the second row 12 are still to come, one is behind its marker and 3 are alive, which
    /// makes 16 left and a done share of 1 - 16/40 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(40, 0, false, 0, 40)]
    [InlineData(40, 28, true, 3, 16)]
    [InlineData(40, 40, false, 2, 2)]
    [InlineData(40, 40, false, 0, 0)]
    public void Enemies_left_are_those_to_come_the_one_behind_its_marker_and_those_alive(int total, int chosen, bool pending, int alive, int left)
    {
        var count = WaveCount.Of(total, chosen, pending, alive);
        Assert.Equal(left, count.Left);
        Assert.Equal(1f - left / 40f, count.Done, 4);
    }

    [Fact]
    public void A_lit_spawn_out_of_view_is_pointed_at_from_the_screen_edge()
    {
        using var battle = new BattleDriver().Start(1);
        var progress = battle.Engine.FindFirst<WaveProgress>()!;
        battle.CallWave();
        Assert.True(battle.Host.RunUntil(() => battle.Wave.spawnPoints.Any(p => p.GetChild(0).IsActiveSelf), 60 * 10), "no marker lit");
        battle.Host.RunFrames(1);
        // The marker is in view at first, so there is nothing to point at.
        Assert.Null(progress.EdgePoint);

        // Turn the view away to the left: the field, and the marker, are now off the right of the screen.
        var camera = Platform.Graphics.Camera.Active(battle.Engine)!;
        camera.Transform.Rotation = Platform.Scene.Orientation.LookRotation(new System.Numerics.Vector3(0f, 0f, 1f));
        battle.Host.RunFrames(1);
        var edge = Assert.NotNull(progress.EdgePoint);
        // Being within 71 units of any one of the four edges is enough, as the test does not fix
        // which edge it is.
        Assert.True(edge.X >= UiScale.ReferenceWidth - 71f || edge.X <= 71f || edge.Y <= 71f || edge.Y >= UiScale.ReferenceHeight - 71f,
            $"the marker should sit at the edge, not at {edge}");
        Assert.True(progress.EdgeMarker.Object.IsActiveSelf);
    }
}
