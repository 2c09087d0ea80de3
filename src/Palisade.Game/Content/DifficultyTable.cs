using Palisade.Game.Settings;

namespace Palisade.Game.Content;

/// <summary>
/// What a difficulty multiplies: every enemy's health, what each enemy at the wall drains from it, and the coins a kill
/// pays. Normal is the game as tuned; every factor of it is 1, so a Normal battle plays exactly as one without factors.
/// </summary>
public sealed record DifficultyFactors(Difficulty Difficulty, float Health, float Drain, float Bounty)
{
    /// <summary>A kill's bounty on this difficulty, in whole coins, halves rounded up.</summary>
    public int BountyOf(int coins) => (int)MathF.Round(coins * Bounty, MidpointRounding.AwayFromZero);
}

/// <summary>
/// The difficulties' factors, one row each, in the order of <see cref="Difficulty"/>. Casual forgives (weaker enemies, a
/// tougher wall, richer kills). Veteran's enemies are tougher and batter the wall harder, and its kills pay double: the
/// purse grows with play, so a player who spends it well (upgrades, sweeps, the right kinds) can answer the harder
/// waves, while one who keeps to a fixed set of defenders gains nothing from coins that stay in the purse.
/// </summary>
public static class DifficultyTable
{
    public static readonly DifficultyFactors[] Rows =
    [
        new(Difficulty.Casual, Health: 0.75f, Drain: 0.75f, Bounty: 1.2f),
        new(Difficulty.Normal, Health: 1f, Drain: 1f, Bounty: 1f),
        new(Difficulty.Veteran, Health: 1.2f, Drain: 1.7f, Bounty: 2f),
    ];

    /// <summary>The factors of <paramref name="difficulty"/>; one the table does not know plays as Normal.</summary>
    public static DifficultyFactors Of(Difficulty difficulty) =>
        (uint)difficulty < (uint)Rows.Length ? Rows[(int)difficulty] : Rows[(int)Difficulty.Normal];

    /// <summary>The difficulty after <paramref name="difficulty"/>, round to the first.</summary>
    public static Difficulty Next(Difficulty difficulty) => (Difficulty)(((int)difficulty + 1) % Rows.Length);
}
