using Palisade.Game.Battle.Deployment;
using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Services;

namespace Palisade.Balance.Simulation;

/// <summary>
/// One level as a simulated player sees it: the shared <see cref="BattleDriver"/> plays it through taps and buttons,
/// and this adds what the report counts (what was bought) and the player's view of the shop (points by their place
/// on the wall, prices of the level).
/// </summary>
public sealed class LevelPlay : IDisposable
{
    private readonly int[] _prices;

    /// <param name="purse">The coins to start with; null keeps what the store holds.</param>
    public LevelPlay(int level, int seed, MemoryPreferenceStore store, int? purse)
    {
        Level = level;
        Battle = new BattleDriver(seed, store);
        if (purse is { } coins)
            BattleDriver.Prefs.Coins = coins;
        Battle.Start(level);
        _prices = BattleKinds.Game.Level(level).Prices.For(Kinds);
    }

    public int Level { get; }

    public BattleDriver Battle { get; }

    public static int Coins => BattleDriver.Prefs.Coins;

    public float Wall => Battle.Wall.health;

    /// <summary>Cutter sweeps bought in this level.</summary>
    public int CuttersBought { get; private set; }

    /// <summary>The defender kinds, in defender-id order.</summary>
    public static IReadOnlyList<DefenderKind> Kinds => BattleKinds.Game.Defenders;

    /// <summary>Defenders placed in this level, by defender id.</summary>
    public int[] Placed { get; } = new int[Kinds.Count];

    public int Price(DefenderKind defender) => _prices[IdOf(defender)];

    /// <summary>The cheapest defender of the level; the first of them when several cost the same.</summary>
    public DefenderKind Cheapest => Kinds[Array.IndexOf(_prices, _prices.Min())];

    private static int IdOf(DefenderKind defender)
    {
        for (int id = 0; id < Kinds.Count; id++)
        {
            if (Kinds[id].Key == defender.Key)
                return id;
        }
        throw new ArgumentException($"No defender kind '{defender.Key}'", nameof(defender));
    }

    /// <summary>Whether point <paramref name="index"/> (0 to 5 along the wall) is still free.</summary>
    public bool IsFree(int index) => Battle.FreePoints().Exists(p => p.Name == PointName(index));

    /// <summary>
    /// Buys <paramref name="defender"/> on point <paramref name="index"/> when the point is free and the coins allow,
    /// through a tap on the point and a press of the panel's button; true when it was bought.
    /// </summary>
    public bool Deploy(int index, DefenderKind defender)
    {
        var point = Battle.FreePoints().Find(p => p.Name == PointName(index));
        if (point is null || Coins < Price(defender))
            return false;
        int before = Coins;
        if (!Battle.Deploy(point, IdOf(defender)) || Coins >= before)
            return false;
        Placed[IdOf(defender)]++;
        return true;
    }

    /// <summary>Buys a sweep of the left blade when the coins allow; true when it was bought.</summary>
    public bool BuyCutter()
    {
        if (Coins < DeployDefender.CutterPrice)
            return false;
        int before = Coins;
        if (!Battle.BuyCutter() || Coins >= before)
            return false;
        CuttersBought++;
        return true;
    }

    /// <summary>Enemies on the field that are not yet in their last second.</summary>
    public int LivingEnemies() => Battle.LivingEnemies();

    public void Dispose() => Battle.Dispose();

    private static string PointName(int index) => "Point " + (index + 1);
}
