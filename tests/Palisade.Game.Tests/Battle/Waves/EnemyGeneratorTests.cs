/*
 * Follows a wave from its call to its completion on the game clock. Each interval the generator
 * chooses a spawn point and a kind and lights a marker, and the enemy appears 2 seconds later. The
 * tick after the quota is met ends the choices and starts a check each second, which completes the
 * level once no enemy is left. The nested Wave class builds the battle and makes the call, and the
 * tests then step to moments just before and just after each event is due.
 */
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Waves;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Waves;

public sealed class EnemyGeneratorTests
{
    private const string GenerateEnemy = "GenerateEnemy";
    private const string CheckEnemy = "CheckEnemy";
    private const string Completed = "Level Complete Fun";

    /// <summary>A battle with a wave of standing enemies (speed 0), called at once; times are seconds since the call.</summary>
    private sealed class Wave : IDisposable
    {
        private readonly double _calledAt;

        public Wave(float[] delays, int[] quotas, ScriptedRandom? random = null, int level = 1, SceneObject[]? kinds = null)
        {
            Battle = new BattleFixture(random: random, level: level);
            // The order matters to scripted draws: index 0 is the Goblin and 1 the Orc. Speed 0
            // stops them walking away from their spawn points.
            Kinds = kinds ?? [BattleFixture.EnemyTemplate("Goblin", 0f), BattleFixture.EnemyTemplate("Orc", 0f)];
            Generator = Battle.Generator(Kinds, delays, quotas);
            // One frame runs before the call, and the time is read with no frame between it and
            // StartGenerate, so Now counts from the call itself.
            Battle.RunFrames(1);
            _calledAt = Battle.Clock.TimeExact;
            Generator.StartGenerate();
        }

        public BattleFixture Battle { get; }

        public SceneObject[] Kinds { get; }

        public EnemyGenerator Generator { get; }

        public SceneObject Parent => Generator.EnemyParent;

        /// <summary>
        /// RunTo subtracts this from its goal, so a stop that ran slightly long does not shift the
        /// later ones. Goals must therefore be given in rising order.
        /// </summary>
        public double Now => Battle.Clock.TimeExact - _calledAt;

        /// <summary>Runs to <paramref name="seconds"/> after the call.</summary>
        public void RunTo(double seconds) => Battle.RunGameSeconds(seconds - Now);

        /// <summary>
        /// The marker is the first child of its spawn point, and its active flag is what counts as
        /// lit.
        /// </summary>
        public bool MarkerLit(int point) => Generator.spawnPoints[point].GetChild(0).IsActiveSelf;

        public int LitMarkers => Generator.spawnPoints.Count(p => p.GetChild(0).IsActiveSelf);

        /// <summary>
        /// Filters the children through their conversion to bool before asking for the AI, so
        /// GetComponent is not called on those that fail it.
        /// </summary>
        public IEnumerable<EnemyAI> Spawned => Parent.Children.Where(c => c).Select(c => c.GetComponent<EnemyAI>()!);

        public void Dispose() => Battle.Dispose();
    }

    [Fact]
    public void Quota_1_interval_5_marker_at_once_enemy_at_2_stop_at_5_first_check_at_6()
    {
        using var wave = new Wave([5f], [1]);
        Assert.True(wave.Generator.EnemyComingTxt.IsActiveSelf);

        // Stops come in pairs 0.05 s either side of a due time, so an event that is early or late
        // by more than that fails.
        wave.RunTo(0.05);
        Assert.Equal(1, wave.LitMarkers);
        wave.RunTo(1.95);
        Assert.Equal(0, wave.Parent.ChildCount);
        wave.RunTo(2.05);
        Assert.Equal(0, wave.LitMarkers);
        var enemy = Assert.Single(wave.Spawned);

        enemy.GetDamage(120f);                       // gone at about 3 s, so the first check finds the wave empty
        wave.RunTo(4.95);
        Assert.True(wave.Generator.IsScheduled(GenerateEnemy));
        Assert.True(wave.Generator.EnemyComingTxt != null);
        wave.RunTo(5.05);
        Assert.False(wave.Generator.IsScheduled(GenerateEnemy));
        Assert.True(wave.Generator.IsScheduled(CheckEnemy));
        Assert.True(wave.Generator.EnemyComingTxt == null);
        wave.RunTo(5.95);
        Assert.Equal(0, wave.Battle.Count(Completed));
        wave.RunTo(6.05);
        Assert.Equal(1, wave.Battle.Count(Completed));
        // The starting 500 coins, 50 for the kill and 200 for completing the level.
        Assert.Equal(500 + 50 + 200, BattleFixture.Prefs.Coins);

        // Runs on for several more check periods to show that neither the completion nor a choice
        // comes again.
        wave.RunTo(10);
        Assert.Equal(1, wave.Battle.Count(Completed));
        Assert.Equal(1, wave.Generator.ChosenCount);
    }

