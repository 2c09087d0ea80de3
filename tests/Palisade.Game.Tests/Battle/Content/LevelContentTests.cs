/*
 * Loads the real game scene, picks out one level's objects and checks their wiring, positions and
 * sizes against the level table and the defender and enemy lists. Two tests read the table alone;
 * the others run once per level number from Levels, call Built for that level's content, and use
 * One to fetch the components a level must hold exactly once. The geometry tests work from
 * transforms and collider bounds without running a frame themselves, so a failure points at how
 * the level is laid out rather than at how a battle went.
 */
using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content;
using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Content.Battle.Enemies;
using Palisade.Game.Content.Battle.Levels;
using Palisade.Game.Content.Ui;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// Checks the battle content of every level of the real level scene as an editor's validation would, naming the level
/// and the object of each fault: its table entries, the wall, the deployment points, the spawn points, the wave's
/// control, the deploy panel and the cutter blades.
/// </summary>
public sealed class LevelContentTests
{
    /// <summary>
    /// The screen size points are projected onto; the pixel limits in the deployment point test
    /// hold for this size only.
    /// </summary>
    private static readonly Vector2 s_screen = new(1920f, 1080f);

    /// <summary>
    /// Level numbers start at 1 and follow the table's count, so a new row is tested without a
    /// change here. Lists indexed by level need the number less one.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int level = 1; level <= LevelTable.Count; level++)
            levels.Add(level);
        return levels;
    }

    /// <summary>
    /// Each call loads the scene into a new host, so nothing a test moves can reach another case.
    /// The level and its player spawn share one index: level 3 takes entry 2 of both lists.
    /// </summary>
    private static (SceneObject Level, SceneObject Spawn) Built(int level)
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(GameScenes.GamePlay);
        var manager = game.Engine.FindFirst<LevelManager>()!;
        return (manager.Levels[level - 1], manager.playerSpawns[level - 1]);
    }

    /// <summary>
    /// Fails when the level holds none or more than one. Inactive objects count too, because panels
    /// and other content may be switched off when the scene loads.
    /// </summary>
    private static T One<T>(SceneObject level) where T : Component
    {
        var found = new List<T>();
        level.FindAllInTree(found, includeInactive: true);
        return Assert.Single(found);
    }

    [Fact]
    public void The_level_table_has_a_row_per_level_with_waves_that_grow_from_about_5_to_about_40_every_2_seconds_or_more()
    {
        var rows = LevelTable.Rows;

        Assert.Equal(10, rows.Length);
        Assert.All(rows, r => Assert.True(r.SpawnDelay >= 2f, $"level {r.Number} spawns every {r.SpawnDelay} s"));
        Assert.InRange(rows[0].EnemyCount, 4, 6);
        Assert.InRange(rows[^1].EnemyCount, 35, 45);
        // Pairs each row with the next, nine pairs for ten rows, and wants a strict rise, so two
        // levels with equal counts fail.
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.Second.EnemyCount > p.First.EnemyCount), "the quotas do not rise level by level");
        Assert.All(rows, r => Assert.All(DefenderKinds.All, k => Assert.True(r.Prices.PriceOf(k) > 0, $"level {r.Number} does not price {k.Key}")));
    }

    [Fact]
    public void A_briefing_that_counts_its_wave_as_one_kind_of_enemy_sends_no_other_kind()
    {
        // The phrase sought is the row's count with a kind's plural, such as "5 raiders" for a
        // count of 5 and a kind named Raider. A briefing that does not contain it makes no such
        // promise and is passed over.
        foreach (var row in LevelTable.Rows)
        {
            foreach (var kind in EnemyKinds.All)
            {
                string counted = $"{row.EnemyCount} {kind.Name.ToLowerInvariant()}s";
                if (!row.MissionText.Contains(counted, StringComparison.OrdinalIgnoreCase))
                    continue;
                // A kind with weight 0 is listed but not sent, so it is left out. The boss is sent
                // too; OfType drops it when the row has none.
                var sent = row.Mix.Weights.Where(w => w.Weight > 0).Select(w => w.Kind).Append(row.Boss).OfType<EnemyKind>();
                var others = sent.Where(k => k.Key != kind.Key).Select(k => k.Name).Distinct();
                Assert.True(!others.Any(), $"level {row.Number}'s briefing counts '{counted}', but its wave also sends {string.Join(", ", others)}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_its_wave_wall_and_spawn_points(int level)
    {
        var (content, _) = Built(level);
        var wave = One<EnemyGenerator>(content);
        var wall = One<WallHealth>(content);

        // The wave carries the delays and counts of all levels, so the whole columns are compared,
        // whichever level is under test.
        Assert.Equal(LevelTable.SpawnDelays(), wave.SpawnDelay);
        Assert.Equal(LevelTable.EnemyCounts(), wave.TotalNoOfEnemyGenerate);
        Assert.True(wave.Enemies.Length >= 3, $"level {level} has {wave.Enemies.Length} enemy templates");
        Assert.All(wave.Enemies, e => Assert.True(e.IsTemplate, $"level {level}: enemy '{e.Name}' is not a template"));
        Assert.True(wave.spawnPoints.Length >= 3, $"level {level} has {wave.spawnPoints.Length} spawn points");
        Assert.All(wave.spawnPoints, p => Assert.False(p.GetChild(0).IsActiveSelf, $"level {level}: the marker of '{p.Name}' is lit"));
        // No enemy may stand in the wave's parent before the wave is called.
        Assert.Equal(0, wave.EnemyParent.ChildCount);
        Assert.False(wave.EnemyComingTxt.IsActiveSelf);
        Assert.True(wave.playerPanel.IsActiveSelf);
        Assert.Equal(100f, wall.health);
        Assert.Equal("Wall", wall.Object.Tag);
        Assert.False(wall.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal("100.00 %", wall.Healthtxt.Text);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_six_or_more_points_in_the_world_frame_that_its_camera_shows_above_the_panels(int level)
    {
        var (content, spawn) = Built(level);
        var points = new List<Ponit>();
        content.FindAllInTree(points, includeInactive: true);
        // A camera of the test's own, placed at the level's player spawn, stands in for the
        // player's view at that level.
        var camera = Template.Create("View").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(spawn.Transform.Position, spawn.Transform.Rotation);

        Assert.True(points.Count >= 6, $"level {level} has {points.Count} deployment points");
        foreach (var point in points.Select(p => p.Object))
        {
            Assert.Equal(DeployDefender.PositionTag, point.Tag);
            // With an identity parent, a point's local position is also its world position.
            Assert.Equal(Matrix4x4.Identity, point.Parent!.Transform.LocalToWorld);
            var collider = point.GetComponent<Collider>();
            Assert.True(collider is { IsTrigger: false }, $"level {level}: '{point.Name}' has no solid collider to tap");
            Assert.True(Layers.Contains(Layers.DefaultRayMask, point.Layer), $"level {level}: rays do not see '{point.Name}'");
            var seen = camera.ProjectToScreen(point.Transform.Position, s_screen);
            // A positive Z means in front of the camera. X keeps 40 pixels from either side (1920
            // - 40 = 1880) and Y keeps 40 from the bottom (1080 - 40 = 1040), while the 700 limit
            // holds points below the deploy panel.
            Assert.True(seen.Z > 0f && seen.X is > 40f and < 1880f && seen.Y is > 700f and < 1040f,
                $"level {level}: '{point.Name}' shows at {seen}, not on the lower screen below the deploy panel");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_binds_the_call_button_to_its_wave_and_offers_five_named_and_priced_defenders(int level)
    {
        var (content, _) = Built(level);
        var wave = One<EnemyGenerator>(content);
        var shop = One<DeployDefender>(content);
        var call = content.FindDescendant("Call enemy button")!.GetComponent<UiButton>()!;

        // The order matters as well as the names: the wave is started first, then the panel is
        // turned off.
        Assert.Equal([nameof(EnemyGenerator.StartGenerate), nameof(EnemyGenerator.playerpaneloff)], call.OnClick.Select(a => a.Method.Name));
        Assert.All(call.OnClick, a => Assert.Same(wave, a.Target));
        Assert.Equal(5, shop.Players.Length);
        Assert.Equal(5, shop.PlayersBtn.Length);
        Assert.Equal(LevelTable.Rows[level - 1].Prices.For(DefenderKinds.All), shop.Prices);
        for (int i = 0; i < 5; i++)
        {
            var texts = new List<UiText>();
            shop.PlayersBtn[i].Object.FindAllInTree(texts, includeInactive: true);
            var words = string.Join(" ", texts.Select(t => t.Text));
            Assert.Contains(shop.Prices[i].ToString(System.Globalization.CultureInfo.InvariantCulture), words);
            // A name is a text of more than two characters without a digit, so neither a key label
            // such as "1" nor a price can pass for one.
            Assert.True(texts.Count >= 2 && texts.Any(t => t.Text.Length > 2 && !t.Text.Any(char.IsDigit)),
                $"level {level}: defender button {i} reads '{words}', no name");
            // The price decides the choice: no smaller than the least text a player reads to choose.
            var price = texts.Single(t => t.Text.EndsWith(" coins", StringComparison.Ordinal));
            Assert.True(price.FontSize >= Widgets.SmallestText, $"level {level}: '{price.Text}' is {price.FontSize} pixels high");
        }
        var panel = shop.PlayerDeployPanel;
        Assert.False(panel.IsActiveSelf);
        Assert.Equal(new Vector3(0.1f), panel.Transform.LocalScale);
        // The shop and the panel must share one button array, not two with equal contents.
        Assert.Same(shop.PlayersBtn, panel.GetComponent<PlayerDeployPanel>()!.PlayersBtn);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_rests_its_blades_out_of_reach_so_that_a_sweep_crosses_the_whole_wall_and_every_lane_to_the_spawn_points(int level)
    {
        var (content, _) = Built(level);
        var shop = One<DeployDefender>(content);
        var wave = One<EnemyGenerator>(content);
        var wall = One<WallHealth>(content).GetComponent<BoxCollider>()!.Bounds;

        Assert.False(shop.CutterPanel.IsActiveSelf);
        Assert.Equal(-872f, shop.CutterPanel.Transform.LocalPosition.X);
        foreach (var (blade, rest, turn) in new[] { (shop.LeftCutter, 221f, 244f), (shop.RightCutter, 273f, 250f) })
        {
            Assert.Equal(rest, blade.Transform.LocalPosition.Z);
            var collider = blade.GetComponent<BoxCollider>()!;
            Assert.True(collider.IsTrigger && blade.GetComponent<Cutter>() is not null, $"level {level}: '{blade.Name}' cannot cut");
            var atRest = collider.Bounds;
            // The blade is moved to its turning point just long enough to read its bounds there,
            // then put back. The rest bounds have to be read before the move.
            blade.Transform.LocalPosition = blade.Transform.LocalPosition with { Z = turn };
            var atTurn = collider.Bounds;
            blade.Transform.LocalPosition = blade.Transform.LocalPosition with { Z = rest };

            // Takes the outermost edges of both ends, so the span is right whichever way the blade
            // travels: one goes up from 221 to 244, the other down from 273 to 250.
            float swept0 = MathF.Min(atRest.Min.Z, atTurn.Min.Z), swept1 = MathF.Max(atRest.Max.Z, atTurn.Max.Z);
            foreach (var spawn in wave.spawnPoints)
            {
                float lane = spawn.Transform.Position.Z;
                Assert.True(lane > swept0 && lane < swept1, $"level {level}: '{blade.Name}' sweeps {swept0}..{swept1} and misses the lane at {lane}");
                // Leaves 0.8 units between the resting blade and a lane's centre line, so that a
                // walking enemy does not touch it.
                Assert.True(lane < atRest.Min.Z - 0.8f || lane > atRest.Max.Z + 0.8f, $"level {level}: '{blade.Name}' rests on the lane at {lane}");
                Assert.True(atRest.Max.X >= spawn.Transform.Position.X, $"level {level}: '{blade.Name}' stops short of '{spawn.Name}'");
            }
            Assert.True(atRest.Min.X <= wall.Max.X + 0.5f, $"level {level}: '{blade.Name}' leaves a gap in front of the wall");
            // At rest it lies past the end of the wall's collider, where no enemy shoved along the wall can stand; at
            // its turn it lies past the far end of the wall, so one sweep reaches every enemy standing at it.
            bool onLeft = atRest.Min.Z > 0f;
            Assert.True(onLeft ? atRest.Min.Z > wall.Max.Z + 2f : atRest.Max.Z < wall.Min.Z - 2f,
                $"level {level}: '{blade.Name}' rests at {atRest.Min.Z}..{atRest.Max.Z}, within reach of the wall's {wall.Min.Z}..{wall.Max.Z}");
            // The far end is the one opposite the resting side. If the half length were 10, a
            // blade resting at positive Z would have to reach below -11, and one resting at
            // negative Z above 11.
            Assert.True(onLeft ? atTurn.Min.Z < -Field.WallHalfLength - 1f : atTurn.Max.Z > Field.WallHalfLength + 1f,
                $"level {level}: '{blade.Name}' turns at {atTurn.Min.Z}..{atTurn.Max.Z}, short of the wall's far end");
        }
    }
}
