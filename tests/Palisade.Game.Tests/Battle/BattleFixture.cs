using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Progress;
using Palisade.Platform.Animation;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Battle;

/// <summary>
/// A loaded battle scene on the real engine with physics: a level controller (GameManager and LevelManager with
/// stand-in panels), fresh preferences, and one-line builders for the wall, enemies, cutter blades and the wave
/// generator. Enemies walk along -X toward a wall that stands on the X axis; nothing falls (no gravity on enemies).
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const int LevelCount = 3;
    public static readonly Quaternion Facing = Orientation.FromEulerDegrees(0f, -90f, 0f);

    public BattleFixture(float frameTime = HeadlessHost.DefaultFrameTime, IRandomSource? random = null, int level = 1)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 7, Random = random }, frameTime);
        Physics = Engine.AddSystem(new PhysicsWorld());
        Engine.SetService<IPreferenceStore>(new MemoryPreferenceStore());
        GameRun.Begin(Engine);
        if (level != 1)
            Preferences.Instance.Level = level;
        Host.WithScene("Battle", BuildLevelController);
        Host.LoadScene("Battle");
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GameClock Clock => Host.Clock;

    public PhysicsWorld Physics { get; }

    public MemoryLog Log => Host.Log;

    public static Preferences Prefs => Preferences.Instance;

    public GameManager Manager { get; private set; } = null!;

    public UiText CoinsTxt { get; private set; } = null!;

    /// <summary>A static wall tagged "Wall" whose face toward +X is at <paramref name="faceX"/>.</summary>
    public WallHealth Wall(float health = 100f, float faceX = 0f)
    {
        var wall = Engine.CreateObject("Wall");
        wall.Tag = "Wall";
        wall.Transform.Position = new Vector3(faceX - 0.5f, 0f, 0f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 4f, 20f));
        var label = Engine.CreateObject("Healthtxt").AddComponent<UiText>(t => t.Text = "100 %");
        return wall.AddComponent<WallHealth>(w =>
        {
            w.health = health;
            w.Healthtxt = label;
        });
    }

    /// <summary>An enemy kind as content builds it: a body tagged "Enemy" with its AI, animator and two hidden effects.</summary>
    public static SceneObject EnemyTemplate(string name = "Enemy", float speed = 0.05f)
    {
        var root = Template.Create(name);
        root.Tag = "Enemy";
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 1.6f, 0.8f));
        root.AddComponent<Rigidbody>(b => b.UseGravity = false);
        root.AddComponent<AnimationController>(a => a.AddBool(EnemyAI.AttackParameter).AddBool(EnemyAI.DieParameter));
        var bonus = root.CreateChild("Bonus");
        bonus.SetActive(false);
        var blast = root.CreateChild("Blast");
        blast.SetActive(false);
        root.AddComponent<EnemyAI>(ai =>
        {
            ai.Speed = speed;
            ai.BonusParticle = bonus;
            ai.BlastParticlse = blast;
        });
        return root;
    }

    /// <summary>A copy of <see cref="EnemyTemplate"/> at <paramref name="at"/>, facing -X as the wave places enemies.</summary>
    public EnemyAI Enemy(Vector3 at, float speed = 0.05f, string name = "Enemy") =>
        Engine.Instantiate(EnemyTemplate(name, speed), at, Facing).GetComponent<EnemyAI>()!;

    /// <summary>A cutter blade: a kinematic body with a trigger box, moved by code.</summary>
    public SceneObject Blade(Vector3 at, Vector3 size)
    {
        var blade = Engine.CreateObject("Blade");
        blade.Transform.Position = at;
        blade.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        blade.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        blade.AddComponent<Cutter>();
        return blade;
    }

    /// <summary>
    /// A wave generator with <paramref name="spawnPoints"/> points along Z at x = <paramref name="spawnX"/>, each with
    /// an inactive "Marker" child, and tables of <see cref="LevelCount"/> entries unless given.
    /// </summary>
    public EnemyGenerator Generator(SceneObject[] kinds, float[] delays, int[] quotas, int spawnPoints = 3, float spawnX = 20f)
    {
        var points = new SceneObject[spawnPoints];
        for (int i = 0; i < spawnPoints; i++)
        {
            points[i] = Engine.CreateObject("Spawn" + i);
            points[i].Transform.Position = new Vector3(spawnX, 0f, (i - 1) * 3f);
            points[i].CreateChild("Marker").SetActive(false);
        }
        var parent = Engine.CreateObject("EnemyParent");
        var coming = Engine.CreateObject("EnemyComingTxt");
        coming.SetActive(false);
        var panel = Engine.CreateObject("playerPanel");
        return Engine.CreateObject("EnemyGenerator").AddComponent<EnemyGenerator>(g =>
        {
            g.Enemies = kinds;
            g.spawnPoints = points;
            g.SpawnDelay = delays;
            g.TotalNoOfEnemyGenerate = quotas;
            g.EnemyParent = parent;
            g.EnemyComingTxt = coming;
            g.playerPanel = panel;
        });
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> more game seconds have passed (the time scale counts).</summary>
    public void RunGameSeconds(double seconds)
    {
        double until = Clock.TimeExact + seconds - 1e-6;
        Assert.True(Host.RunUntil(() => Clock.TimeExact >= until, maxFrames: 1_000_000), "game time did not advance");
    }

    /// <summary>Runs whole frames until <paramref name="steps"/> more physics steps have run.</summary>
    public void RunSteps(int steps)
    {
        long target = Physics.StepCount + steps;
        Assert.True(Host.RunUntil(() => Physics.StepCount >= target, maxFrames: steps * 10 + 10), "the physics did not step");
    }

    /// <summary>Runs frames until the condition holds after one; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);

    public int Count(string line) => Log.Lines.Count(l => l == line);

    public void Dispose()
    {
        Physics.Dispose();
    }

    private void BuildLevelController(Engine e)
    {
        var ui = e.CreateObject("UI");
        SceneObject Panel(string name) => e.CreateObject(name, ui);
        CoinsTxt = Panel("CoinsTxt").AddComponent<UiText>();
        var levels = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            levels[i] = e.CreateObject("Level" + (i + 1));
            levels[i].SetActive(false);
        }
        var levelManager = e.CreateObject("LevelManager").AddComponent<LevelManager>(l => l.Levels = levels);
        Manager = e.CreateObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.pnLevelComplete = Panel("pnLevelComplete");
            g.pnGamePlay = Panel("pnGamePlay");
            g.pnGameOver = Panel("pnGameOver");
            g.pnPause = Panel("pnPause");
            g.nextButton = Panel("nextButton");
            g.pnPleaseWait = Panel("pnPleaseWait");
            g.levelManager = levelManager;
            g.CoinsTxt = CoinsTxt;
            g.StorePanel = Panel("StorePanel");
            g.btnMission = Panel("btnMission");
            g.RewardText = Panel("RewardText");
            g.RewardedTextshow = Panel("RewardedTextshow");
        });
    }
}
