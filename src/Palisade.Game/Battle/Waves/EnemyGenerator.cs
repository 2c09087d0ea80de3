using Palisade.Game.Battle.Enemies;
using Palisade.Game.Progress;
using Palisade.Game.Sound;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Waves;

/// <summary>
/// The level's wave. When the player calls it, it announces the enemy and, every interval of the level, lights a
/// random spawn point's warning marker and copies a random enemy kind there two seconds later, until the level's
/// quota has been chosen. Then it checks once a second and completes the level as soon as no enemy is left under
/// <see cref="EnemyParent"/>. A level with a boss sends him as its last enemy. Everything runs as scheduled calls on game time, on the main thread.
/// </summary>
public sealed class EnemyGenerator : Component
{
    private const float AnnouncementSeconds = 5f;
    private const float WarningSeconds = 2f;
    private const float CheckSeconds = 1f;

    /// <summary>The enemy kinds.</summary>
    public SceneObject[] Enemies = [];
    /// <summary>Where enemies appear; the first child of each is its warning marker, inactive by default.</summary>
    public SceneObject[] spawnPoints = [];
    /// <summary>Seconds between spawns, index level − 1.</summary>
    public float[] SpawnDelay = [];
    /// <summary>Enemies in the level, index level − 1.</summary>
    public int[] TotalNoOfEnemyGenerate = [];
    private int count;
    private int RandomSpawnId;
    private int RandomEnemyId;
    /// <summary>Parent of every spawned enemy: its children are the enemies still in the scene.</summary>
    public SceneObject EnemyParent = null!;
    /// <summary>The wave announcement, removed five seconds after the first call.</summary>
    public SceneObject EnemyComingTxt = null!;
    public SceneObject playerPanel = null!;
    /// <summary>The level's boss: when set, the quota's last choice sends him instead of a kind of the mix.</summary>
    public SceneObject? Boss;
    /// <summary>Scales every enemy sent; fixed when the wave is called. Without it the enemies keep their kinds' figures.</summary>
    public DifficultyInPlay? Difficulty;
    private int _spawned;

    /// <summary>Enemies chosen so far in this battle.</summary>
    internal int ChosenCount => count;

    /// <summary>The player has called the wave.</summary>
    internal bool WaveCalled { get; private set; }

    /// <summary>The boss once he is on the field, until his object is removed; his death shows in <see cref="EnemyAI.IsDead"/>.</summary>
    public EnemyAI? BossOnField { get; private set; }

    /// <summary>The boss is on the field and alive: what the screen's boss bar and the music follow.</summary>
    public bool BossAlive => BossOnField is { IsDead: false } boss && boss != null;

    /// <summary>Bound to the battle screen's call-the-enemy control.</summary>
    public void StartGenerate()
    {
        // Once the announcement is gone, the wave has been called for good: a late call does nothing.
        if (EnemyComingTxt == null)
            return;
        EnemyComingTxt.SetActive(true);
        Destroy(EnemyComingTxt, AnnouncementSeconds);
        if (!WaveCalled)
            GameSound.Play(this, Sounds.WaveCall);
        WaveCalled = true;
        Difficulty?.Fix();

        int index = Preferences.Instance.Level - 1;
        if (!HasEntry(TotalNoOfEnemyGenerate, index) || count >= TotalNoOfEnemyGenerate[index])
            return;
        if (!HasEntry(SpawnDelay, index))
            return;
        ScheduleRepeating(nameof(GenerateEnemy), 0f, SpawnDelay[index]);
    }

    /// <summary>Bound in the scene.</summary>
    public void playerpaneloff() => playerPanel.SetActive(false);

    private void GenerateEnemy()
    {
        int index = Preferences.Instance.Level - 1;
        if (!HasEntry(TotalNoOfEnemyGenerate, index))
            return;
        if (count < TotalNoOfEnemyGenerate[index])
        {
            count++;
            // The spawn point is drawn first, then the kind, so a seed replays the same wave.
            RandomSpawnId = Engine.Random.Range(0, spawnPoints.Length);
            RandomEnemyId = Engine.Random.Range(0, Enemies.Length);
            Marker(RandomSpawnId).SetActive(true);
            Schedule(nameof(WaitGenerate), WarningSeconds);
        }
        else
        {
            CancelScheduled(nameof(GenerateEnemy));
            ScheduleRepeating(nameof(CheckEnemy), CheckSeconds, CheckSeconds);
        }
    }

    // Uses the latest choice, not the one that scheduled it: with an interval under the warning time a newer choice
    // takes over the pending spawn.
    private void WaitGenerate()
    {
        var point = spawnPoints[RandomSpawnId];
        Marker(RandomSpawnId).SetActive(false);
        // Each choice schedules one spawn, so the quota's spawn is the wave's last, whatever order spawns due together
        // run in. The boss takes it; his choice still drew a kind, so a level with a boss draws as it would without.
        _spawned++;
        bool boss = Boss != null && _spawned == count && count == Quota();
        var template = boss ? Boss! : Enemies[RandomEnemyId];
        var enemy = Instantiate(template, point.Transform.Position, Orientation.FromEulerDegrees(0f, -90f, 0f), EnemyParent)
            .GetComponent<EnemyAI>();
        if (enemy is null)
            return;
        Difficulty?.Scale(enemy);
        if (boss)
            BossOnField = enemy;
    }

    // Never cancelled: the level controller acts on the first completion only.
    private void CheckEnemy()
    {
        if (EnemyParent.ChildCount == 0)
            GameManager.Instance?.LevelComplete();
    }

    private int Quota()
    {
        int index = Preferences.Instance.Level - 1;
        return HasEntry(TotalNoOfEnemyGenerate, index) ? TotalNoOfEnemyGenerate[index] : 0;
    }

    private SceneObject Marker(int spawnIndex) => spawnPoints[spawnIndex].GetChild(0);

    private static bool HasEntry<T>(T[] table, int index) => (uint)index < (uint)table.Length;
}
