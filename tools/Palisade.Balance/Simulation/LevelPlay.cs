using Palisade.Game.Battle.Defenders;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Progress;
using Palisade.Game.Settings;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Balance.Simulation;

/// <summary>
/// One level as a simulated player sees it: the shared <see cref="BattleDriver"/> plays it through taps and buttons,
/// and this adds what the report counts (what was bought) and the player's view of the shop (points by their place
/// on the wall, prices of the level, the defender panel's upgrade price).
/// </summary>
public sealed class LevelPlay : IDisposable
{
    private readonly int[] _prices;
    private readonly MemoryPreferenceStore _store;
    private readonly SceneObject?[] _points = new SceneObject?[LevelPlans.PointCount];
    // Held from the start: the battle's screen, the panel with it, goes inactive with the end panel, and a search
    // then finds none.
    private readonly DefenderPanel _panel;

    /// <param name="runSeed">The run's seed, for a strategy's own random choices; the battle has its own.</param>
    /// <param name="purse">The coins to start with; null keeps what the store holds.</param>
    /// <param name="difficulty">The difficulty chosen in the settings before the level is opened.</param>
    public LevelPlay(int level, int runSeed, int battleSeed, MemoryPreferenceStore store, int? purse, Difficulty difficulty)
    {
        Level = level;
        RunSeed = runSeed;
        _store = store;
        Battle = new BattleDriver(battleSeed, store);
        var settings = PlayerSettings.Load(store);
        settings.Difficulty = difficulty;
        Battle.Engine.SetService(settings);
        if (purse is { } coins)
            BattleDriver.Prefs.Coins = coins;
        Battle.Start(level);
        _prices = BattleKinds.Game.Level(level).Prices.For(Kinds);
        _panel = Battle.DefenderPanel;
        foreach (var point in Battle.FreePoints())
        {
            if (int.TryParse(point.Name.AsSpan(PointPrefix.Length), out int n) && n >= 1 && n <= _points.Length)
                _points[n - 1] = point;
        }
    }

    public int Level { get; }

    public int RunSeed { get; }

    public BattleDriver Battle { get; }

    public static int Coins => BattleDriver.Prefs.Coins;

    public float Wall => Battle.Wall.health;

    /// <summary>Game seconds since the wave was called; 0 before.</summary>
    public double Now => Battle.SecondsSinceCall;

    /// <summary>Cutter sweeps bought in this level.</summary>
    public int CuttersBought { get; private set; }

    /// <summary>Upgrades bought in this level.</summary>
    public int UpgradesBought { get; private set; }

    /// <summary>The defender kinds, in defender-id order.</summary>
    public static IReadOnlyList<DefenderKind> Kinds => BattleKinds.Game.Defenders;

    /// <summary>Defenders placed in this level, by defender id.</summary>
    public int[] Placed { get; } = new int[Kinds.Count];

    /// <summary>Enemies the blades killed while they rested, over both blades.</summary>
    public int RestingBladeKills
    {
        get
        {
            var blades = new List<Cutter>();
            Battle.Engine.FindAll(blades);
            return blades.Sum(b => b.RestingKills);
        }
    }

    /// <summary>The stars the level's complete panel gave; 0 when it was not won.</summary>
    public int Stars => Battle.Outcome == BattleOutcome.Won ? StarRecord.Best(_store, Level)?.Stars ?? 0 : 0;

    public int Price(DefenderKind defender) => _prices[IdOf(defender)];

    /// <summary>The cheapest defender of the level; the first of them when several cost the same.</summary>
    public DefenderKind Cheapest => Kinds[Array.IndexOf(_prices, _prices.Min())];

    public static int IdOf(DefenderKind defender)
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

    /// <summary>The defender standing on point <paramref name="index"/>, if any.</summary>
    public DefenderTier? DefenderAt(int index) => _points[index] is { } point ? Battle.DefenderOn(point) : null;

    /// <summary>
    /// What the defender on point <paramref name="index"/>'s next tier costs, as its panel names it; null when no
    /// defender stands there or it is at its top tier.
    /// </summary>
    public int? UpgradePrice(int index)
    {
        if (DefenderAt(index) is not { } defender || defender.AtTop)
            return null;
        var prices = _panel.UpgradePrices;
        if ((uint)defender.Id >= (uint)prices.Length)
            return null;
        int step = defender.Tier - 1;
        return (uint)step < (uint)prices[defender.Id].Length ? prices[defender.Id][step] : null;
    }

    /// <summary>Raises the defender on point <paramref name="index"/> a tier when the coins allow, through its panel; true when it rose.</summary>
    public bool Upgrade(int index)
    {
        if (UpgradePrice(index) is not { } price || Coins < price || DefenderAt(index) is not { } defender)
            return false;
        bool raised = Battle.Upgrade(defender);
        // The panel shrinks away for a moment after the press; until it has, it lies over what the next tap aims at.
        Battle.Host.RunSeconds(PanelClosingSeconds);
        if (!raised)
            return false;
        UpgradesBought++;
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

    /// <summary>
    /// Presses the call-the-wave button, and again, as a player would, when the press did not take (a panel on its
    /// way out lay over it); a wave that will not start is a fault of the run, never a quiet loss.
    /// </summary>
    public void CallWave()
    {
        for (int tries = 0; tries < CallTries && !Battle.Wave.WaveCalled; tries++)
        {
            if (tries > 0)
                Battle.Host.RunSeconds(PanelClosingSeconds);
            Battle.CallWave();
        }
        if (!Battle.Wave.WaveCalled)
            throw new InvalidOperationException($"The wave of level {Level} did not start after {CallTries} presses of its button");
    }

    /// <summary>Enemies on the field that are not yet in their last second.</summary>
    public int LivingEnemies() => Battle.LivingEnemies();

    public void Dispose() => Battle.Dispose();

    private const string PointPrefix = "Point ";
    private const float PanelClosingSeconds = 0.25f;
    private const int CallTries = 3;

    private static string PointName(int index) => PointPrefix + (index + 1);
}
