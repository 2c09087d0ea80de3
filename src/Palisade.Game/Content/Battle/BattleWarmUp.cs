using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Battle.Pooling;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Game.Content.Battle;

/// <summary>
/// Plays a moment of battle in a throwaway engine and physics world of its own: every enemy kind is copied and walks,
/// every defender kind is placed and fires at them, the shots hit, burst and bring up hit labels and health bars, and
/// spent shots go back to the pool and are taken again. Until a method has run the runtime has not compiled it, and
/// a battle's first copies, contacts and hits needed some hundred methods compiled in one frame, which the player saw
/// as a stall at the first hit. The window starts it once, at start-up, on a thread of its own, after a level
/// scene's load (<see cref="LevelSceneWarmUp"/>), so that the compiling is done while the menus show; a level's build
/// waits for what is left of it. Headless battles (tests, the balance tool) do not play it: nobody watches their
/// frames. Nothing of a real scene is touched: the throwaway engine has its own random source, objects and world,
/// its enemies meet no wall and cannot die, and no service is given to it.
/// </summary>
public static class BattleWarmUp
{
    private const int Frames = 120;
    private const float FrameTime = 1f / 60f;
    private const float FireEvery = 0.1f;

    /// <summary>What the moment of battle did, for the tests that check it still reaches the paths it is for.</summary>
    internal readonly record struct Outcome(int Shots, int Bursts, int Labels, int Reused, IReadOnlyList<string> Log);

    /// <summary>The process's one warm-up, with the game's own kinds: a level scene's load and first frames, then the moment of battle.</summary>
    internal static BackgroundWarmUp Background { get; } = new("battle", static () => [.. LevelSceneWarmUp.Run().Complaints, .. Run(BattleTemplates.Build()).Log]);

    /// <summary>Starts the level scene's warm-up and the moment of battle on a thread of its own, once per process; later calls do nothing.</summary>
    public static void Begin() => Background.Begin();

    internal static Outcome Run(BattleTemplates templates)
    {
        var log = new MemoryLog();
        using var engine = new Engine(new EngineOptions { Seed = 1, Log = log });
        var physics = engine.AddSystem(new PhysicsWorld());
        physics.AllowSleeping = false;
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.SetPositionAndRotation(new Vector3(-14f, 24f, 0f), Orientation.LookRotation(new Vector3(28f, -24f, 0f)));
        camera.AddComponent<Camera>();
        var pool = engine.CreateObject(nameof(SpawnPool)).AddComponent<SpawnPool>();
        engine.CreateObject("Ground").AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f)).Transform.Position = new Vector3(0f, -0.5f, 0f);

        var enemyParent = engine.CreateObject("EnemyParent");
        engine.CreateObject("Bars").AddComponent<EnemyHealthBars>(b => b.EnemyParent = enemyParent);
        var facing = Orientation.FromEulerDegrees(0f, -90f, 0f);
        var enemies = templates.Enemies.Distinct().ToArray();
        var defenders = templates.Armoury.Templates;
        int lanes = Math.Max(enemies.Length, defenders.Length);
        for (int i = 0; i < lanes; i++)
        {
            float z = i * 8f;
            var enemy = engine.Instantiate(enemies[i % enemies.Length], new Vector3(9f, 1f, z), facing, enemyParent);
            if (enemy.GetComponent<EnemyAI>() is { } ai)
                ai.StartHealth = float.MaxValue;
            var defender = engine.Instantiate(defenders[i % defenders.Length], new Vector3(-2.6f, 4.6f, z), Quaternion.Identity);
            // Quick fire, so that spent shots are parked and taken again within the moment.
            var guns = new List<ProjectileShooterScript>();
            defender.FindAllInTree(guns, includeInactive: true);
            foreach (var gun in guns)
                gun.Rate = FireEvery;
        }
        for (int frame = 0; frame < Frames; frame++)
            engine.RunFrame(FrameTime);
        return new Outcome(Count<ProjectileScript>(engine), Count<ParticleEffect>(engine), Count<HPParticleScript>(engine),
            pool.Taken - pool.Made, log.Lines);
    }

    /// <summary>Copies with a component of the type, in use or parked.</summary>
    private static int Count<T>(Engine engine) where T : class =>
        engine.Objects.Count(o => !o.IsDestroyed && o.Parent is null && o.GetComponent<T>() is not null);
}