    [Fact]
    public void Completion_waits_for_the_first_check_after_the_last_enemy_is_removed()
    {
        using var wave = new Wave([5f], [1]);
        // Generation ended at 5 s, so checks fall at 6, 7, 8 and so on. A kill at 7.2 s leaves the
        // enemy in place for the check at 8 s, and the one at 9 s is the first to find the wave
        // empty.
        wave.RunTo(7.2);
        Assert.Equal(0, wave.Battle.Count(Completed));
        Assert.Single(wave.Spawned).GetDamage(120f);   // removed at 8.2 s

        wave.RunTo(8.95);
        Assert.Equal(0, wave.Battle.Count(Completed));
        wave.RunTo(9.05);
        Assert.Equal(1, wave.Battle.Count(Completed));
    }

    [Theory]
    [InlineData(new[] { 0, 3, 3 }, 1)]     // a quota of 0
    [InlineData(new[] { 3 }, 2)]           // no entry for the stored level
    public void Without_a_quota_the_announcement_comes_and_goes_and_nothing_else_happens(int[] quotas, int level)
    {
        // Levels count from 1, so level 1 reads the first quota. The delays have three entries, so
        // the quota is the only value missing in the second case.
        using var wave = new Wave([3f, 3f, 3f], quotas, level: level);
        Assert.True(wave.Generator.EnemyComingTxt.IsActiveSelf);

        wave.RunTo(20);

        Assert.True(wave.Generator.EnemyComingTxt == null);
        Assert.Equal(0, wave.Parent.ChildCount);
        Assert.Equal(0, wave.LitMarkers);
        Assert.False(wave.Generator.IsScheduled(GenerateEnemy));
        Assert.False(wave.Generator.IsScheduled(CheckEnemy));
        Assert.Equal(0, wave.Battle.Count(Completed));
    }

    [Fact]
    public void A_second_call_within_5_seconds_doubles_the_pace_but_the_quota_holds()
    {
        using var wave = new Wave([4f], [4]);
        wave.RunTo(1.0);
        // The second call adds its own 4-second timer beside the first instead of replacing it,
        // and both count towards one quota.
        wave.Generator.StartGenerate();            // choices at 0, 1, 4, 5 instead of 0, 4, 8, 12

        wave.RunTo(5.05);
        Assert.Equal(4, wave.Generator.ChosenCount);
        Assert.True(wave.Generator.EnemyComingTxt == null);   // its removal came from the first call
        wave.RunTo(8.05);
        // The quota is met at 5 s, but the end comes only with the next tick, at 8 s, which stops
        // both timers and starts the check.
        Assert.False(wave.Generator.IsScheduled(GenerateEnemy));
        Assert.True(wave.Generator.IsScheduled(CheckEnemy));

        wave.RunTo(20);
        Assert.Equal(4, wave.Parent.ChildCount);
        Assert.Equal(4, wave.Generator.ChosenCount);
    }

    [Fact]
    public void A_call_after_the_announcement_is_gone_does_nothing()
    {
        using var wave = new Wave([5f], [3]);
        // The announcement goes at 5 s, together with the second choice, so a call at 6 s comes
        // too late.
        wave.RunTo(6.0);
        Assert.Equal(2, wave.Generator.ChosenCount);

        wave.Generator.StartGenerate();
        wave.RunTo(9.0);

        // An accepted call would have made a choice at once, at 6 s. The third choice comes at 10
        // s, on the first call's timer.
        Assert.Equal(2, wave.Generator.ChosenCount);
        wave.RunTo(10.05);
        Assert.Equal(3, wave.Generator.ChosenCount);
    }

