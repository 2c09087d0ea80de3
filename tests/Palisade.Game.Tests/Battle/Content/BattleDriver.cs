using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content;
using Palisade.Game.Progress;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>How a battle ended, if it did.</summary>
public enum BattleOutcome
{
    Undecided,
    Won,
    Lost,
}

/// <summary>
/// Plays the real level scene headless, the way a player does: it closes the briefing, taps deployment points where
/// the camera shows them, presses the defender buttons, calls the wave with its button and waits for one of the end
/// panels. Everything goes through the input, widget, physics and frame loop of a seeded engine at 60 frames per
/// second. One driver plays levels in turn on one preference store, so coins carry over as in the game; so do drivers
/// that are handed the same store. The tests and the balance tool both play through it.
/// </summary>
public sealed class BattleDriver : IDisposable
{
    public const int DefaultSeed = 11;
    private static readonly Vector2 s_screen = new(1920f, 1080f);
    private double _waveCalledAt = double.NaN;

    public BattleDriver(int seed = DefaultSeed, MemoryPreferenceStore? store = null)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed });
        Engine.SetService<IPreferenceStore>(store ?? new MemoryPreferenceStore());
        GameScenes.Register(Engine);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public static Preferences Prefs => Preferences.Instance;

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No level is loaded");

    public DeployDefender Shop => Engine.FindFirst<DeployDefender>()!;

    public EnemyGenerator Wave => Engine.FindFirst<EnemyGenerator>()!;

    public WallHealth Wall => Engine.FindFirst<WallHealth>()!;

    /// <summary>Game seconds since the wave was called; 0 before.</summary>
    public double SecondsSinceCall => double.IsNaN(_waveCalledAt) ? 0d : Engine.Clock.TimeExact - _waveCalledAt;

    public BattleOutcome Outcome =>
        Manager.pnLevelComplete.IsActiveSelf ? BattleOutcome.Won : Manager.pnGameOver.IsActiveSelf ? BattleOutcome.Lost : BattleOutcome.Undecided;

    /// <summary>Loads the level scene at <paramref name="level"/> and closes the briefing once it has opened.</summary>
    public BattleDriver Start(int level)
    {
        Prefs.Level = level;
        Host.LoadScene(GameScenes.GamePlay);
        SceneObject? close = null;
        if (!Host.RunUntil(() => (close = Engine.FindByName("Mission close button")) != null, 10))
            throw new InvalidOperationException($"The briefing of level {level} did not open");
        Press(close!);
        return this;
    }

    /// <summary>The level's deployment points still free, in their order on the wall.</summary>
    public List<SceneObject> FreePoints()
    {
        var points = new List<SceneObject>();
        Engine.FindAllTagged(DeployDefender.PositionTag, points);
        return points;
    }

    /// <summary>
    /// Taps a point where the camera shows it, waits for the panel to open and presses defender <paramref name="id"/>;
    /// false when the tap did not open the panel (something lay over the point) or the battle ended meanwhile.
    /// </summary>
    public bool Deploy(SceneObject point, int id)
    {
        var at = Camera.Active(Engine)!.ProjectToScreen(point.Transform.Position, s_screen);
        Host.Click(at.X, at.Y);
        Host.RunSeconds(0.3f);
        // The battle may have ended while the panel opened: its end panel then stands in the shop's place.
        if (Outcome != BattleOutcome.Undecided || !Shop.PlayerDeployPanel.IsActiveSelf || Shop.SelectedPoint != point)
            return false;
        Press(Shop.PlayersBtn[id].Object);
        return true;
    }

    /// <summary>The open level's placed-defender panel.</summary>
    public DefenderPanel DefenderPanel => Engine.FindFirst<DefenderPanel>()!;

    /// <summary>The defender standing on <paramref name="point"/>, if any.</summary>
    public DefenderTier? DefenderOn(SceneObject point)
    {
        var defenders = new List<DefenderTier>();
        Engine.FindAll(defenders);
        return defenders.FirstOrDefault(d => d.Point == point);
    }

    /// <summary>Clicks the defender where the camera shows it and waits for its panel; false when the panel did not open for it.</summary>
    public bool OpenDefender(DefenderTier defender)
    {
        var at = ScreenPoint(defender.Transform.Position + new Vector3(0f, 1f, 0f));
        Host.Click(at.X, at.Y);
        Host.RunSeconds(0.3f);
        return Outcome == BattleOutcome.Undecided && DefenderPanel.Defender == defender && DefenderPanel.Panel.IsActiveSelf;
    }

    /// <summary>Opens the defender's panel and presses Upgrade; false when the panel did not open or the tier did not rise.</summary>
    public bool Upgrade(DefenderTier defender)
    {
        int tier = defender.Tier;
        if (!OpenDefender(defender))
            return false;
        Press(DefenderPanel.UpgradeBtn.Object);
        return defender.Tier > tier;
    }

    /// <summary>Opens the defender's panel and presses Sell; false when the panel did not open.</summary>
    public bool Sell(DefenderTier defender)
    {
        if (!OpenDefender(defender))
            return false;
        Press(DefenderPanel.SellBtn.Object);
        return true;
    }

    public void CallWave()
    {
        Press(Engine.FindByName("Call enemy button")!);
        if (double.IsNaN(_waveCalledAt))
            _waveCalledAt = Engine.Clock.TimeExact;
    }

    /// <summary>
    /// Opens the cutter drawer and presses the buy button of the left or the right blade; false when the battle ended
    /// before the drawer was open.
    /// </summary>
    public bool BuyCutter(bool left = true)
    {
        Press(Engine.FindByName("Cutters button")!);
        Host.RunSeconds(0.2f);
        if (Outcome != BattleOutcome.Undecided)
            return false;
        Press(Engine.FindByName(left ? "Buy left cutter button" : "Buy right cutter button")!);
        return true;
    }

    /// <summary>Runs until an end panel shows or <paramref name="maxSeconds"/> pass; <paramref name="everySecond"/> may play on.</summary>
    public BattleOutcome RunToEnd(float maxSeconds = 600f, Action<BattleDriver>? everySecond = null)
    {
        for (int s = 0; s < maxSeconds && Outcome == BattleOutcome.Undecided; s++)
        {
            Host.RunSeconds(1f);
            if (Outcome == BattleOutcome.Undecided)
                everySecond?.Invoke(this);
        }
        return Outcome;
    }

    public void Press(SceneObject widget)
    {
        Host.ClickWidget(widget);
        Host.RunFrames(2);
    }

    public int LiveEnemies()
    {
        var enemies = new List<EnemyAI>();
        Engine.FindAll(enemies);
        return enemies.Count;
    }

    /// <summary>The enemies on the field that are not yet in their last second.</summary>
    public int LivingEnemies()
    {
        var enemies = new List<EnemyAI>();
        Engine.FindAll(enemies);
        return enemies.Count(e => !e.IsDead);
    }

    /// <summary>
    /// A fingerprint of the battle as it stands: the coins, the wall's health, the clock and the physics steps, and the
    /// name and pose of every live object in creation order, each float by its exact bits.
    /// </summary>
    public ulong StateHash()
    {
        ulong hash = 14695981039346656037UL;
        void Mix(long value)
        {
            hash ^= (ulong)value;
            hash *= 1099511628211UL;
        }
        void MixFloat(float value) => Mix(BitConverter.SingleToInt32Bits(value));
        Mix(Prefs.Coins);
        MixFloat(Wall.health);
        Mix(Engine.Clock.FrameCount);
        Mix(Engine.GetSystem<PhysicsWorld>()!.StepCount);
        foreach (var obj in Engine.Objects)
        {
            // The screen's widgets are laid out, not simulated: moving a panel must not read as a changed battle.
            if (obj.IsDestroyed || !obj.IsActiveInTree || obj.GetComponent<UiRect>() is not null)
                continue;
            foreach (char c in obj.Name)
                Mix(c);
            var p = obj.Transform.Position;
            var r = obj.Transform.Rotation;
            MixFloat(p.X);
            MixFloat(p.Y);
            MixFloat(p.Z);
            MixFloat(r.X);
            MixFloat(r.Y);
            MixFloat(r.Z);
            MixFloat(r.W);
        }
        return hash;
    }

    public void Dispose()
    {
        Engine.GetSystem<PhysicsWorld>()?.Dispose();
    }

    /// <summary>Screen pixel of a world point as the level's camera shows it, for building scripted runs.</summary>
    public Vector3 ScreenPoint(Vector3 world) => Camera.Active(Engine)!.ProjectToScreen(world, s_screen);

    /// <summary>A widget's rectangle in reference pixels as laid out now.</summary>
    public Rect? ReferenceRect(SceneObject widget) => Engine.GetSystem<UiSystem>()!.GetReferenceRect(widget);
}
