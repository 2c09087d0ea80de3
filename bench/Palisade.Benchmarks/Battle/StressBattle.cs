using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Battle.Pooling;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// A battle far beyond any level, on the game's own templates: by default 300 enemies along a 320-unit wall (a larger
/// crowd gets a longer wall, so the density stays), half of them at the wall attacking and half walking up from as
/// far as 200 units away, and 30 defenders spread behind the wall whose guns fire every 0.05 s. Unless given some
/// damage the shots do none, so no enemy dies and the crowd stays; every hit still shows its floating
/// label, so a few hundred shots and as many labels are alive at once (a shorter interval only makes each gun's shots
/// meet at its muzzle, and the crowd shrinks). Headless, with no renderer: a frame is the simulation only (callbacks,
/// routines, tweens and physics steps).
/// </summary>
internal sealed class StressBattle : IDisposable
{
    public const int DefaultEnemies = 300;
    public const int Defenders = 30;
    public const float FireEvery = 0.05f;
    private const float WallHalfLengthPerEnemy = 160f / DefaultEnemies;

    private readonly int _enemies;
    private readonly float _wallHalfLength;

    public StressBattle(int enemies = DefaultEnemies, int seed = 5, float damage = 0f)
    {
        _enemies = enemies;
        _wallHalfLength = WallHalfLengthPerEnemy * enemies;
        Host = new HeadlessHost(new EngineOptions { Seed = seed });
        Host.Engine.SetService<IPreferenceStore>(new MemoryPreferenceStore());
        GameScenes.Register(Host.Engine);
        // The level scene supplies the templates every level copies; the stress scene is built from them.
        Host.LoadScene(GameScenes.GamePlay);
        var shop = Host.Engine.FindFirst<DeployDefender>()!;
        var wave = Host.Engine.FindFirst<EnemyGenerator>()!;
        var enemyKinds = wave.Enemies.Distinct().ToArray();
        var defenderKinds = shop.Players;
        foreach (var kind in defenderKinds)
        {
            var shooter = kind.FindInTree<ProjectileShooterScript>(includeInactive: true)!;
            shooter.Rate = FireEvery;
            shooter.Projectile.GetComponent<ProjectileScript>()!.Damage = damage;
        }
        Host.WithScene("Stress", e => Build(e, enemyKinds, defenderKinds));
        Host.LoadScene("Stress");
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PhysicsWorld Physics => Engine.GetSystem<PhysicsWorld>()!;

    public int Count(string tag) => Engine.Objects.Count(o => !o.IsDestroyed && o.IsActiveInTree && o.Tag == tag);

    public int Labels => Engine.Objects.Count(o => !o.IsDestroyed && o.IsActiveInTree && o.GetComponent<HPParticleScript>() is not null);

    private void Build(Engine e, SceneObject[] enemyKinds, SceneObject[] defenderKinds)
    {
        var camera = e.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.SetPositionAndRotation(new Vector3(-14f, 24f, 0f), Orientation.LookRotation(new Vector3(28f, -24f, 0f)));
        camera.AddComponent<Camera>();
        // As in a level: the shots, labels and bursts are taken from the scene's pool and go back to it.
        e.CreateObject(nameof(SpawnPool)).AddComponent<SpawnPool>();

        var ground = e.CreateObject("Ground collider");
        ground.Transform.Position = new Vector3(100f, -0.6f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(260f, 1f, _wallHalfLength * 2f + 40f));
        var wall = e.CreateObject("Wall");
        wall.Tag = "Wall";
        wall.Transform.Position = new Vector3(2f, 0.25f, 0f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.2f, 0.5f, _wallHalfLength * 2f));
        var label = e.CreateObject("Healthtxt").AddComponent<UiText>();
        wall.AddComponent<WallHealth>(w =>
        {
            w.health = 1e9f;
            w.Healthtxt = label;
        });

        var parent = e.CreateObject("EnemyParent");
        var facing = Orientation.FromEulerDegrees(0f, -90f, 0f);
        for (int i = 0; i < _enemies; i++)
        {
            float z = -_wallHalfLength + 4f + (i / 2) * (2f * (_wallHalfLength - 4f) / (_enemies / 2));
            float x = i % 2 == 0 ? 3.4f : 20f + (i * 37 % 180);
            e.Instantiate(enemyKinds[i % enemyKinds.Length], new Vector3(x, 1f, z), facing, parent);
        }
        for (int i = 0; i < Defenders; i++)
        {
            float z = -_wallHalfLength + 8f + i * (2f * (_wallHalfLength - 8f) / (Defenders - 1));
            e.Instantiate(defenderKinds[i % defenderKinds.Length], new Vector3(-2.6f, 4.6f, z), Quaternion.Identity);
        }
    }

    public void Dispose() => Physics.Dispose();
}
