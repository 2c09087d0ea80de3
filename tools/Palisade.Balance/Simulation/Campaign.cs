using Palisade.Balance.Search;
using Palisade.Balance.Strategies;
using Palisade.Game.Settings;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Services;

namespace Palisade.Balance.Simulation;

/// <summary>
/// Plays levels for one strategy and one seed. A campaign plays levels 1 up to the last one asked for, in order, on
/// one profile, so the coins a level ends with are the coins the next starts with, won or lost (the simulated player
/// goes on to the next level either way, as if it had been unlocked); only the levels asked for are reported. With a
/// purse, each level asked for is played on its own from a fresh profile holding that many coins. Each level gets its
/// own engine, seeded from the run's seed and the level, so a level replays alike however it was reached.
/// </summary>
public static class Campaign
{
    /// <summary>A battle that has not ended after this long counts as lost.</summary>
    public const float MaxBattleSeconds = 900f;

    public static IEnumerable<LevelResult> Play(
        string strategyName, int seed, IReadOnlyList<int> levels, int? purse, Difficulty difficulty = Difficulty.Normal, LevelPlanBook? plans = null)
    {
        if (purse is not null)
        {
            foreach (int level in levels)
                yield return PlayLevel(Strategy.Create(strategyName, plans), seed, level, new MemoryPreferenceStore(), purse, difficulty);
            yield break;
        }
        var store = new MemoryPreferenceStore();
        var strategy = Strategy.Create(strategyName, plans);
        for (int level = 1; level <= levels.Max(); level++)
        {
            var result = PlayLevel(strategy, seed, level, store, purse: null, difficulty);
            if (levels.Contains(level))
                yield return result;
        }
    }

    /// <summary>One level from a fresh profile holding <paramref name="purse"/> coins, or from <paramref name="store"/> as it stands.</summary>
    public static LevelResult PlayLevel(Strategy strategy, int seed, int level, MemoryPreferenceStore store, int? purse, Difficulty difficulty)
    {
        using var play = new LevelPlay(level, seed, LevelSeed(seed, level), store, purse, difficulty);
        int starting = LevelPlay.Coins;
        strategy.BeforeWave(play);
        play.CallWave();
        var outcome = play.Battle.RunToEnd(MaxBattleSeconds, _ => strategy.EverySecond(play));
        float seconds = (float)play.Battle.SecondsSinceCall;
        // The win pays on the frame its panel opens; a moment more lets the bounties of the last blows land too.
        play.Battle.Host.RunSeconds(1f);
        string defenders = string.Join('+', play.Placed
            .Select((count, id) => count > 0 ? $"{count} {LevelPlay.Kinds[id].Key}" : null)
            .OfType<string>());
        return new LevelResult(level, strategy.Name, DifficultyName(difficulty), seed, starting, outcome == BattleOutcome.Won,
            MathF.Max(0f, play.Wall), seconds, LevelPlay.Coins, play.CuttersBought, play.UpgradesBought, play.Stars,
            play.RestingBladeKills, defenders);
    }

    public static string DifficultyName(Difficulty difficulty) => difficulty.ToString().ToLowerInvariant();

    private static int LevelSeed(int seed, int level) => unchecked((seed * 1_000) + level);
}