    [Fact]
    public void Each_marker_lights_its_own_spawn_point_and_the_enemy_appears_there_facing_minus_x()
    {
        var random = new ScriptedRandom();
        // Answers are used in pairs, point first and then kind: (2, 1) is an Orc at point 2, (0,
        // 0) a Goblin at point 0, (1, 1) an Orc at point 1.
        random.Enqueue(2, 1, 0, 0, 1, 1);
        using var wave = new Wave([3f], [3], random);
        var points = wave.Generator.spawnPoints;
        (int Point, string Kind)[] expected = [(2, "Orc"), (0, "Goblin"), (1, "Orc")];

        for (int i = 0; i < expected.Length; i++)
        {
            // Choice i falls at 3i seconds and its enemy at 3i + 2, so each marker is out before
            // the next one lights.
            wave.RunTo(3 * i + 0.05);
            Assert.Equal(1, wave.LitMarkers);
            Assert.True(wave.MarkerLit(expected[i].Point));
            wave.RunTo(3 * i + 2.05);
            Assert.Equal(0, wave.LitMarkers);
            Assert.Equal(i + 1, wave.Parent.ChildCount);
            var enemy = wave.Parent.GetChild(i);
            Assert.Equal(expected[i].Kind, enemy.Name);
            Assert.Same(wave.Parent, enemy.Parent);
            Assert.Equal(points[expected[i].Point].Transform.Position, enemy.Transform.Position);
            Assert.True(Vector3.Distance(-Vector3.UnitX, enemy.Transform.Forward) < 1e-5f);
            Assert.Equal(new Vector3(0f, 270f, 0f), enemy.Transform.EulerAngles, new Vector3EqualityComparer(0.01f));
        }
        // Six draws for three enemies: the tick that finds the quota met draws nothing.
        Assert.Equal([(0, 3), (0, 2), (0, 3), (0, 2), (0, 3), (0, 2)], random.Draws);
    }

    [Fact]
    public void A_seed_replays_the_same_wave()
    {
        static string[] Run()
        {
            using var wave = new Wave([2f], [6]);
            // Six choices at 0, 2, up to 10 s put the last enemy at 12 s, so 14 s takes in the
            // whole wave.
            wave.RunTo(14);
            return wave.Parent.Children
                .Select(c => $"{c.Name}@{c.Transform.Position.Z}")
                .ToArray();
        }

        var first = Run();
        Assert.Equal(6, first.Length);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void With_an_interval_under_the_warning_a_newer_choice_takes_over_the_pending_spawn()
    {
        var random = new ScriptedRandom();
        // Choices are a Goblin at point 0 at 0 s and an Orc at point 2 at 1 s. The spawns due at 2
        // s and 3 s both use the latest choice, so two Orcs appear and no Goblin.
        random.Enqueue(0, 0, 2, 1);
        using var wave = new Wave([1f], [2], random);

        wave.RunTo(5);

        Assert.True(wave.MarkerLit(0));                // the replaced choice's marker stays lit
        Assert.False(wave.MarkerLit(2));
        Assert.Equal(2, wave.Parent.ChildCount);
        Assert.All(wave.Parent.Children, c => Assert.Equal("Orc", c.Name));
        // Both appear at the newer point (z = 3; the other points are 3 and 6 units away) and then push each other apart.
        var newer = wave.Generator.spawnPoints[2].Transform.Position;
        Assert.All(wave.Parent.Children, c => Assert.True(Vector3.Distance(newer, c.Transform.Position) < 1f));
    }

    [Fact]
    public void A_paused_wave_stands_still()
    {
        using var wave = new Wave([5f], [2]);
        wave.RunTo(1.0);
        // Paused between the marker at 0 s and the spawn at 2 s, so a pending spawn is what has to
        // wait.
        wave.Battle.Clock.TimeScale = 0f;

        wave.Battle.RunFrames(600);
        Assert.Equal(0, wave.Parent.ChildCount);
        // The draws are not scripted here, so any one of the three points may be the lit one.
        Assert.True(wave.MarkerLit(0) || wave.MarkerLit(1) || wave.MarkerLit(2));

        wave.Battle.Clock.TimeScale = 1f;
        // Now stood still during the pause, so this runs only the remaining 1.05 s of game time.
        wave.RunTo(2.05);
        Assert.Equal(1, wave.Parent.ChildCount);
    }

    [Fact]
    public void The_player_panel_button_hides_its_panel()
    {
        using var wave = new Wave([5f], [1]);

        wave.Generator.playerpaneloff();

        Assert.False(wave.Generator.playerPanel.IsActiveSelf);
    }

    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
