using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// A seeded level-ten battle with a crowd far beyond the level's own: every deployment point holds a defender (archers,
/// cannons and catapults in turn, so arrows, balls, bursts and splash damage all play), the wave is called, and a
/// crowd of the level's enemy kinds stands packed between the wall and the spawn line, walking into the wall, each
/// other and the shots. Each frame of the real loop is written down as the battle's state hash, a running hash of
/// every collision call the enemies hear in the order they hear them, and the enemies that died in it. Shared with the
/// battle probe, which plays it in fresh processes.
/// </summary>
public static class CrowdBattle
{
    public const int Seed = 31;
    public const int Level = 10;
    private const int Rows = 25;
    private const float RowGap = 1.6f;
    private const float FirstX = 6f;
    private const float FileGap = 1.5f;
    private const float FireEvery = 0.1f;

    /// <summary>Plays <paramref name="frames"/> frames after the call with a crowd of <paramref name="enemies"/> on the world's threads as given.</summary>
    public static List<FrameRecord> Play(int enemies, int frames, StepThreads threads, int crowdBodies = PhysicsWorld.DefaultCrowdBodies)
    {
        using var battle = new BattleDriver(Seed).Start(Level);
        var physics = battle.Engine.GetSystem<PhysicsWorld>()!;
        physics.Threads = threads;
        physics.CrowdBodies = crowdBodies;
        BattleDriver.Prefs.Coins = 1_000_000;
        // Quick guns, so that deaths come early in the crowd and hits land all over it.
        foreach (var kind in battle.Shop.Players)
            kind.FindInTree<ProjectileShooterScript>(includeInactive: true)!.Rate = FireEvery;
        var points = battle.FreePoints();
        for (int i = 0; i < points.Count; i++)
            Assert.True(battle.Deploy(points[i], i % 3));
        battle.CallWave();
        var hearing = new CallRecord();
        var crowd = Gather(battle, enemies, hearing);

        var record = new List<FrameRecord>(frames);
        var dead = new bool[crowd.Count];
        var died = new List<int>();
        for (int f = 0; f < frames; f++)
        {
            battle.Host.RunFrames(1);
            died.Clear();
            for (int i = 0; i < crowd.Count; i++)
            {
                if (!dead[i] && (crowd[i].IsDestroyed || crowd[i].IsDead))
                {
                    dead[i] = true;
                    died.Add(i);
                }
            }
            record.Add(new FrameRecord(battle.Engine.Clock.FrameCount, battle.StateHash(), hearing.Hash, hearing.Calls,
                string.Join(',', died), physics.AwakeBodies, physics.SteppedOnWorkers));
        }
        return record;
    }

    /// <summary>The crowd, in rows from the wall outwards, copied from the level's kinds in turn into the wave's parent.</summary>
    private static List<EnemyAI> Gather(BattleDriver battle, int enemies, CallRecord hearing)
    {
        var wave = battle.Wave;
        var facing = Orientation.FromEulerDegrees(0f, -90f, 0f);
        var crowd = new List<EnemyAI>(enemies);
        for (int i = 0; i < enemies; i++)
        {
            float z = (i % Rows - (Rows - 1) / 2f) * RowGap;
            float x = FirstX + i / Rows * FileGap;
            var copy = battle.Engine.Instantiate(wave.Enemies[i % wave.Enemies.Length], new Vector3(x, 1f, z), facing, wave.EnemyParent);
            copy.AddComponent<CallListener>(l =>
            {
                l.Record = hearing;
                l.Index = i;
            });
            crowd.Add(copy.GetComponent<EnemyAI>()!);
        }
        return crowd;
    }

    /// <summary>One frame as written down; <see cref="ToString"/> is the line the probe prints for it.</summary>
    public readonly record struct FrameRecord(int Frame, ulong State, ulong Calls, int CallCount, string Died, int AwakeBodies, bool OnWorkers)
    {
        /// <summary>The frame without the threads it ran on, which is all that may differ between runs.</summary>
        public FrameRecord Played => this with { OnWorkers = false };

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture,
                $"frame={Frame} state={State} calls={Calls} count={CallCount} awake={AwakeBodies} died={Died}");
    }

    /// <summary>A running hash of collision calls in the order they arrive: who heard it, from whom, where, on which step.</summary>
    private sealed class CallRecord
    {
        public ulong Hash { get; private set; } = 14695981039346656037UL;

        public int Calls { get; private set; }

        public void Add(int index, bool began, Collision collision, long step)
        {
            Calls++;
            Mix(index);
            Mix(began ? 1 : 2);
            Mix(step);
            foreach (char c in collision.Other.Name)
                Mix(c);
            Mix(BitConverter.SingleToInt32Bits(collision.Point.X));
            Mix(BitConverter.SingleToInt32Bits(collision.Point.Y));
            Mix(BitConverter.SingleToInt32Bits(collision.Point.Z));
            Mix(BitConverter.SingleToInt32Bits(collision.Normal.X));
            Mix(BitConverter.SingleToInt32Bits(collision.Normal.Y));
            Mix(BitConverter.SingleToInt32Bits(collision.Normal.Z));
        }

        private void Mix(long value) => Hash = (Hash ^ (ulong)value) * 1099511628211UL;
    }

    /// <summary>Writes down each collision call its enemy hears, begun and persisting.</summary>
    private sealed class CallListener : Component
    {
        public CallRecord? Record;
        public int Index;

        private long Step => Engine.GetSystem<PhysicsWorld>()!.StepCount;

        protected override void OnCollisionBegins(Collision collision) => Record?.Add(Index, began: true, collision, Step);

        protected override void OnCollisionPersists(Collision collision) => Record?.Add(Index, began: false, collision, Step);
    }
}
