/*
 * Breaks the game's own battle kinds in one place at a time and checks that the content check
 * reports each break. Broken pairs a fault's name with the message expected for it, and Make turns
 * the same name into a damaged copy of the kinds, so the two must be kept in step. The last test
 * puts such a copy into an engine and checks that scene registration stops on it.
 */
using Palisade.Game.Content;
using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Content.Battle.Enemies;
using Palisade.Platform.Loop;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>The content check refuses kinds and level rows that cannot be played, naming the kind and the row.</summary>
public sealed class KindCheckTests
{
    private static readonly BattleKinds s_game = BattleKinds.Game;

    /// <summary>
    /// The changed row stays first, so messages about it say level 1. The copy and its new list
    /// leave the shared s_game as it was for the other cases.
    /// </summary>
    private static BattleKinds WithLevelOne(Func<LevelRow, LevelRow> change) =>
        s_game with { Levels = [change(s_game.Levels[0]), .. s_game.Levels.Skip(1)] };

    /// <summary>
    /// The id is the position in the defender list, so 1 is the cannon and 4 the rockets, as the
    /// expected messages show. An id outside the list changes nothing.
    /// </summary>
    private static BattleKinds WithDefender(int id, Func<DefenderKind, DefenderKind> change) =>
        s_game with { Defenders = s_game.Defenders.Select((k, i) => i == id ? change(k) : k).ToArray() };

    /// <summary>
    /// A raider in everything but its key, which gives the rows a kind that the enemy list of
    /// s_game does not hold.
    /// </summary>
    private static readonly EnemyKind s_stranger = EnemyKinds.Raider with { Key = "Stranger" };

    public static TheoryData<string, string> Broken() => new()
    {
        { "row without a factor that misses a kind", "Level 1 misses a price for defender kind 'Rockets'" },
        { "defender without a builder", "Defender kind 'Catapult' has no model builder" },
        { "enemy without a builder", "Enemy kind 'Brute' has no model builder" },
        { "base price of nothing", "Level 1 prices defender kind 'Cannon' at 0, not a positive price" },
        { "row price below nothing", "Level 1 prices defender kind 'Archer' at -10, not a positive price" },
        { "row sends a kind the list lacks", "Level 1 sends enemy kind 'Stranger', which the enemy list does not hold" },
        { "row sends nobody", "Level 1 sends no enemy kind at all" },
        { "two kinds share a key", "Kind key 'Archer' is used by 2 kinds" },
        { "free upgrade", "Defender kind 'Cannon' prices tier 3 at 0, not a positive price" },
        { "tier that never pauses", "Defender kind 'Archer' has fire interval 0 at tier 2, not a positive one" },
        { "refund above the cost", "Defender kind 'Rockets' refunds a share of 1.5, not one from 0 to 1" },
        { "row ends with a boss the list lacks", "Level 1 ends with enemy kind 'Stranger', which the enemy list does not hold" },
        { "row ends with a boss one pass kills", "Level 1 ends with enemy kind 'Raider', whose health 100 one cutter pass takes" },
    };

    /// <summary>
    /// Upgrades begin at tier 2, so a zero price in Upgrades[1] must be reported as tier 3. The
    /// null in the first case takes the place of a price factor, which leaves the unlisted rockets
    /// without a price. A name without a case throws, so a row added to Broken alone fails at once.
    /// </summary>
    private static BattleKinds Make(string fault) => fault switch
    {
        "row without a factor that misses a kind" => WithLevelOne(r => r with
        {
            Prices = new(null, (DefenderKinds.Archer, 80), (DefenderKinds.Cannon, 140), (DefenderKinds.Catapult, 210), (DefenderKinds.MultiCannon, 320)),
        }),
        "defender without a builder" => WithDefender(2, k => k with { Model = null }),
        "enemy without a builder" => s_game with { Enemies = [EnemyKinds.Raider, EnemyKinds.Brute with { Model = null }, EnemyKinds.Firebrand, EnemyKinds.Chieftain] },
        "base price of nothing" => WithDefender(1, k => k with { BasePrice = 0 }),
        "row price below nothing" => WithLevelOne(r => r with { Prices = new(1f, (DefenderKinds.Archer, -10)) }),
        "row sends a kind the list lacks" => WithLevelOne(r => r with { Mix = new((EnemyKinds.Raider, 2), (s_stranger, 1)) }),
        "row sends nobody" => WithLevelOne(r => r with { Mix = new((EnemyKinds.Raider, 0)) }),
        "two kinds share a key" => WithDefender(4, k => k with { Key = "Archer" }),
        "free upgrade" => WithDefender(1, k => k with { Upgrades = [k.Upgrades[0], k.Upgrades[1] with { Price = 0 }] }),
        "tier that never pauses" => WithDefender(0, k => k with { Upgrades = [k.Upgrades[0] with { FireInterval = 0f }, k.Upgrades[1]] }),
        "refund above the cost" => WithDefender(4, k => k with { RefundAfterCall = 1.5f }),
        "row ends with a boss the list lacks" => WithLevelOne(r => r with { Boss = s_stranger }),
        "row ends with a boss one pass kills" => WithLevelOne(r => r with { Boss = EnemyKinds.Raider }),
        _ => throw new ArgumentException(fault),
    };

    [Fact]
    public void The_game_s_own_kinds_and_levels_pass_the_check()
    {
        Assert.Empty(s_game.Faults());
        // With no fault, Checked returns the very instance it was called on, not a copy.
        Assert.Same(s_game, s_game.Checked());
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_set_is_refused_with_a_message_naming_the_kind_and_the_row(string fault, string message)
    {
        var kinds = Make(fault);

        // Looks for the message among the faults rather than comparing the whole list, as one
        // break may show in several rows.
        Assert.Contains(message, kinds.Faults());
        var refused = Assert.Throws<InvalidOperationException>(kinds.Checked);
        Assert.Contains(message, refused.Message);
    }

    [Fact]
    public void Start_up_refuses_an_engine_whose_kinds_cannot_be_played_before_any_scene_is_registered()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        // The broken kinds must be in the engine before Register runs, since that call is what
        // refuses them.
        host.Engine.SetService(Make("defender without a builder"));

        var refused = Assert.Throws<InvalidOperationException>(() => GameScenes.Register(host.Engine));

        Assert.Contains("Defender kind 'Catapult' has no model builder", refused.Message);
        // An empty list shows that the refusal came before the first scene was added.
        Assert.Empty(host.Engine.Scenes.Scenes);
    }
}
