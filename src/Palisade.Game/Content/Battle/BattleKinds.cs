using Palisade.Game.Battle.Wall;
using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Content.Battle.Enemies;
using Palisade.Game.Hud;
using Palisade.Platform.Loop;

namespace Palisade.Game.Content.Battle;

/// <summary>
/// The kinds and the level rows a battle is built from: the game's own lists unless the engine carries another set
/// as a service (a tool or a test that tries a kind out). <see cref="Faults"/> is the content check.
/// </summary>
public sealed record BattleKinds(IReadOnlyList<DefenderKind> Defenders, IReadOnlyList<EnemyKind> Enemies, IReadOnlyList<LevelRow> Levels)
{
    /// <summary>A digit key chooses each defender, so no more kinds than digits fit the chooser.</summary>
    public const int MostDefenders = BattleKeys.DigitKeys;

    public static BattleKinds Game { get; } = new(DefenderKinds.All, EnemyKinds.All, LevelTable.Rows);

    /// <summary>The engine's set, else the game's.</summary>
    public static BattleKinds Of(Engine engine) => engine.GetService<BattleKinds>() ?? Game;

    /// <summary>The row of level <paramref name="number"/> (from 1).</summary>
    public LevelRow Level(int number) => Levels[number - 1];

    /// <summary>
    /// What is wrong with the set, one line each naming the kind and the row: a kind without a model builder, a key
    /// used twice, a price or a health that is not positive, a row that names a kind the lists do not hold, misses a
    /// defender kind's price, brings no enemy at all or ends with a boss the list lacks or a cutter pass kills. Empty when the set can be played.
    /// </summary>
    public IReadOnlyList<string> Faults()
    {
        var faults = new List<string>();
        if (Defenders.Count == 0)
            faults.Add("There is no defender kind");
        if (Defenders.Count > MostDefenders)
            faults.Add($"{Defenders.Count} defender kinds do not fit the digit keys 1 to {MostDefenders}");
        foreach (var key in Defenders.Select(static d => d.Key).Concat(Enemies.Select(static e => e.Key)).GroupBy(static k => k, StringComparer.Ordinal))
        {
            if (key.Count() > 1)
                faults.Add($"Kind key '{key.Key}' is used by {key.Count()} kinds");
        }
        foreach (var kind in Defenders)
        {
            if (kind.Model is null)
                faults.Add($"Defender kind '{kind.Key}' has no model builder");
            if (kind.BasePrice <= 0)
                faults.Add($"Defender kind '{kind.Key}' has base price {kind.BasePrice}, not a positive one");
            if (!(kind.FireInterval > 0f))
                faults.Add($"Defender kind '{kind.Key}' has fire interval {kind.FireInterval}, not a positive one");
            UpgradeFaults(kind, faults);
        }
        foreach (var kind in Enemies)
        {
            if (kind.Model is null)
                faults.Add($"Enemy kind '{kind.Key}' has no model builder");
            if (!(kind.Health > 0f))
                faults.Add($"Enemy kind '{kind.Key}' has health {kind.Health}, not a positive one");
        }
        foreach (var row in Levels)
            RowFaults(row, faults);
        return faults;
    }

    /// <summary>An upgrade that costs nothing, a tier that fires without pause, a refund share outside 0 to 1.</summary>
    private static void UpgradeFaults(DefenderKind kind, List<string> faults)
    {
        var figures = kind.Figures();
        for (int i = 0; i < kind.Upgrades.Count; i++)
        {
            int tier = i + 2;
            if (kind.Upgrades[i].Price <= 0)
                faults.Add($"Defender kind '{kind.Key}' prices tier {tier} at {kind.Upgrades[i].Price}, not a positive price");
            if (!(figures[tier - 1].FireInterval > 0f))
                faults.Add($"Defender kind '{kind.Key}' has fire interval {figures[tier - 1].FireInterval} at tier {tier}, not a positive one");
        }
        foreach (float share in (float[])[kind.RefundBeforeCall, kind.RefundAfterCall])
        {
            if (!(share >= 0f && share <= 1f))
                faults.Add($"Defender kind '{kind.Key}' refunds a share of {share}, not one from 0 to 1");
        }
    }

    private void RowFaults(LevelRow row, List<string> faults)
    {
        foreach (var (kind, coins) in row.Prices.Named)
        {
            if (!Defenders.Any(d => d.Key == kind.Key))
                faults.Add($"Level {row.Number} prices defender kind '{kind.Key}', which the defender list does not hold");
        }
        foreach (var kind in Defenders)
        {
            if (row.Prices.PriceOf(kind) is not { } price)
                faults.Add($"Level {row.Number} misses a price for defender kind '{kind.Key}'");
            else if (price <= 0)
                faults.Add($"Level {row.Number} prices defender kind '{kind.Key}' at {price}, not a positive price");
        }
        foreach (var (kind, weight) in row.Mix.Weights)
        {
            if (!Enemies.Any(e => e.Key == kind.Key))
                faults.Add($"Level {row.Number} sends enemy kind '{kind.Key}', which the enemy list does not hold");
            if (weight < 0)
                faults.Add($"Level {row.Number} gives enemy kind '{kind.Key}' weight {weight}, below 0");
        }
        if (!Enemies.Any(e => row.Mix.WeightOf(e) > 0))
            faults.Add($"Level {row.Number} sends no enemy kind at all");
        if (row.Boss is { } boss)
        {
            if (!Enemies.Any(e => e.Key == boss.Key))
                faults.Add($"Level {row.Number} ends with enemy kind '{boss.Key}', which the enemy list does not hold");
            // A boss is a fight, not one more body for the blades.
            if (!(boss.Health > Cutter.BladeDamage))
                faults.Add($"Level {row.Number} ends with enemy kind '{boss.Key}', whose health {boss.Health} one cutter pass takes");
        }
    }

    /// <summary>Refuses a set with faults, all of them in the message.</summary>
    public BattleKinds Checked()
    {
        var faults = Faults();
        if (faults.Count > 0)
            throw new InvalidOperationException("The battle content is not playable: " + string.Join("; ", faults));
        return this;
    }
}
